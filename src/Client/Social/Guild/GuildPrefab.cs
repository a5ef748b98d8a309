using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// Builds the guild windows and wires the guild manager and the member list to them: the guild
/// tab (the guild list without a guild, the guild window with chat and donation log, the member
/// list, the search, creation and invitation boxes), the award and guild-map panels, and the HUD
/// panel of guild mates in the zone.
/// </summary>
public static partial class GuildPrefab
{
    public const int FlagCount = 8;
    public const int CreateFlags = 6;
    public const string DefaultFlagSprite = "Images/Guild/flag_default";

    /// <summary>
    /// All the guild windows of the game screen: the guild tab's content in <paramref name="guildTab"/>
    /// (the left panel's guild tab body), the daily award in <paramref name="awardPanel"/>, the
    /// guild maps in <paramref name="mapPanel"/>, the guild mates in the zone on <paramref name="hud"/>,
    /// and the popup sites in <paramref name="popupLayer"/> (a full-screen layer above the side panels).
    /// </summary>
    public static GuildMgr Build(SceneObject guildTab, SceneObject awardPanel, SceneObject mapPanel, SceneObject hud,
        SceneObject popupLayer, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var guild = Create(guildTab, popupLayer, registry);
        CreateAwardPanel(awardPanel, guild);
        CreateMapListPanel(mapPanel, guild, registry);
        CreateMemberPanel(hud, guild);
        return guild;
    }

    /// <summary>
    /// The guild tab's content under <paramref name="parent"/> (the tab body). Popups open under
    /// <paramref name="popupLayer"/> (a full-screen layer above the panels; the tab itself when
    /// none); the registry (the live one when none) receives the popup templates and sites.
    /// </summary>
    public static GuildMgr Create(SceneObject parent, SceneObject? popupLayer = null, GameObjectManager? registry = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Fill(parent, "GuildTab");
        var guild = root.AddComponent<GuildMgr>();
        GuildMgr.Instance = guild;
        var members = root.AddComponent<ListPlayerByMember>();
        ListPlayerByMember.Instance = members;

        for (int level = 1; level <= FlagCount; level++)
            guild.ImgFlags.Add(SpriteLibrary.Load(GuildRowTemplates.FlagSprite(level)));
        guild.DefaultFlag = SpriteLibrary.Load(DefaultFlagSprite);
        guild.Perfab_ListGuildSlot = GuildRowTemplates.ListGuildSlot();
        guild.Perfab_GuildChatSlot = GuildRowTemplates.GuildChatSlot();
        guild.Perfab_GuildRequestJoinSlot = GuildRowTemplates.GuildRequestJoinSlot();
        guild.Perfab_GuildLogDonateSlot = GuildRowTemplates.GuildLogDonateSlot();
        members.Perfab_SlotGuildPlayer = GuildRowTemplates.SlotGuildPlayer();

        BuildNoGuildWindow(root, guild);
        BuildGuildWindow(root, guild);
        BuildMemberList(root, members, guild);
        BuildInviteWindow(root, guild);
        guild.windows!.SetActive(false);

        registry ??= GameObjectManager.Instance;
        if (registry is not null)
        {
            if (registry.PerfabPopup is null) DialogPopupPrefab.Register(registry);
            // Each opening moves its site under the clicked row.
            var layer = popupLayer ?? root;
            registry.Popup_Guild_List = DialogPopupPrefab.Site(layer, nameof(GameObjectManager.Popup_Guild_List), Vector2.Zero);
            registry.Popup_Guild_CharInfo = DialogPopupPrefab.Site(layer, nameof(GameObjectManager.Popup_Guild_CharInfo), Vector2.Zero);
            registry.Popup_GuildMapList = DialogPopupPrefab.Site(layer, nameof(GameObjectManager.Popup_GuildMapList), Vector2.Zero);
        }
        return guild;
    }

    private static void BuildInviteWindow(SceneObject root, GuildMgr guild)
    {
        guild.invitewindows = Overlay(root, "InviteWindows", new Vector2(380, 190), out var box);
        Title(box, "Lời mời gia nhập bang");
        guild.textcontent = Text(box, "Content", "", 17, Ink, TextAnchor.MiddleCenter, Top, new Vector2(0, -52), new Vector2(340, 70));
        guild.textCountDown = Text(box, "CountDown", "20", 20, new Color32(200, 60, 20), TextAnchor.MiddleCenter, Bottom, new Vector2(0, 60), new Vector2(60, 26), bold: true);
        Button(box, "Accept", "Đồng ý", Bottom, new Vector2(-70, 14), new Vector2(120, 40), guild.Accept);
        Button(box, "Decline", "Từ chối", Bottom, new Vector2(70, 14), new Vector2(120, 40), () => guild.OpenCloseAlert(false));
    }
}
