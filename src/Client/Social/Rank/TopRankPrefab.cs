using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Social.Rank;

/// <summary>
/// Builds the rank window under a canvas, hidden: a dimmed backdrop, the framed window with its
/// title, close button, four tabs and four list windows (the top five in a column on the left, the
/// later ranks in a scrolling column on the right), the time of the ranking along the bottom.
/// </summary>
public static class TopRankPrefab
{
    public const string Title = "Bảng xếp hạng";
    public const string WindowSprite = "Images/UI/Panel/dialog";
    public const string RowSprite = "Images/UI/Panel/row";
    public const string CloseSprite = "Images/UI/Button/close";
    public const string RankButtonSprite = "Images/UI/Hud/rank";
    public static readonly string[] TabLabels = ["Cao thủ", "Bang hội", "Đệ tử", "Sự kiện"];
    public static readonly Vector2 WindowSize = new(800, 480);
    public static readonly Vector2 TabSize = new(160, 38);
    public const float RowHeight = 62;

    public static TopRankManager Create(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.CreateChild("TopRank");
        root.AddComponent<RectTransform>().Stretch();
        var rank = root.AddComponent<TopRankManager>();
        TopRankManager.Instance = rank;
        rank.Perfab_TopRankSlot = RowTemplate("Perfab_TopRankSlot", guild: false);
        rank.Perfab_TopRankGuildSlot = RowTemplate("Perfab_TopRankGuildSlot", guild: true);

        var windows = root.CreateChild("Window");
        windows.AddComponent<RectTransform>().Stretch();
        var dim = windows.AddComponent<Backdrop>();
        dim.Color = new Color32(0, 0, 0, 120);
        dim.OnClick.AddListener(rank.Close);
        rank.windows = windows;

        var frame = Node(windows, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        Frame(frame, WindowSprite, raycast: true);
        var title = Text(Node(frame, "Title", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(400, 30)), 22, TextAnchor.MiddleCenter, TitleColor);
        title.Bold = true;
        title.Text = Title;
        var close = Node(frame, "Close", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(34, 34));
        close.AddComponent<Button>().TargetGraphic = Frame(close, CloseSprite, raycast: true);
        close.GetComponent<Button>()!.OnClick.AddListener(rank.Close);

        var tabRow = Node(frame, "Tabs", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(4 * TabSize.X + 3 * 8, TabSize.Y));
        var tabGroup = tabRow.AddComponent<HorizontalLayoutGroup>();
        tabGroup.Spacing = 8;
        tabGroup.ChildForceExpandHeight = tabGroup.ChildForceExpandWidth = false;
        for (int i = 0; i < TabLabels.Length; i++)
            rank.Tabs.Add(Tab(tabRow, rank, i));

        rank.windows_topRank = ListWindow(frame, "TopRank", out rank.m_bagArea, out rank.m_bagArea2);
        rank.windows_topRankGuild = ListWindow(frame, "TopRankGuild", out rank.m_bagArea3, out rank.m_bagArea4);
        rank.windows_topRankDisciple = ListWindow(frame, "TopRankDisciple", out rank.m_bagArea5, out rank.m_bagArea6);
        rank.windows_topEvent = ListWindow(frame, "TopEvent", out rank.m_bagArea7, out rank.m_bagArea8);

        rank.UpdateTime = Text(Node(frame, "UpdateTime", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(600, 24)), 15, TextAnchor.MiddleCenter);
        windows.SetActive(false);
        return rank;
    }

    /// <summary>A round button under <paramref name="parent"/> that asks the server for the ranking.</summary>
    public static Button CreateRankButton(SceneObject parent, TopRankManager rank, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(rank);
        var node = Node(parent, "RankButton", anchor, position, new Vector2(52, 52));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(RankButtonSprite);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(rank.Request_Open);
        return button;
    }

    // The ranks 1 to 5 on the left, the later ones in a scrolling list on the right.
    private static SceneObject ListWindow(SceneObject frame, string name, out SceneObject? first, out SceneObject? later)
    {
        var window = Inset(frame, name, 18, 40, 18, 96);
        var left = window.CreateChild("Top5");
        var leftRect = left.AddComponent<RectTransform>();
        leftRect.AnchorMin = Vector2.Zero;
        leftRect.AnchorMax = new Vector2(0.5f, 1);
        leftRect.OffsetMin = Vector2.Zero;
        leftRect.OffsetMax = new Vector2(-6, 0);
        var group = left.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        first = left;

        var right = window.CreateChild("Later");
        var rightRect = right.AddComponent<RectTransform>();
        rightRect.AnchorMin = new Vector2(0.5f, 0);
        rightRect.AnchorMax = Vector2.One;
        rightRect.OffsetMin = new Vector2(6, 0);
        rightRect.OffsetMax = Vector2.Zero;
        later = ScrollList(right, "List", 0, 0, 0, 0);
        if (later.Transform.Parent?.SceneObject.GetComponent<Image>() is { } view)
        {
            view.Sprite = SpriteLibrary.Load(ListSprite);
            view.Type = ImageType.Sliced;
            view.Color = Color32.White;
        }
        window.SetActive(false);
        return window;
    }

    private static TabRankButton Tab(SceneObject row, TopRankManager rank, int index)
    {
        var node = Node(row, "Tab" + index, new Vector2(0.5f, 0.5f), Vector2.Zero, TabSize);
        Fixed(node, TabSize);
        var image = Frame(node, TabRankButton.NormalSprite, raycast: true);
        var label = TextChild(node, "Text", 17, TextAnchor.MiddleCenter, color: Color32.White, wrap: false);
        label.Bold = true;
        label.Text = TabLabels[index];
        return node.AddComponent(new TabRankButton { window = rank, index = index, m_bg = image });
    }

    private static ObjectTemplate RowTemplate(string name, bool guild) => new(name, node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, RowHeight);
        Fixed(node, new Vector2(360, RowHeight));
        var row = node.AddComponent<TopRankSlot>();
        row.bg = Frame(node, RowSprite);
        row.Icon = Node(node, "Icon", new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(50, 50)).AddComponent<Image>();
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;
        row.Descrtiption = Text(Node(node, "Descrtiption", new Vector2(0, 1), new Vector2(64, -5), new Vector2(200, 22)), 16, TextAnchor.MiddleLeft, TitleColor, wrap: false);
        row.Descrtiption.Bold = true;
        row.Descrtiption2 = Text(Node(node, "Descrtiption2", new Vector2(0, 1), new Vector2(64, -28), new Vector2(210, guild ? 34 : 22)),
            guild ? 13 : 14, TextAnchor.UpperLeft, wrap: false);
        row.lv = Text(Node(node, "lv", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(84, 26)), 17, TextAnchor.MiddleRight, Color32.White);
        row.lv.Bold = true;
    });
}
