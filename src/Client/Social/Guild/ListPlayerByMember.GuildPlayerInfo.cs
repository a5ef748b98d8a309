namespace GameClient.Client.Social.Guild;

public partial class ListPlayerByMember
{
    /// <summary>One member of the last member list, linked both ways with its row.</summary>
    public sealed class GuildPlayerInfo
    {
        public int Id { get; set; }
        public string NickName { get; set; } = "";

        /// <summary>Rank: 1 chairman, 2 vice-chairman, 3 member.</summary>
        public int lv { get; set; }

        public int Power { get; set; }

        /// <summary>Beans given to guild mates.</summary>
        public int Chodau { get; set; }

        /// <summary>Beans received from guild mates.</summary>
        public int Nhandau { get; set; }

        public double Donate { get; set; }
        public DateTime JoinTime { get; set; }

        /// <summary>The character class, which picks the avatar.</summary>
        public int ClassType { get; set; }

        /// <summary>The last login, meaningful while offline.</summary>
        public DateTime LastLogin { get; set; }

        public bool IsOnline { get; set; }

        public SlotGuildPlayer? slot { get; set; }
    }
}
