using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

// The guild's side panels (daily award, guild maps) and the HUD panel of guild mates in the zone.
public static partial class GuildPrefab
{
    /// <summary>The daily award panel's content under <paramref name="parent"/>: the award bag's cells and the claim button.</summary>
    public static GuildAwardView CreateAwardPanel(SceneObject parent, GuildMgr guild)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(guild);
        var root = Fill(parent, "GuildAward");
        Picture(root, PanelSprite, raycast: true);
        Title(root, "Phần thưởng bang hội");
        Text(root, "Hint", "Phần thưởng mỗi ngày theo cấp bang", 15, Faded, TextAnchor.MiddleCenter, Top, new Vector2(0, -54), new Vector2(340, 24));
        var area = Node(root, "Area", Top, new Vector2(0, -90), new Vector2(360, 220));
        var grid = area.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(64, 64);
        grid.Spacing = new Vector2(10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var view = root.AddComponent<GuildAwardView>();
        view.Area = area;
        view.CellTemplate = GuildRowTemplates.AwardCell();
        Button(root, "Claim", "Nhận thưởng", Bottom, new Vector2(0, 18), new Vector2(180, 44), guild.GetAwardDaily);
        guild.AwardPanel = view;
        return view;
    }

    /// <summary>The guild-map panel's content under <paramref name="parent"/>; its rows go to the registry's map area too.</summary>
    public static SceneObject CreateMapListPanel(SceneObject parent, GuildMgr guild, GameObjectManager? registry = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(guild);
        var root = Fill(parent, "GuildListMap");
        Picture(root, PanelSprite, raycast: true);
        Title(root, "Phó bản bang hội");
        var list = Fill(root, "List", 14, 14, 14, 56);
        var area = ScrollList(list);
        guild.Perfab_GuildSlotListMap = GuildRowTemplates.GuildSlotListMap();
        guild.AreaGuildMapList = area;
        if ((registry ?? GameObjectManager.Instance) is { } live) live.AreaGuildMapList = area;
        return area;
    }

    /// <summary>The HUD panel of guild mates in the zone under <paramref name="hud"/>, hidden until it lists someone.</summary>
    public static SceneObject CreateMemberPanel(SceneObject hud, GuildMgr guild)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(guild);
        var panel = Node(hud, "ListMemPanel", TopLeft, new Vector2(16, -96), new Vector2(190, 40));
        var back = panel.AddComponent<Image>();
        back.Color = new Color32(10, 20, 12, 150);
        back.RaycastTarget = false;
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 8, 6, 8);
        group.Spacing = 2;
        group.ChildForceExpandHeight = false;
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var title = Text(panel, "Title", "Bang hội", 14, new Color32(220, 240, 200), TextAnchor.MiddleLeft, TopLeft, Vector2.Zero, new Vector2(170, 20), bold: true);
        var titleSize = title.SceneObject.AddComponent<LayoutElement>();
        titleSize.PreferredHeight = titleSize.MinHeight = 20;
        var area = panel.CreateChild("Area");
        area.AddComponent<RectTransform>();
        var names = area.AddComponent<VerticalLayoutGroup>();
        names.Spacing = 2;
        names.ChildForceExpandHeight = false;
        guild.ListMemPanel = panel;
        guild.ListMemPanelArea = area;
        guild.textMemListName = GuildRowTemplates.MemberName();
        panel.SetActive(false);
        return panel;
    }
}
