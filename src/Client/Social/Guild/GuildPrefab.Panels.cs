using System.Numerics;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

// The guild's side panels (daily award, guild maps) and the HUD panel of guild mates in the zone.
public static partial class GuildPrefab
{
    public const string AwardHint = "Phần thưởng mỗi ngày theo cấp bang";
    public const float ClaimRowHeight = 64;

    /// <summary>
    /// The daily award panel: the award bag's rows stay in the panel's list, which makes room
    /// below it for the hint and the claim button.
    /// </summary>
    public static Button CreateAwardPanel(PanelInfo panel, GuildMgr guild)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(guild);
        var root = panel.Parent ?? panel.SceneObject;
        if (panel.ContentArea?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } list)
            list.OffsetMin = list.OffsetMin with { Y = list.OffsetMin.Y + ClaimRowHeight };
        Text(root, "AwardHint", AwardHint, 14, new Color32(220, 210, 180), TextAnchor.MiddleCenter, Bottom, new Vector2(0, 58), new Vector2(330, 20));
        return Button(root, "Claim", "Nhận thưởng", Bottom, new Vector2(0, 12), new Vector2(180, 42), guild.GetAwardDaily);
    }

    /// <summary>The guild-map panel: its rows go to the panel's list, which becomes the registry's guild-map area.</summary>
    public static SceneObject? CreateMapListPanel(PanelInfo panel, GuildMgr guild, GameObjectManager? registry = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(guild);
        guild.Perfab_GuildSlotListMap = GuildRowTemplates.GuildSlotListMap();
        guild.AreaGuildMapList = panel.ContentArea;
        if ((registry ?? GameObjectManager.Instance) is { } live) live.AreaGuildMapList = panel.ContentArea;
        return panel.ContentArea;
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
