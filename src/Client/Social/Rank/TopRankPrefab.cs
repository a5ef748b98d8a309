/*
 * Builds the rank window's objects and wires them to a TopRankManager, which does the work at run
 * time. Create comes first, because CreateRankButton needs the manager it returns. A click on that
 * button only sends a request; when the ranking reaches ShowRanking, the manager makes rows from
 * the two templates built here, puts them in the containers that ListWindow handed out, and shows
 * the window. Tabs, backdrop and close button call back into the same manager.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Rank;

/// <summary>
/// Builds the rank window under a canvas, hidden: a dimmed backdrop, the framed window with its
/// title, close button, four tabs and four list windows (the top five in a column on the left, the
/// later ranks in a scrolling column on the right), the time of the ranking along the bottom.
/// </summary>
public static class TopRankPrefab
{
    public const string Title = "Bảng xếp hạng";
    public const string FrameSprite = "Images/UI/Panel/dialog";
    public const string RowSprite = "Images/UI/Panel/row";
    public const string ListSprite = "Images/UI/Panel/list";
    public const string CloseSprite = "Images/UI/Button/close";
    public const string RankButtonSprite = "Images/UI/Hud/rank";
    /// <summary>
    /// The order is shared with TabRankButton.Click and with the list order in TopRankManager.Show,
    /// so a label moved here alone would name the wrong list.
    /// </summary>
    public static readonly string[] TabLabels = ["Cao thủ", "Bang hội", "Đệ tử", "Sự kiện"];
    public static readonly Vector2 WindowSize = new(800, 480);
    /// <summary>
    /// Five rows with four gaps of 4 take 5 * 62 + 4 * 4 = 326, which fits the 344 that ListWindow
    /// leaves in a frame 480 high; the left column does not scroll, so a taller row can overflow
    /// it.
    /// </summary>
    public const float RowHeight = 62;
    public static readonly Color32 TextColor = new(250, 240, 215);
    public static readonly Color32 TitleColor = new(255, 215, 110);

    public static TopRankManager Create(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.CreateChild("TopRank");
        root.AddComponent<RectTransform>().Stretch();
        // The manager sits on the root, which stays active, while opening and closing switch only
        // the child "Window".
        var rank = root.AddComponent<TopRankManager>();
        // Both templates must be set before a ranking arrives: without one, Build logs a warning
        // and leaves its lists empty.
        rank.Perfab_TopRankSlot = RowTemplate("Perfab_TopRankSlot", guild: false);
        rank.Perfab_TopRankGuildSlot = RowTemplate("Perfab_TopRankGuildSlot", guild: true);

        var windows = root.CreateChild("Window");
        windows.AddComponent<RectTransform>().Stretch();
        var dim = windows.AddComponent<Backdrop>();
        dim.Color = new Color32(0, 0, 0, 120);
        dim.OnClick.AddListener(rank.Close);
        rank.windows = windows;

        var frame = windows.CreateChild("Frame");
        frame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = SpriteLibrary.Load(FrameSprite);
        frameImage.Type = ImageType.Sliced;

        var title = Text(frame, "Title", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(400, 30), 22, TitleColor, TextAnchor.MiddleCenter);
        title.Bold = true;
        title.Text = Title;
        CloseButton(frame, rank);

        var tabRow = frame.CreateChild("Tabs");
        // Four tabs of 160 and three gaps of 8 make 664; the 4 and 3 are written out, so they must
        // change together with TabLabels.
        tabRow.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(4 * 160 + 3 * 8, 38));
        var tabGroup = tabRow.AddComponent<HorizontalLayoutGroup>();
        tabGroup.Spacing = 8;
        tabGroup.ChildForceExpandHeight = tabGroup.ChildForceExpandWidth = false;
        // Tabs are added in index order because Show marks them by their position in the list, not
        // by their index field.
        for (int i = 0; i < TabLabels.Length; i++)
            rank.Tabs.Add(Tab(tabRow, rank, i));

        // The out arguments fill the manager's container fields directly: the first of each pair
        // takes ranks 1 to 5, the second the rest. The pairs must match those passed to Build, for
        // example m_bagArea3 and m_bagArea4 for guilds.
        rank.windows_topRank = ListWindow(frame, "TopRank", out rank.m_bagArea, out rank.m_bagArea2);
        rank.windows_topRankGuild = ListWindow(frame, "TopRankGuild", out rank.m_bagArea3, out rank.m_bagArea4);
        rank.windows_topRankDisciple = ListWindow(frame, "TopRankDisciple", out rank.m_bagArea5, out rank.m_bagArea6);
        rank.windows_topEvent = ListWindow(frame, "TopEvent", out rank.m_bagArea7, out rank.m_bagArea8);

        rank.UpdateTime = Text(frame, "UpdateTime", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(600, 24), 15, TextColor, TextAnchor.MiddleCenter);
        // Hidden only once all is in place; OpenTopRank switches it on again when a ranking is
        // shown.
        windows.SetActive(false);
        return rank;
    }

    /// <summary>A round button under <paramref name="parent"/> that asks the server for the ranking.</summary>
    public static Button CreateRankButton(SceneObject parent, TopRankManager rank, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(rank);
        var node = parent.CreateChild("RankButton");
        node.AddComponent<RectTransform>().Place(anchor, position, new Vector2(52, 52));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(RankButtonSprite);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        // Opens nothing itself: the window appears when the answer is passed to ShowRanking.
        button.OnClick.AddListener(rank.Request_Open);
        return button;
    }

    /// <summary>
    /// Makes one tab's hidden list and returns its window; the two out values are the parents for
    /// the rows, not the window itself.
    /// </summary>
    private static SceneObject ListWindow(SceneObject frame, string name, out SceneObject? first, out SceneObject? later)
    {
        var window = frame.CreateChild(name);
        var rect = window.AddComponent<RectTransform>();
        rect.Stretch();
        // Keeps 40 free below for the time label and 96 above for title and tabs, leaving 480 - 40
        // - 96 = 344 in height and 800 - 36 = 764 in width.
        rect.OffsetMin = new Vector2(18, 40);
        rect.OffsetMax = new Vector2(-18, -96);

        var left = window.CreateChild("Top5");
        var leftRect = left.AddComponent<RectTransform>();
        leftRect.AnchorMin = new Vector2(0, 0);
        leftRect.AnchorMax = new Vector2(0.5f, 1);
        leftRect.OffsetMin = Vector2.Zero;
        // With the matching 6 on the right column this leaves a gap of 12 and makes each column
        // 764 / 2 - 6 = 376 wide, enough for a row of 360.
        leftRect.OffsetMax = new Vector2(-6, 0);
        var group = left.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        // Without this, a list of fewer than five rows would be spread over the whole column.
        group.ChildForceExpandHeight = false;
        first = left;

        var right = window.CreateChild("Later");
        var rightRect = right.AddComponent<RectTransform>();
        rightRect.AnchorMin = new Vector2(0.5f, 0);
        rightRect.AnchorMax = new Vector2(1, 1);
        rightRect.OffsetMin = new Vector2(6, 0);
        rightRect.OffsetMax = Vector2.Zero;
        var listImage = right.AddComponent<Image>();
        listImage.Sprite = SpriteLibrary.Load(ListSprite);
        listImage.Type = ImageType.Sliced;
        right.AddComponent<RectMask2D>();
        var content = right.CreateChild("Content");
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        // The top pivot makes the list grow downward from rank 6 as the fitter adds height.
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        var contentGroup = content.AddComponent<VerticalLayoutGroup>();
        contentGroup.Padding = new RectOffset(4, 4, 4, 4);
        contentGroup.Spacing = 4;
        contentGroup.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = right.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        // Rows go into the scrolled content, not into the masked panel around it; placed in the
        // panel they would not move with the scrolling.
        later = content;
        window.SetActive(false);
        return window;
    }

    private static TabRankButton Tab(SceneObject row, TopRankManager rank, int index)
    {
        var node = row.CreateChild("Tab" + index);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(160, 38);
        var element = node.AddComponent<LayoutElement>();
        // The minimum equals the preferred size, so the layout group has no room to squeeze a tab.
        element.PreferredWidth = element.MinWidth = 160;
        element.PreferredHeight = element.MinHeight = 38;
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(TabRankButton.NormalSprite);
        image.Type = ImageType.Sliced;
        var label = Text(node, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 30), 17, Color32.White, TextAnchor.MiddleCenter);
        label.Bold = true;
        label.Text = TabLabels[index];
        return node.AddComponent(new TabRankButton { window = rank, index = index, m_bg = image });
    }

    /// <summary>
    /// Closing hides the window but keeps its rows; the next ranking destroys and rebuilds them.
    /// </summary>
    private static void CloseButton(SceneObject frame, TopRankManager rank)
    {
        var node = frame.CreateChild("Close");
        node.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(34, 34));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(CloseSprite);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(rank.Close);
    }

    /// <summary>
    /// Describes one row with its texts still empty; Build fills them for each entry. The guild
    /// variant differs only in its second text.
    /// </summary>
    private static ObjectTemplate RowTemplate(string name, bool guild) => new(name, node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, RowHeight);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredHeight = element.MinHeight = RowHeight;
        var background = node.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(RowSprite);
        background.Type = ImageType.Sliced;
        // Must be on the row's own node, since Build looks for it there and throws when it is
        // missing.
        var row = node.AddComponent<TopRankSlot>();
        row.bg = background;

        var icon = node.CreateChild("Icon");
        icon.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(50, 50));
        row.Icon = icon.AddComponent<Image>();
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;

        row.Descrtiption = Text(node, "Descrtiption", new Vector2(0, 1), new Vector2(64, -5), new Vector2(200, 22), 16, TitleColor, TextAnchor.MiddleLeft);
        row.Descrtiption.Bold = true;
        // Names vary in length, and a wrapped one would run into the second text below.
        row.Descrtiption.WordWrap = false;
        // A guild's second text has two lines, chairman and power, so it gets more height and a
        // smaller font: starting 28 down, 28 + 34 = 62 uses up RowHeight exactly.
        float height = guild ? 34 : 22;
        row.Descrtiption2 = Text(node, "Descrtiption2", new Vector2(0, 1), new Vector2(64, -28), new Vector2(210, height), guild ? 13 : 14, TextColor, TextAnchor.UpperLeft);
        row.Descrtiption2.WordWrap = false;
        // White is only the starting colour; Build sets the rank's own colour together with the
        // text.
        row.lv = Text(node, "lv", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(84, 26), 17, Color32.White, TextAnchor.MiddleRight);
        row.lv.Bold = true;
    });

    private static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color32 colour, TextAnchor alignment)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        var label = node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        // Labels take no pointer events, so a click on a tab's text reaches the tab behind it.
        label.RaycastTarget = false;
        return label;
    }
}
