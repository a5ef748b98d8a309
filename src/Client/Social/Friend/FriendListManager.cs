using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Friend;

/// <summary>
/// The friend list: one row per friend (name, power, online marker or the time since the last
/// login), rebuilt from each list packet. Online-state packets are read as they arrive and wait in
/// the manager's status queue, drained each frame on the main thread once the list exists, so list
/// and rows are only ever touched there.
/// </summary>
public sealed partial class FriendListManager : Component
{
    public const string DeleteQuestion = "Bạn thật sự muốn hủy kết bạn với người này?";

    /// <summary>Most online-state updates waiting; the oldest go first past it.</summary>
    public const int MaxQueuedStatuses = 500;

    public SceneObject? FriendSlotArea;
    public ObjectTemplate? SlotTemplate;
    public List<SlotFriend> ListFriendSlots = new();

    private readonly StatusUpdateQueue _statuses = new(MaxQueuedStatuses);
    private List<FriendInfo>? _friends;
    private int _deleting;

    public static FriendListManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new FriendListManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The friends in the server's order; none before the manager starts.</summary>
    public static List<FriendInfo>? Friends
    {
        get => Instance._friends;
        set => Instance._friends = value;
    }

    protected override void Start()
    {
        Instance = this;
        _friends ??= new List<FriendInfo>();
    }

    protected override void OnDestroy() => ClientRoot.Current.Release(this);

    protected override void Update() => ApplyStatuses();

    /// <summary>Rebuilds the rows from <see cref="Friends"/>; each new row goes on top, so the last friend shows first.</summary>
    public void AddFriendSlot()
    {
        foreach (var row in ListFriendSlots)
            if (!row.IsDestroyed) row.SceneObject.Destroy();
        ListFriendSlots = new List<SlotFriend>();
        foreach (var friend in Friends ?? [])
        {
            if (SlotTemplate is null || !SceneObject.IsAlive(FriendSlotArea)) break;
            if (Instantiate(SlotTemplate, FriendSlotArea).GetComponent<SlotFriend>() is not { } row) continue;
            row.playerInfo = friend;
            if (row.NickName is not null) row.NickName.Text = RichText.Escape(friend.NickName);
            if (row.FightPower is not null) row.FightPower.Text = "Sức mạnh: " + Utils.DocSo((float)friend.FightPower);
            friend.slot = row;
            SetFriendUserStatus_Obj(friend);
            ListFriendSlots.Add(row);
        }
    }

    /// <summary>
    /// A friend's online state (packet read past its sub-code): int player id, bool online, and the
    /// date-time of the last login only when offline. Read now, applied at the next drain.
    /// </summary>
    public void SetGuildUserStatus(GSPacketIn packet)
    {
        int id = packet.ReadInt();
        // The server may stop after the id of someone who is not a friend; there is nothing to apply.
        if (packet.DataLeft <= 0) return;
        bool online = packet.ReadBoolean();
        DateTime? lastLogin = online ? null : packet.ReadDateTime();
        _statuses.Add("Friend status", () => _friends is not null, () => ApplyStatus(id, online, lastLogin));
    }

    /// <summary>Applies the waiting online states in arrival order once the list exists (main thread).</summary>
    public void ApplyStatuses() => _statuses.Drain();

    // A status for a player not on the list changes nothing.
    private void ApplyStatus(int playerId, bool online, DateTime? lastLogin)
    {
        var friend = _friends?.Find(f => f.CharId == playerId);
        if (friend is null) return;
        friend.IsOnline = online;
        if (lastLogin is { } when) friend.LastLogin = when;
        SetFriendUserStatus_Obj(friend);
    }

    /// <summary>Shows a friend's state on its row: the online marker, or the time since the last login.</summary>
    public void SetFriendUserStatus_Obj(FriendInfo friend)
    {
        // A row of an older list may be gone already.
        if (friend.slot is not { IsDestroyed: false } row) return;
        row.ShowStatus(friend);
    }

    /// <summary>Asks whether to unfriend the friend whose popup chose it.</summary>
    public void DeleteFriend()
    {
        _deleting = Character.Instance.SelectedCharId;
        DialogMsg.Instance?.ShowMessageBox(DeleteQuestion,
            [new("Đồng ý", EnumIActionListener.FRIEND_DELETE), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>Sends the delete request for the friend the question was asked about.</summary>
    public void ComfirmDeleteFriend() => SenderPacket.Instance.SendDeleteFriend(_deleting);

    public void SetInactiveFriendSlot()
    {
        foreach (var row in ListFriendSlots) row.Inactive();
    }
}
