/*
 * Creates the start-up UI in code. Build adds a LoadSceneManager to the canvas, makes one child
 * panel per screen, stores each panel in the manager and leaves only the base panel active. The
 * screen methods add their screen's component to the panel, write the created widgets into its
 * fields and bind the buttons to its methods. They share the helpers at the end of the class,
 * which settle anchors, sprites, fonts and text limits. The class keeps no reference to what it
 * builds, so the caller reaches it through the returned Built or the scene tree, and a second call
 * builds a second set.
 */
using System.Numerics;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// Builds the start-up screens under a canvas and wires them to <see cref="LoadSceneManager"/>:
/// the base (splash) panel, the title panel, the two login forms, the download panel, and
/// plain panels for the screens other parts of the shell fill (registration, character
/// creation, the game). Every panel is a full-screen child of the canvas.
/// </summary>
public static class StartPanels
{
    /// <summary>
    /// Logo draws this text twice, once as the dark shadow and once as the gold title, so both
    /// follow a change here.
    /// </summary>
    public const string GameTitle = "Thế Giới Phiêu Lưu";
    public const string BackgroundSprite = "Images/Start/background";
    public const string LogoSprite = "Images/Start/logo";
    public const string MenuSprite = "Images/Start/menu";
    public const string ProgressBackSprite = "Images/Start/progress_back";
    public const string ProgressFillSprite = "Images/Start/progress_fill";
    public const string InputSprite = "Images/UI/Panel/input";
    public const string BlueButtonSprite = "Images/UI/Button/myTexture2dbtnlf_2";
    public const string GoldButtonSprite = "Images/UI/Button/myTexture2dbtnl_2";

    /// <summary>Canvas units per skeleton unit of the creation preview.</summary>
    public const float PreviewScale = 1.5f;

    /// <summary>The character preview's backdrop of each race, by race value.</summary>
    public static readonly string[] RaceBackdropSprites = ["Images/Start/race_traidat", "Images/Start/race_ostral", "Images/Start/race_karvex"];

    /// <summary>
    /// Cream is the colour of running text and typed input; Gold marks headings, the title and the
    /// selection arrow.
    /// </summary>
    private static readonly Color32 Cream = new(250, 240, 215);
    private static readonly Color32 Gold = new(255, 214, 110);
    /// <summary>
    /// The anchor in the middle of the parent. Positions placed with it are offsets from that
    /// middle, so (0, -70) lies 70 units below it.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Everything the builder made.</summary>
    public sealed record Built(LoadSceneManager Manager, FirstSceneMgr Title, Download Download, LoginDemo Login, ChangeAccountManager ChangeAccount)
    {
        /// <summary>
        /// This and CreateChar are init properties outside the constructor's parameter list, so the
        /// compiler does not ask for them. Build sets both in its object initializer; a Built made
        /// without one would hold null in it.
        /// </summary>
        public RegisterManager Register { get; init; } = null!;
        public CreateCharMgr CreateChar { get; init; } = null!;
    }

    /// <summary>
    /// Builds the panels under <paramref name="canvas"/> and the switcher on <paramref name="canvas"/>
    /// itself; the title and character-creation panels take the quick-play password from
    /// <paramref name="account"/> (the defaults when none).
    /// </summary>
    public static Built Build(SceneObject canvas, AccountSettings? account = null)
    {
        // The manager comes first because the lines below store each panel in it as soon as it is
        // built.
        var manager = canvas.AddComponent<LoadSceneManager>();
        manager.BaseScene = BuildBase(canvas);
        // The out parameter hands back the panel's component, which Build needs again below for
        // the account and for the returned record.
        manager.FisrtScene = BuildTitle(canvas, out var title);
        manager.LoginScene = BuildLoginDemo(canvas, out var login);
        manager.LoginSceneDemo = BuildChangeAccount(canvas, out var change);
        manager.DownloadScene = BuildDownload(canvas, out var download);
        manager.RegisterScene = BuildRegister(canvas, out var register);
        manager.CreateCharScene = BuildCreateChar(canvas, out var createChar);
        // Without a background these three panels get only a stretched RectTransform, so they draw
        // nothing themselves.
        manager.GameScene = Panel(canvas, "GameScene", background: false);
        manager.SelectServerScene = Panel(canvas, "SelectServerScene", background: false);
        manager.PasswordScene = Panel(canvas, "PasswordScene", background: false);
        // BaseScene is missing from this list on purpose of order: it is the one panel that stays
        // active after the build. A new panel has to be added here as well, or it would be active
        // together with the splash.
        foreach (var panel in new[] { manager.FisrtScene, manager.LoginScene, manager.LoginSceneDemo, manager.DownloadScene,
                     manager.RegisterScene, manager.CreateCharScene, manager.GameScene, manager.SelectServerScene, manager.PasswordScene })
            panel.SetActive(false);
        // The default is filled in before the two assignments, so the title and the creation panel
        // get the same settings and neither gets null. Both components were added earlier, so code
        // that runs while they are being added cannot count on the account yet.
        account ??= new AccountSettings();
        title.Account = account;
        createChar.Settings = account;
        return new Built(manager, title, download, login, change) { Register = register, CreateChar = createChar };
    }

    private static SceneObject BuildBase(SceneObject canvas)
    {
        var panel = Panel(canvas, "BaseScene", background: true);
        Logo(panel, new Vector2(0, 60));
        // Anchored to the middle of the bottom edge and raised by 70, so the line keeps its
        // distance from that edge at other canvas heights.
        Text(panel, "Loading", "Đang kiểm tra dữ liệu...", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 34), 20, Cream);
        return panel;
    }

    private static SceneObject BuildTitle(SceneObject canvas, out FirstSceneMgr title)
    {
        var panel = Panel(canvas, "FisrtScene", background: true);
        title = panel.AddComponent<FirstSceneMgr>();
        Logo(panel, new Vector2(0, 170));

        // Three buttons of 64 with two gaps of 22 need 3 * 64 + 2 * 22 = 236 of the 290 units of
        // height. With one button hidden the column needs 150. Check this sum when adding a button
        // or changing the spacing.
        var menu = Frame(panel, "Menu", new Vector2(0, -70), new Vector2(360, 290));
        // A hidden continue button leaves no gap: the column centres what is shown.
        var column = menu.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 22;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        // The column takes each child's size from the LayoutElement that MenuButton adds. With
        // expansion off on the next line, the buttons keep their 280 by 64 instead of growing to
        // fill the frame.
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        // C# does not allow a lambda to capture an out parameter, so handlers go through a plain
        // local. The other builders with an out parameter do the same.
        var self = title;
        // The buttons are created in the order they are to appear, from top to bottom. The column
        // arranges them, so the y offsets 85, 0 and -85 do not decide the final spacing.
        title.btnContinue = MenuButton(menu, "Continue", FirstSceneMgr.ContinueLabel, new Vector2(0, 85), GoldButtonSprite, self.ContiueGame);
        title.btnNewgame = MenuButton(menu, "NewGame", "Tạo nhân vật", new Vector2(0, 0), BlueButtonSprite, self.CreateCharacter);
        title.btnChangeAccount = MenuButton(menu, "ChangeAccount", "Đổi tài khoản", new Vector2(0, -85), BlueButtonSprite, self.ChangeAccount);

        // It starts with no caption and no click handler; the reference stored in the title
        // component is how it is reached later.
        title.btnServerStatus = SmallButton(panel, "ServerStatus", "", new Vector2(0, 0), new Vector2(24, 22), new Vector2(220, 44), null);
        // Anchored to the top right corner, so both offsets are negative to bring the button
        // inside the panel. Only its click matters, so the returned button is not kept.
        SmallButton(panel, "DeleteData", "Xóa dữ liệu", new Vector2(1, 1), new Vector2(-24, -22), new Vector2(150, 40), self.DeleteAllData);
        title.m_clientBuilversion = Text(panel, "Version", "", new Vector2(1, 0), new Vector2(-24, 30), new Vector2(200, 24), 16, Cream);
        // Text centres every label it makes, so another alignment has to be set on the result
        // afterwards. Here it keeps the text against the right edge whatever its length.
        title.m_clientBuilversion.Alignment = TextAnchor.LowerRight;
        return panel;
    }

    private static SceneObject BuildLoginDemo(SceneObject canvas, out LoginDemo form)
    {
        var panel = Panel(canvas, "LoginScene", background: true);
        // The component has to exist before LoginFrame runs, because LoginFrame writes the two
        // input fields into it.
        form = panel.AddComponent<LoginDemo>();
        var self = form;
        var frame = LoginFrame(panel, "Đăng nhập", form);
        // Two buttons 170 wide at x -95 and 95 span -180 to -10 and 10 to 180. That leaves a gap
        // of 20 and lines their outer edges up with the 360 wide input fields above.
        MenuButton(frame, "Login", "Đăng nhập", new Vector2(-95, -95), GoldButtonSprite, self.Login, new Vector2(170, 52));
        MenuButton(frame, "Back", "Quay lại", new Vector2(95, -95), BlueButtonSprite, self.forgetpasswordClick, new Vector2(170, 52));
        return panel;
    }

    private static SceneObject BuildChangeAccount(SceneObject canvas, out ChangeAccountManager form)
    {
        var panel = Panel(canvas, "LoginSceneDemo", background: true);
        form = panel.AddComponent<ChangeAccountManager>();
        var self = form;
        var frame = LoginFrame(panel, "Đổi tài khoản", form);
        MenuButton(frame, "Save", "Lưu", new Vector2(-95, -95), GoldButtonSprite, self.Login, new Vector2(170, 52));
        // As a lambda this looks up LoadSceneManager.Instance at the click, not during the build.
        // The method groups used for the other buttons bind their target object at once.
        MenuButton(frame, "Back", "Quay lại", new Vector2(95, -95), BlueButtonSprite, () => LoadSceneManager.Instance.OpenCloseFisrtScene(true), new Vector2(170, 52));
        return panel;
    }

    /// <summary>
    /// Shared by the login and change-account panels: both components are passed as LoginForm,
    /// through which the fields are assigned. The frame is returned so that each caller can add its
    /// own buttons to it.
    /// </summary>
    private static SceneObject LoginFrame(SceneObject panel, string heading, LoginForm form)
    {
        Logo(panel, new Vector2(0, 200));
        var frame = Frame(panel, "Form", new Vector2(0, -50), new Vector2(460, 300));
        Text(frame, "Heading", heading, Centre, new Vector2(0, 112), new Vector2(400, 34), 24, Gold).Bold = true;
        form.username = Field(frame, "UserName", "Tài khoản", new Vector2(0, 45), password: false);
        form.password = Field(frame, "Password", "Mật khẩu", new Vector2(0, -22), password: true);
        // The two links mirror each other, so moving down from the name and up from the password
        // leads back to the start. The buttons are not part of this chain.
        form.username.SelectOnDown = form.password;
        form.password.SelectOnUp = form.username;
        return frame;
    }

    private static SceneObject BuildDownload(SceneObject canvas, out Download download)
    {
        var panel = Panel(canvas, "DownloadScene", background: true);
        download = panel.AddComponent<Download>();
        Logo(panel, new Vector2(0, 170));
        var frame = Frame(panel, "Frame", new Vector2(0, -80), new Vector2(560, 230));
        Text(frame, "Heading", "Cập nhật tài nguyên", Centre, new Vector2(0, 75), new Vector2(500, 34), 24, Gold).Bold = true;

        var back = frame.CreateChild("Progress");
        // The bar's track; the fill is its child, so moving or resizing the track carries the fill
        // along.
        back.AddComponent<RectTransform>().Place(Centre, new Vector2(0, 15), new Vector2(460, 26));
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = SpriteLibrary.Load(ProgressBackSprite);
        backImage.Type = ImageType.Sliced;
        var fillNode = back.CreateChild("Fill");
        var fillRect = fillNode.AddComponent<RectTransform>();
        fillRect.Stretch();
        // The insets count from the edges the rect is stretched to: 3 on each side of the 460 by
        // 26 track leaves 454 by 20 for the fill, and the track shows as a border.
        fillRect.OffsetMin = new Vector2(3, 3);
        fillRect.OffsetMax = new Vector2(-3, -3);
        var fill = fillNode.AddComponent<Image>();
        fill.Sprite = SpriteLibrary.Load(ProgressFillSprite);
        // A filled image reveals part of its sprite from one side, so progress changes the fill
        // amount and the rect keeps its size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var stat = back.AddComponent<Stat>();
        stat.Fill = fill;
        // With a maximum of 100 the current value reads directly as a percentage. The maximum is
        // set first, so the range is in place when the starting value 0 arrives.
        stat.MyMaxValue = 100;
        stat.MyCurrentValue = 0;
        download.downloadProcess = stat;
        download.percent = Text(frame, "Percent", "0%", Centre, new Vector2(0, -18), new Vector2(200, 26), 18, Cream);
        var self = download;
        download.btnDownload = MenuButton(frame, "DownloadButton", Download.DownloadLabel, new Vector2(0, -70), GoldButtonSprite, self.SentDownload, new Vector2(220, 54));
        // ButtonOn creates the caption as a child and returns only the button, so the label has to
        // be searched for. Including inactive nodes makes the search independent of whether the
        // button is shown.
        download.btntext = download.btnDownload.GetComponentInChildren<Label>(includeInactive: true);
        return panel;
    }

    private static SceneObject BuildRegister(SceneObject canvas, out RegisterManager form)
    {
        var panel = Panel(canvas, "RegisterScene", background: true);
        var frame = Frame(panel, "Form", new Vector2(0, -10), new Vector2(480, 470));
        form = panel.AddComponent<RegisterManager>();
        // The component sits on the panel while the input boxes sit in the frame, so it is given
        // the frame separately.
        form.frmLogin = frame;
        Text(frame, "Heading", "Đăng ký tài khoản", Centre, new Vector2(0, 195), new Vector2(420, 34), 24, Gold).Bold = true;
        // The five fields stand 58 apart, at 140, 82, 24, -34 and -92. Each is 48 high, which
        // leaves 10 between neighbours; a further row would have to fit above the buttons at -175.
        form.username = Field(frame, "UserName", "Tài khoản", new Vector2(0, 140), password: false);
        form.password = Field(frame, "Password", "Mật khẩu", new Vector2(0, 82), password: true);
        form.password_cf = Field(frame, "PasswordConfirm", "Nhập lại mật khẩu", new Vector2(0, 24), password: true);
        form.email = Field(frame, "Email", "Email", new Vector2(0, -34), password: false);
        form.birthday = Field(frame, "Birthday", "Ngày sinh (dd/mm/yyyy)", new Vector2(0, -92), password: false);
        // The hinted form dd/mm/yyyy has 2 + 1 + 2 + 1 + 4 = 10 characters. This replaces the
        // limit of 32 that Field has just set, so it must follow that call.
        form.birthday.CharacterLimit = 10;
        var self = form;
        var register = MenuButton(frame, "Register", "Đăng ký", new Vector2(-100, -175), GoldButtonSprite, self.CheckLogin_First, new Vector2(180, 52));
        var back = MenuButton(frame, "Back", "Quay lại", new Vector2(100, -175), BlueButtonSprite, self.BackToBaseScene, new Vector2(180, 52));
        // The order from top to bottom for keyboard movement; a new field needs its place in this
        // array to be reachable.
        Selectable[] order = [form.username, form.password, form.password_cf, form.email, form.birthday, register];
        for (int i = 0; i < order.Length; i++)
        {
            // The two conditions leave the ends open: for i = 0 username gets only a link down to
            // the password, and for i = 5 Register gets only a link up to the birthday.
            if (i > 0) order[i].SelectOnUp = order[i - 1];
            if (i + 1 < order.Length) order[i].SelectOnDown = order[i + 1];
        }
        // Back stands beside Register, not below it, so it joins the chain sideways and is reached
        // through Register.
        register.SelectOnRight = back;
        back.SelectOnLeft = register;
        return panel;
    }

    private static SceneObject BuildCreateChar(SceneObject canvas, out CreateCharMgr manager)
    {
        var panel = Panel(canvas, "CreateCharScene", background: true);
        manager = panel.AddComponent<CreateCharMgr>();
        var self = manager;
        Text(panel, "Heading", "Tạo nhân vật", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(400, 40), 28, Gold).Bold = true;

        var preview = Frame(panel, "Preview", new Vector2(0, 40), new Vector2(320, 330));
        // The frame's own image serves as the race backdrop, so no extra node is needed for it.
        manager.mes = preview.GetComponent<Image>();
        // The sprites keep the order of RaceBackdropSprites, so an index here is a race value.
        // Reordering that array would pair races with the wrong backdrops.
        manager.m_Materials = RaceBackdropSprites.Select(SpriteLibrary.Load).ToArray();
        // Replaces the menu sprite that Frame put on this image, so the preview opens with the
        // backdrop of race 0.
        manager.mes!.Sprite = manager.m_Materials[0];
        var figure = preview.CreateChild("Figure");
        var figureRect = figure.AddComponent<RectTransform>();
        figureRect.Stretch();
        // Only the bottom edge is moved in: 28 of the frame's 330 units are kept free below the
        // figure, which leaves a rect 302 high.
        figureRect.OffsetMin = new Vector2(0, 28);
        manager.Preview = figure.AddComponent<SkeletonGraphic>();
        manager.Preview.Scale = PreviewScale;

        string[] races = ["Trái Đất", "Ostral", "Karvex"];
        manager.btnClass = new Btn136_50[3];
        // The index is cast to Btn136_50ClassType, so the captions in races must stand in the
        // order of that enum's values 0 to 2. Each button also carries look 0 of its race. The y
        // positions are 110, 25 and -60, which leaves 25 between buttons 60 high.
        for (int i = 0; i < 3; i++)
            manager.btnClass[i] = CharButton(panel, "Class" + i, races[i], new Vector2(-370, 110 - i * 85), eCreateCharButtonType.Class,
                (Btn136_50ClassType)i, CreateCharLooks.LookOf((Btn136_50ClassType)i, 0));
        manager.btnCharType = new Btn136_50[3];
        for (int i = 0; i < 3; i++)
        {
            // The three look buttons start with the looks of TraiDat, the same race 0 whose
            // backdrop is shown first. The caption is derived from the look, so the two cannot
            // disagree here.
            var look = CreateCharLooks.LookOf(Btn136_50ClassType.TraiDat, i);
            manager.btnCharType[i] = CharButton(panel, "Type" + i, CreateCharLooks.Label((int)look), new Vector2(370, 110 - i * 85),
                eCreateCharButtonType.Type, Btn136_50ClassType.TraiDat, look);
        }

        var arrow = panel.CreateChild("Arrow");
        arrow.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(30, 20));
        Text(arrow, "Mark", "▼", Centre, Vector2.Zero, new Vector2(30, 20), 18, Gold);
        // The arrow starts hidden in the middle of the panel; the manager receives the node
        // itself, so it can move and show it.
        arrow.SetActive(false);
        manager.Arrow = arrow;

        manager.NickName = Field(panel, "NickName", "Tên nhân vật", new Vector2(0, -175), password: false);
        // The same number as Field's default, but set here so that a change to that default leaves
        // the name's limit alone.
        manager.NickName.CharacterLimit = 32;
        MenuButton(panel, "Create", "Tạo nhân vật", new Vector2(-110, -245), GoldButtonSprite, self.CreateChar, new Vector2(200, 56));
        MenuButton(panel, "Back", "Quay lại", new Vector2(110, -245), BlueButtonSprite, self.Close_Demo, new Vector2(200, 56));
        return panel;
    }

    private static Btn136_50 CharButton(SceneObject parent, string name, string caption, Vector2 position, eCreateCharButtonType type,
        Btn136_50ClassType race, eCreateCharType look)
    {
        // No handler is passed because the component that handles the click can only be added once
        // the button's node exists. The listener is attached at the end, after the component's
        // fields are set.
        var button = MenuButton(parent, name, caption, position, BlueButtonSprite, null, new Vector2(200, 60));
        var character = button.SceneObject.AddComponent<Btn136_50>();
        character.bg = button.SceneObject.GetComponent<Image>();
        // type tells whether the button picks a race or a look; race and look below are the values
        // it stands for.
        character.type = type;
        character.CurrentType = Btn136_50Type.CreateChar;
        character.CurrentClassType = race;
        character.CurrentCharType = look;
        button.OnClick.AddListener(character.OnClick);
        return character;
    }

    // ---- pieces ----

    private static SceneObject Panel(SceneObject canvas, string name, bool background)
    {
        var panel = canvas.CreateChild(name);
        // Stretching ties the panel to the canvas's size, so offsets inside it are relative to the
        // whole screen.
        panel.AddComponent<RectTransform>().Stretch();
        if (background)
        {
            var image = panel.AddComponent<Image>();
            image.Sprite = SpriteLibrary.Load(BackgroundSprite);
            image.Color = Color32.White;
        }
        return panel;
    }

    private static void Logo(SceneObject parent, Vector2 position)
    {
        var logo = parent.CreateChild("Logo");
        logo.AddComponent<RectTransform>().Place(Centre, position, new Vector2(520, 110));
        var image = logo.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(LogoSprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        // The shadow is created before the title and shifted by (2, -3), so the gold text comes
        // later among the siblings and lies over it. Swapping the two would put the dark copy on
        // top.
        var shadow = Text(logo, "Shadow", GameTitle, Centre, new Vector2(2, -3), new Vector2(500, 80), 44, new Color32(40, 10, 5, 200));
        shadow.Bold = true;
        shadow.Alignment = TextAnchor.MiddleCenter;
        var text = Text(logo, "Title", GameTitle, Centre, Vector2.Zero, new Vector2(500, 80), 44, Gold);
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    private static SceneObject Frame(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var frame = parent.CreateChild(name);
        frame.AddComponent<RectTransform>().Place(Centre, position, size);
        var image = frame.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(MenuSprite);
        // Slicing keeps the sprite's borders at their size and stretches the middle, so one sprite
        // fits frames as different as 360 by 290 and 560 by 230.
        image.Type = ImageType.Sliced;
        return frame;
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color32 color)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Labels lie over buttons and frames; as raycast targets they could take the pointer hits
        // meant for the button below.
        label.RaycastTarget = false;
        return label;
    }

    private static Button MenuButton(SceneObject parent, string name, string caption, Vector2 position, string sprite, Action? onClick, Vector2? size = null)
    {
        var node = parent.CreateChild(name);
        // A Vector2 value such as this cannot be a default parameter value in C#, so the parameter
        // is nullable and the usual size is filled in here.
        var box = size ?? new Vector2(280, 64);
        node.AddComponent<RectTransform>().Place(Centre, position, box);
        var element = node.AddComponent<LayoutElement>();
        // The size is given twice, to the rect and to the layout element, so the button has the
        // same size standing free and inside a layout group. Minimum equal to preferred keeps a
        // group from squeezing it.
        element.MinWidth = element.PreferredWidth = box.X;
        element.MinHeight = element.PreferredHeight = box.Y;
        return ButtonOn(node, caption, sprite, 22, onClick);
    }

    private static Button SmallButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var node = parent.CreateChild(name);
        // Unlike MenuButton this takes an anchor and adds no LayoutElement, so it suits buttons
        // pinned to a corner, not children of a layout group.
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        return ButtonOn(node, caption, BlueButtonSprite, 17, onClick);
    }

    private static Button ButtonOn(SceneObject node, string caption, string sprite, float fontSize, Action? onClick)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(sprite);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        // Null leaves the button without a listener, for callers that attach one later, as
        // CharButton does.
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var label = Text(node, "Text", caption, Centre, Vector2.Zero, Vector2.Zero, fontSize, Color32.White);
        // The zero size passed above is only a placeholder until this call; stretched, the caption
        // area follows the button's size.
        label.GetComponent<RectTransform>()!.Stretch();
        label.Bold = true;
        label.WordWrap = false;
        return button;
    }

    private static InputField Field(SceneObject parent, string name, string hint, Vector2 position, bool password)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(Centre, position, new Vector2(360, 48));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(InputSprite);
        image.Type = ImageType.Sliced;
        var textNode = node.CreateChild("Text");
        var textRect = textNode.AddComponent<RectTransform>();
        textRect.Stretch();
        // The typed text and the hint use the same insets, font size and alignment, so the text
        // appears exactly where the hint stood. Change both sets together.
        textRect.OffsetMin = new Vector2(14, 4);
        textRect.OffsetMax = new Vector2(-14, -4);
        var text = textNode.AddComponent<Label>();
        text.FontSize = 20;
        text.Color = Cream;
        text.Alignment = TextAnchor.MiddleLeft;
        text.WordWrap = false;
        text.RaycastTarget = false;
        var hintNode = node.CreateChild("Placeholder");
        var hintRect = hintNode.AddComponent<RectTransform>();
        hintRect.Stretch();
        hintRect.OffsetMin = new Vector2(14, 4);
        hintRect.OffsetMax = new Vector2(-14, -4);
        var hintLabel = hintNode.AddComponent<Label>();
        hintLabel.Text = hint;
        hintLabel.FontSize = 20;
        hintLabel.Color = new Color32(160, 160, 175);
        hintLabel.Alignment = TextAnchor.MiddleLeft;
        hintLabel.WordWrap = false;
        hintLabel.RaycastTarget = false;
        var field = node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hintLabel;
        // The default limit for each field; a caller that needs another sets it on the returned
        // field.
        field.CharacterLimit = 32;
        if (password) field.ContentType = InputContentType.Password;
        return field;
    }
}
