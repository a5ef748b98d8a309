/*
 * Keeps a friend's data together with a link to its row: AddFriendSlot sets slot on each rebuild,
 * and a status update finds the friend by CharId and repaints through that link.
 */
namespace GameClient.Client.Social.Friend;

public sealed partial class FriendListManager
{
    /// <summary>One friend, with the row that shows it.</summary>
    public sealed class FriendInfo
    {
        public int ID { get; set; }
        public int CharId { get; set; }
        public string? NickName { get; set; }
        public double FightPower { get; set; }
        public int Relation { get; set; }
        public int PlayerClass { get; set; }
        public bool IsOnline { get; set; }
        public int Gender { get; set; }
        public DateTime LastLogin { get; set; }
        public SlotFriend? slot { get; set; }
    }
}
