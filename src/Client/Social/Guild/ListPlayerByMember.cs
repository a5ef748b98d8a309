using GameClient.Client.Composition;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// The own guild's member list: rows by rank with contribution, avatar and online state, the
/// member popup behind each row, leaving the guild, and the members' online-status updates.
/// Main thread only.
/// </summary>
public partial class ListPlayerByMember : Component
{
    public const string LeaveQuestion = "Bạn có chắc chắn muốn thoát khỏi bang hội không?";

    /// <summary>The client's member list: the one the guild tab built, else a detached one that only keeps records.</summary>
    public static ListPlayerByMember Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ListPlayerByMember());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The members of the last member list; none before the first.</summary>
    public List<GuildPlayerInfo>? players;

    public string GuildName = "";
    public List<SlotGuildPlayer> slots = new();

    /// <summary>The member the information window shows.</summary>
    public int id;

    public bool IsClosingwindows;

    public Label? Title;
    public SceneObject? windows;
    public SceneObject? windowsmain;
    public ObjectTemplate? Perfab_SlotGuildPlayer;
    public SceneObject? AreaListPlayer;

    /// <summary>Asks for the member list; the donation log gives its place back to the chat.</summary>
    public void RequestViewListPlayer()
    {
        GuildMgr.Instance.OpenCloseGuildLogDonate(false);
        SenderPacket.Instance.SendGuildGetListPlayer();
    }

    public void Closewindows()
    {
        windows?.SetActive(false);
        windowsmain?.SetActive(true);
    }

    /// <summary>Asks whether to leave the guild; "Có" sends the leave request.</summary>
    public void LeaveGuild() =>
        DialogMsg.Instance?.ShowMessageBox(LeaveQuestion,
            [new("Có", EnumIActionListener.GUILD_LEAVE), new("Không", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);

    public void Upgrade(int lv) { }

    public void KickPlayer() { }

    protected override void Start()
    {
        Instance = this;
        slots = new List<SlotGuildPlayer>();
    }

    protected override void Update()
    {
        if (!IsClosingwindows) return;
        IsClosingwindows = false;
        windowsaction?.SetActive(false);
        windowspopub?.SetActive(false);
    }

    protected override void OnDestroy() => ClientRoot.Current.Release(this);
}
