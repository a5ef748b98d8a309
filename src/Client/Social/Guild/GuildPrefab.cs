using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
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
    /// All the guild windows of the game screen, on the hub's game canvas: the guild tab's content
    /// in the left panel's guild tab, the daily award's claim in its panel, the guild maps' rows in
    /// theirs, the guild mates in the zone on the HUD and the popups in a layer of their own above
    /// the side panels; the chat boxes learn the guild window's boxes. A stack without panels gets
    /// a hidden tab of its own.
    /// </summary>
    public static GuildMgr Create(GameCanvasManager hud, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(registry);
        var root = hud.SceneObject;
        var popups = Fill(root, "GuildPopups");
        if (SceneObject.IsAlive(hud.m_objLoading) && hud.m_objLoading.Transform.Parent == root.Transform)
            popups.Transform.SiblingIndex = hud.m_objLoading.Transform.SiblingIndex;
        var inventory = InventoryManager.Instance;
        int index = (int)InventoryTabEnum.GUILD;
        SceneObject tab;
        if (index < inventory.m_tabs.Count && inventory.m_tabs[index] is { IsDestroyed: false } body)
        {
            // The tab's own empty list gives its place to the guild windows.
            body.Transform.Find("List")?.SceneObject.Destroy();
            tab = body;
        }
        else
        {
            tab = Fill(root, "GuildTabBody");
            tab.SetActive(false);
        }
        var guild = Create(tab, popups, registry);
        if (inventory.Panel_GuildAward.IsAttached) CreateAwardPanel(inventory.Panel_GuildAward, guild);
        if (inventory.Panel_Guild_ListMap.IsAttached) CreateMapListPanel(inventory.Panel_Guild_ListMap, guild, registry);
        CreateMemberPanel(hud.HUDObject ?? root, guild);
        if (ChatBoxManager.Instance is { } boxes) boxes.Guild = guild;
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
        var guests = root.AddComponent<ListPlayerByGuest>();
        ClientRoot.Current.Set(guests);

        for (int level = 1; level <= FlagCount; level++)
            guild.ImgFlags.Add(SpriteLibrary.Load(GuildRowTemplates.FlagSprite(level)));
        guild.DefaultFlag = SpriteLibrary.Load(DefaultFlagSprite);
        guild.Perfab_ListGuildSlot = GuildRowTemplates.ListGuildSlot();
        guild.Perfab_GuildChatSlot = GuildRowTemplates.GuildChatSlot();
        guild.Perfab_GuildRequestJoinSlot = GuildRowTemplates.GuildRequestJoinSlot();
        guild.Perfab_GuildLogDonateSlot = GuildRowTemplates.GuildLogDonateSlot();
        members.Perfab_SlotGuildPlayer = GuildRowTemplates.SlotGuildPlayer();
        guests.Perfab_SlotPlayerGuest = GuildRowTemplates.SlotPlayerGuest();

        BuildNoGuildWindow(root, guild);
        BuildGuildWindow(root, guild);
        BuildMemberList(root, members, guild);
        BuildGuestList(root, guests, guild);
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
