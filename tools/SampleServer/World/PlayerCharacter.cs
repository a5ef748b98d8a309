using GameClient.SampleServer.Content;
using Races = GameClient.SampleServer.Content.Race;

namespace GameClient.SampleServer.World;

/// <summary>A character of the sample world: who it is, where it stands, its values, bags and skills.</summary>
public sealed class PlayerCharacter
{
    public const int MainBagCapacity = 40;
    public const int StorageCapacity = 30;

    public PlayerCharacter(int id, string name, int look)
    {
        Id = id;
        Name = name;
        Look = Math.Clamp(look, 0, Races.LookCount - 1);
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>0 to 8; the race is look / 3.</summary>
    public int Look { get; }

    public int Race => Races.OfLook(Look);

    /// <summary>The look within the race (0 to 2), sent as the record's gender.</summary>
    public int Gender => Look % 3;

    public int MapId { get; set; } = SampleContent.VillageMapId;

    public float X { get; set; }

    public float Y { get; set; } = 1;

    public double Hp { get; set; } = 500;

    public double HpMax { get; set; } = 500;

    public double Mp { get; set; } = 300;

    public double MpMax { get; set; } = 300;

    public int Stamina { get; set; } = 100;

    public double Gold { get; set; } = 20000;

    public double Gem { get; set; } = 100;

    public double GemLock { get; set; } = 20;

    /// <summary>Power: the sum of experience gained.</summary>
    public double Power { get; set; } = 1200;

    /// <summary>Potential points to spend on stats.</summary>
    public double Potential { get; set; } = 500;

    public double Damage { get; set; } = 20;

    public double Defend { get; set; } = 5;

    public int Critical { get; set; } = 2;

    public int Speed { get; set; } = 6;

    public int GuildId { get; set; }

    public List<LearnedSkill> Skills { get; } = [];

    /// <summary>Instance id of the chosen skill.</summary>
    public int ChosenSkill { get; set; }

    /// <summary>Skill ids of the hot-bar, -1 for an empty slot.</summary>
    public List<int> Shortcuts { get; } = [];

    public Bag MainBag { get; } = new(0, MainBagCapacity);

    public MagicTreeState MagicTree { get; } = new();

    /// <summary>The quest progress value every quest answer ends with.</summary>
    public int QuestStep { get; set; }

    /// <summary>Days signed in.</summary>
    public int SignIns { get; set; }

    /// <summary>The sign-in steps whose reward was taken.</summary>
    public HashSet<int> SignInRewardsTaken { get; } = [];

    public HashSet<int> GiftCodesUsed { get; } = [];

    public QuestState Quest { get; } = new();

    public List<int> Friends { get; } = [];

    public List<Mail> Mails { get; } = [];

    public DateTime LastLogin { get; set; } = DateTime.Now;

    public DateTime LastSignIn { get; set; } = DateTime.MinValue;

    /// <summary>Item-conversion event uses, by the offer's event id.</summary>
    public Dictionary<int, int> Conversions { get; } = [];

    public Bag Storage { get; } = new(1, StorageCapacity);

    public bool IsAlive => Hp > 0;

    /// <summary>The character's disciple; none for most.</summary>
    public Disciple? Disciple { get; set; }

    /// <summary>The character this one duels; none outside a duel.</summary>
    public int? DuelOpponentId { get; set; }

    /// <summary>The character this one last invited to an exchange; the exchange opens only on that one's acceptance.</summary>
    public int? ExchangeInvited { get; set; }

    /// <summary>A duel invitation this character sent and the other has not answered.</summary>
    public int? DuelInvited { get; set; }

    /// <summary>Since when the character waits in the duel queue; none while not registered.</summary>
    public DateTime? DuelQueuedSince { get; set; }

    public LearnedSkill? ChosenOrFirstSkill => Skills.FirstOrDefault(s => s.Id == ChosenSkill) ?? Skills.FirstOrDefault();
}
