using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// Another guild's member list: names (the chairman's in red), power and class avatars, rebuilt
/// on the frame after its packet was read. Main thread only.
/// </summary>
public sealed class ListPlayerByGuest : Component
{
    public const string ChairmanColor = "#FF3A00";

    /// <summary>One member of another guild.</summary>
    public sealed class GuildGuestPlayerInfo
    {
        public Guid Id { get; set; }
        public string NickName { get; set; } = "";

        /// <summary>Rank: 1 chairman, 2 vice-chairman, 3 member.</summary>
        public int lv { get; set; }

        public double SucManh { get; set; }
        public int ClassType { get; set; }
    }

    public string GuildName = "";
    public List<GuildGuestPlayerInfo> players = new();
    public List<SlotPlayerGuest> slots = new();
    public Label? Title;
    public SceneObject? windows;

    /// <summary>The window the list takes the place of.</summary>
    public SceneObject? windowsmain;

    public ObjectTemplate? Perfab_SlotPlayerGuest;
    public SceneObject? AreaListPlayer;

    /// <summary>Set by the reader; the next frame rebuilds the rows.</summary>
    public bool IsUpdate;

    /// <summary>
    /// string GuildName, int n, n × {GUID Id, string NickName, int lv, double SucManh, int
    /// ClassType}; read whole before anything changes.
    /// </summary>
    public void SetListPlayer(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        string name = packet.ReadString();
        int n = packet.ReadInt();
        var members = new List<GuildGuestPlayerInfo>();
        for (int i = 0; i < n; i++)
        {
            GuildMgr.EnsureData(packet, n, i);
            members.Add(new GuildGuestPlayerInfo
            {
                Id = packet.ReadGuid(),
                NickName = packet.ReadString(),
                lv = packet.ReadInt(),
                SucManh = packet.ReadDouble(),
                ClassType = packet.ReadInt(),
            });
        }
        GuildName = name;
        players = members;
        IsUpdate = true;
    }

    public void Closewindows()
    {
        windows?.SetActive(false);
        windowsmain?.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsUpdate) return;
        IsUpdate = false;
        BuildRows();
    }

    private void BuildRows()
    {
        windows?.SetActive(true);
        windowsmain?.SetActive(false);
        GuildMgr.Set(Title, "Thành viên bang " + GuildTexts.Plain(GuildName));
        GuildMgr.DestroyRows(slots);
        slots = new List<SlotPlayerGuest>();
        foreach (var member in players.OrderBy(p => p.lv).ToList())
        {
            if (GuildMgr.MakeRow<SlotPlayerGuest>(Perfab_SlotPlayerGuest, AreaListPlayer) is not { } row) continue;
            if (member.lv == 1) row.PlayerName?.SetColorHex(ChairmanColor);
            GuildMgr.Set(row.PlayerName, GuildTexts.Plain(member.NickName));
            GuildMgr.Set(row.Info, "Sức mạnh: " + Utils.DocSoGold(member.SucManh));
            // The character panel's avatar picture; its own look-up answers none for a repeat of the
            // last race, which would leave every further row of that race without one.
            if (row.Icon is { } icon && DataPictures.Load(CharacterStatus.AvatarPath(member.ClassType, 0)) is { } avatar)
                icon.Sprite = avatar;
            row.playerInfo = member;
            slots.Add(row);
        }
    }
}
