/*
 * Turns a friend packet into changes of the friend list that FriendListManager holds. HandlePacket
 * reads the sub-code byte, then either rebuilds the list from a counted run of entries or hands
 * the packet on, positioned just after that byte, for the manager to read. InitFriendInfo fills
 * one entry per call. A sub-code without a case changes nothing and still returns 0.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Friend;
using GameClient.Protocol.Packet;
using FriendInfo = GameClient.Client.Social.Friend.FriendListManager.FriendInfo;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 11, the friend list and a friend's online state.</summary>
[PacketHandler((int)ePacketType.FRIEND, "FriendHandler")]
public sealed class FriendHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        switch ((FriendPacketType)packet.ReadByte())
        {
            case FriendPacketType.LIST:
                var friends = new List<FriendInfo>();
                int n = packet.ReadInt();
                for (int i = 0; i < n; i++)
                {
                    // With n = 3 and data for only two entries this throws at i = 2, before
                    // Friends is assigned, so the previous list stays.
                    PacketLists.EnsureEntry(packet, n, i);
                    var info = new FriendInfo();
                    InitFriendInfo(packet, info);
                    friends.Add(info);
                }
                FriendListManager.Friends = friends;
                // AddFriendSlot is given no list, so Friends has to be replaced before this call.
                FriendListManager.Instance.AddFriendSlot();
                break;
            case FriendPacketType.STATUS:
                FriendListManager.Instance.SetGuildUserStatus(packet);
                break;
        }
        return 0;
    }

    /// <summary>Reads one friend: int ID, int CharId, string NickName, double FightPower, int Relation, bool IsOnline, int PlayerClass, date-time LastLogin, int Gender.</summary>
    public static void InitFriendInfo(GSPacketIn packet, FriendInfo info)
    {
        info.ID = packet.ReadInt();
        info.CharId = packet.ReadInt();
        info.NickName = packet.ReadString();
        info.FightPower = packet.ReadDouble();
        info.Relation = packet.ReadInt();
        info.IsOnline = packet.ReadBoolean();
        info.PlayerClass = packet.ReadInt();
        info.LastLogin = packet.ReadDateTime();
        info.Gender = packet.ReadInt();
    }
}
