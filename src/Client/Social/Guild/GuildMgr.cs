using GameClient.Client.Composition;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// The one live object behind the guild tab: the guild list of a player without a guild, the own
/// guild with its chat, join requests and donation log, the invitation, the guild maps and award,
/// and the panel of guild mates in the zone, whose head labels it colours. Its readers take the
/// guild packets from the guild handler. Main thread only.
/// </summary>
public partial class GuildMgr : Component, IGuildChatBoxes
{
    /// <summary>The client's manager: the one the guild tab built, else a detached one that only keeps records.</summary>
    public static GuildMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new GuildMgr());
        set => ClientRoot.Current.Set(value);
    }

    // The lists; rebuilt, never patched.
    public List<GuildInfo>? GuildInfos;
    public List<ListGuildSlot> slots = new();
    public List<GuildChatInfo> chats = new();
    public List<GuildChatSlot> slotsChat = new();
    public List<GuildRequestJoinSlot> slotsRequest = new();
    public List<LogDonate>? logDonate;
    public List<GuildLogDonateSlot> slotsLogDonate = new();
    public List<GuildSlotListMap> slotListMaps = new();
    public List<Label> listMemberGuild = new();
    public List<Flag> flags = new();

    /// <summary>The flag pictures by guild level minus 1; a level outside them shows <see cref="DefaultFlag"/>.</summary>
    public List<Sprite?> ImgFlags = new();
    public Sprite? DefaultFlag;

    // The windows of the tab (set by the layout; each may be missing).
    public SceneObject? windows;
    public SceneObject? windowsnone;
    public SceneObject? windowsListGuest;
    public SceneObject? chatwindows;
    public SceneObject? invitewindows;
    public SceneObject? findguildwindows;
    public new SceneObject? Input;
    public InfoWindows? InfoGuildWindows;
    public SceneObject? ListMemPanel;
    public SceneObject? ListMemPanelArea;
    public ObjectTemplate? textMemListName;
    public SceneObject? LogDonateView;
    public SceneObject? LogDonateTitle;
    public SceneObject? ChatListView;
    public SceneObject? firstmes;
    public SceneObject? chatbutton;
    public SceneObject? noresult;

    /// <summary>Shown after the list has been built: does it show the header of the own guild.</summary>
    public GuildHeader? Header;

    /// <summary>Opens the guild tab's views: the guild window for a member, else the guild list (asked for anew).</summary>
    public void OpenGuildTab(bool IsLeave)
    {
        ListPlayerByMember.Instance.windows?.SetActive(false);
        if (Character.Instance.GuildInfo is not null && !IsLeave)
        {
            windows?.SetActive(true);
            windowsnone?.SetActive(false);
            return;
        }
        windowsnone?.SetActive(true);
        windows?.SetActive(false);
        SenderPacket.Instance.SendGetListGuild("");
    }

    public void CloseGuildTab()
    {
        windowsListGuest?.SetActive(false);
        windowsnone?.SetActive(false);
        windows?.SetActive(false);
    }

    /// <summary>The donation log and the chat list take turns in one place.</summary>
    public void OpenCloseGuildLogDonate(bool IsAtive)
    {
        LogDonateView?.SetActive(IsAtive);
        LogDonateTitle?.SetActive(IsAtive);
        ChatListView?.SetActive(!IsAtive);
    }

    /// <summary>A guild of one member with no chat yet shows the first-message hint instead of the chat button.</summary>
    public void CheckHideFirstMes()
    {
        bool alone = Character.Instance.GuildInfo is { Users.Count: 1 } && chats.Count == 0;
        firstmes?.SetActive(alone);
        if (!alone) chatbutton?.SetActive(true);
    }

    public void CheckShowAdminGuildBtn() { }

    public void RequestJoin() { }

    public void RequestViewPlayers() { }

    public void OpenGetAwardDailyWindows() { }

    protected override void Start()
    {
        Instance = this;
        invitewindows?.SetActive(false);
    }

    // Showing the tab in game asks for the view it needs; building it before login does not.
    protected override void OnEnable()
    {
        if (Character.Instance.Info is not null) OpenGuildTab(false);
    }

    protected override void OnDestroy() => ClientRoot.Current.Release(this);
}
