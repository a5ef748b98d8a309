using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Maps;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Settings;
using GameClient.SampleServer.Wire;
using Microsoft.Extensions.Logging;

namespace GameClient.SampleServer.World;

/// <summary>
/// The state of the sample world: accounts, characters, zones, the connected clients and the
/// answers built once (templates, maps). Every request runs under <see cref="Gate"/>; sends only
/// queue, and closing connections is deferred until the lock is released, so no network call
/// waits while the world is locked.
/// </summary>
public sealed class SampleWorld
{
    private readonly Dictionary<int, PlayerCharacter> _characters = [];
    private readonly Dictionary<int, Zone> _zones = [];
    private readonly Dictionary<int, MapMessage> _mapMessages = [];
    private readonly Dictionary<int, ClientSession> _sessions = [];
    private readonly List<Action> _deferred = [];
    private readonly Random _random = new(1234);
    private int _nextCharacterId = 1000;
    private int _nextItemId = 1;
    private int _nextGroundItemId = 1;
    private int _nextMailId = 1;
    private int _nextListingId = 1;
    private int _nextGuildId = 1;
    private int _nextInvitationId = 1;
    private long _ticks;

    public SampleWorld(GameContent content, SampleServerSettings settings, ResourceLibrary resources, ILogger log)
    {
        Content = content;
        Settings = settings;
        Resources = resources;
        Log = log;
        Encoder = new DataEncoder(settings.Crypto);
        Templates = TemplateDocument.Build(content, settings);
        Lottery = new LotteryBoard(content.Lottery, DateTime.Now);
        foreach (var map in content.Maps)
        {
            _zones[map.Id] = new Zone(map, content);
            _mapMessages[map.Id] = new MapMessage(map, content, Encoder);
        }
        if (settings.Wanderer)
            Wanderer = new Wanderer(this, CreateCharacter("LuKhach", 4));
        WorldSeed.Plant(this);
    }

    /// <summary>The lock of the whole world.</summary>
    public object Gate { get; } = new();

    public GameContent Content { get; }

    public SampleServerSettings Settings { get; }

    public ResourceLibrary Resources { get; }

    public ILogger Log { get; }

    public DataEncoder Encoder { get; }

    /// <summary>The template tables as sent (message 101).</summary>
    public string Templates { get; }

    public AccountBook Accounts { get; } = new();

    public Wanderer? Wanderer { get; }

    public Random Random => _random;

    public IEnumerable<ClientSession> Sessions => _sessions.Values;

    public IEnumerable<PlayerCharacter> Characters => _characters.Values;

    public List<Guild> Guilds { get; } = [];

    public List<MarketListing> Market { get; } = [];

    public List<Exchange> Exchanges { get; } = [];

    public List<GuildInvitation> GuildInvitations { get; } = [];

    public LotteryBoard Lottery { get; }

    /// <summary>The market's tabs by index.</summary>
    public static readonly IReadOnlyList<string> MarketTabs = ["Trang bị", "Vật phẩm", "Khác"];

    public Guild? GuildOf(PlayerCharacter c) => Guilds.FirstOrDefault(g => g.Id == c.GuildId);

    public Guild AddGuild(string name, int icon, PlayerCharacter chairman)
    {
        var guild = new Guild(_nextGuildId++, name, icon, chairman.Id);
        guild.Members.Add(new GuildMember(chairman.Id, DateTime.Now));
        chairman.GuildId = guild.Id;
        Guilds.Add(guild);
        return guild;
    }

    /// <summary>A new invitation into the inviter's guild; an older one to the same character from that guild is replaced.</summary>
    public GuildInvitation Invite(Guild guild, PlayerCharacter inviter, PlayerCharacter target)
    {
        GuildInvitations.RemoveAll(i => i.GuildId == guild.Id && i.TargetId == target.Id);
        var invitation = new GuildInvitation(_nextInvitationId++, guild.Id, inviter.Id, target.Id);
        GuildInvitations.Add(invitation);
        return invitation;
    }

    public Mail AddMail(PlayerCharacter to, string title, string sender, string content)
    {
        var mail = new Mail(_nextMailId++, title, sender, content);
        to.Mails.Insert(0, mail);
        return mail;
    }

    public MarketListing List(int tab, PlayerCharacter seller, ItemInstance item, double price)
    {
        var listing = new MarketListing(_nextListingId++, tab, seller, item, price);
        Market.Add(listing);
        return listing;
    }

    // ---- clients ----------------------------------------------------------------------------

    public void AddSession(ClientSession session) => _sessions[session.ConnectionId] = session;

    public ClientSession? SessionByConnection(int connectionId) => _sessions.GetValueOrDefault(connectionId);

    public ClientSession? SessionOf(PlayerCharacter character) =>
        _sessions.Values.FirstOrDefault(s => ReferenceEquals(s.Character, character));

    /// <summary>A character with a client in the game, or the wanderer.</summary>
    public bool IsOnline(PlayerCharacter c) => SessionOf(c) is not null || ReferenceEquals(Wanderer?.Character, c);

    /// <summary>Raised when a character's client has gone, after it left its zone.</summary>
    public event Action<PlayerCharacter>? CharacterLeft;

    /// <summary>Raised at the end of every step of the world, with its time.</summary>
    public event Action<DateTime>? Stepped;

    /// <summary>Raised when a player's attack killed a monster.</summary>
    public event Action<ClientSession, ZoneMonster>? MonsterKilled;

    internal void OnMonsterKilled(ClientSession session, ZoneMonster monster) => MonsterKilled?.Invoke(session, monster);

    /// <summary>The client has gone: its character leaves its zone and both its connections are closed.</summary>
    public void EndSession(ClientSession session, string why)
    {
        if (!_sessions.Remove(session.ConnectionId))
            return;
        if (session.Character is { } character)
        {
            LeaveZone(character);
            if (!character.IsAlive)
                WakeInVillage(character);
            character.DuelQueuedSince = null;
            character.LastLogin = DateTime.Now;
            CharacterLeft?.Invoke(character);
            Log.LogInformation("{Name} left ({Why})", character.Name, why);
        }
        var peer = session.Packets;
        session.Packets = null;
        if (peer is not null)
            peer.Session = null;
        Defer(() =>
        {
            session.Messages.Disconnect();
            peer?.Connection.Disconnect(why);
        });
    }

    /// <summary>Runs after the current request released the lock.</summary>
    public void Defer(Action action) => _deferred.Add(action);

    /// <summary>Takes the deferred actions; the caller runs them outside the lock.</summary>
    public List<Action> TakeDeferred()
    {
        var actions = _deferred.ToList();
        _deferred.Clear();
        return actions;
    }

    // ---- characters and items ---------------------------------------------------------------

    public PlayerCharacter? Character(int id) => _characters.GetValueOrDefault(id);

    public bool NameTaken(string name) => _characters.Values.Any(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>A new character in the village with its race's skills, plain clothes on and a few potions.</summary>
    public PlayerCharacter CreateCharacter(string name, int look)
    {
        var village = Content.Map(SampleContent.VillageMapId)!;
        var c = new PlayerCharacter(_nextCharacterId++, name, look) { MapId = village.Id, X = village.SpawnX, Y = village.SpawnY };
        int instance = 1;
        foreach (var skill in Content.SkillsOf(c.Race))
            c.Skills.Add(new LearnedSkill(instance++, skill.Id, 1));
        c.ChosenSkill = c.Skills.FirstOrDefault()?.Id ?? 0;
        c.Shortcuts.AddRange(c.Skills.Select(s => s.SkillId));
        while (c.Shortcuts.Count < 5)
            c.Shortcuts.Add(-1);
        c.MainBag.Put(NewItem(1), 0);
        c.MainBag.Put(NewItem(2), 1);
        GiveItem(c, SampleContent.HealthPotionId, 5);
        GiveItem(c, SampleContent.BeanId, 2);
        GiveItem(c, 3, 1);
        c.Storage.Put(NewItem(9, 3), 0);
        c.Storage.Put(NewItem(4), 1);
        var welcome = AddMail(c, "Chào mừng đến Làng Xanh", "Trưởng Làng", "Chào cháu! Đây là chút quà để cháu bắt đầu cuộc phiêu lưu.");
        welcome.Gold = 1000;
        welcome.Attachments.Add(NewItem(SampleContent.HealthPotionId, 3));
        welcome.Attachments.Add(NewItem(5));
        _characters[c.Id] = c;
        return c;
    }

    /// <summary>Gives a character a disciple of that look with its race's skills; it follows its owner.</summary>
    public Disciple GiveDisciple(PlayerCharacter owner, string name, int look)
    {
        var disciple = new Disciple(owner, name, look);
        int instance = 1;
        foreach (var skill in Content.SkillsOf(disciple.Body.Race))
            disciple.Body.Skills.Add(new LearnedSkill(instance++, skill.Id, 1));
        owner.Disciple = disciple;
        return disciple;
    }

    public ItemInstance NewItem(int templateId, int count = 1)
    {
        var template = Content.Item(templateId);
        return new ItemInstance
        {
            Id = _nextItemId++,
            TemplateId = templateId,
            Count = count,
            SellGold = template?.SellGold ?? 0,
            Options = template?.Options.ToList() ?? [],
            Holes = template is { } t && ItemKind.IsWorn(t.Type) ? [-1] : [],
        };
    }

    /// <summary>Adds items to the main bag (stacking where the template allows), outside the worn places; false when the bag is full.</summary>
    public bool GiveItem(PlayerCharacter c, int templateId, int count)
    {
        var template = Content.Item(templateId);
        if (template is null || count <= 0)
            return false;
        if (template.MaxCount > 1 && c.MainBag.Items.FirstOrDefault(i => i.TemplateId == templateId && i.Place >= WornPlaces && i.Count + count <= template.MaxCount) is { } stack)
        {
            stack.Count += count;
            return true;
        }
        int place = c.MainBag.FreePlace(WornPlaces);
        return place >= 0 && c.MainBag.Put(NewItem(templateId, count), place);
    }

    /// <summary>Places 0 to 6 of the main bag are the worn equipment.</summary>
    public const int WornPlaces = 7;

    // ---- zones ------------------------------------------------------------------------------

    public Zone? ZoneOf(PlayerCharacter c) => _zones.GetValueOrDefault(c.MapId);

    public Zone? Zone(int mapId) => _zones.GetValueOrDefault(mapId);

    /// <summary>The map message of a map, built at start.</summary>
    public MapMessage MapMessageOf(int mapId) => _mapMessages[mapId];

    /// <summary>Sends the client into a map: map clear, the map, and (for a change of map) its record at the new place.</summary>
    public void SendMap(ClientSession session, bool again)
    {
        var c = session.Character!;
        session.Send(WorldMessages.MapClear());
        session.Send(_mapMessages[c.MapId].Create());
        if (again)
            session.Send(WorldMessages.OwnRecord(c, Content, again: true));
        session.PendingMapId = c.MapId;
        session.State = ClientState.MapSent;
    }

    /// <summary>The client built the map: it receives the zone's contents and the others see it arrive.</summary>
    public void EnterZone(ClientSession session)
    {
        var c = session.Character!;
        var zone = ZoneOf(c)!;
        session.PendingMapId = 0;
        session.State = ClientState.InZone;
        session.Send(WorldMessages.ZoneContents(zone, Content));
        foreach (var dead in zone.Monsters.Where(m => !m.IsAlive))
            session.Send(WorldMessages.MonsterDie(dead));
        foreach (var other in zone.Characters.Where(o => o.Id != c.Id))
        {
            session.Send(WorldMessages.SpawnRecord(other, Content));
            if (other.Disciple is { IsOut: true } theirs)
                session.Send(DiscipleMessages.Record(theirs, Content));
        }
        if (!zone.Characters.Contains(c))
            zone.Characters.Add(c);
        Broadcast(zone, WorldMessages.SpawnRecord(c, Content), except: c.Id);
        if (c.Disciple is { IsOut: true } disciple)
        {
            disciple.FollowOwner(1);
            Broadcast(zone, DiscipleMessages.Record(disciple, Content));
        }
    }

    public void LeaveZone(PlayerCharacter c)
    {
        if (ZoneOf(c) is not { } zone || !zone.Characters.Remove(c))
            return;
        EndDuel(c);
        Broadcast(zone, WorldMessages.CharOutZone(c.Id), except: c.Id);
        if (c.Disciple is { IsOut: true } disciple)
            Broadcast(zone, WorldMessages.CharOutZone(disciple.Id), except: c.Id);
        foreach (var monster in zone.Monsters.Where(m => m.TargetCharacterId == c.Id))
            monster.TargetCharacterId = null;
    }

    /// <summary>Ends the character's duel, if any: both sides are told and the loser of hit points keeps what it has.</summary>
    public void EndDuel(PlayerCharacter c)
    {
        c.DuelInvited = null;
        if (c.DuelOpponentId is not { } opponentId)
            return;
        c.DuelOpponentId = null;
        SessionOf(c)?.Send(DuelWire.Finished());
        if (Character(opponentId) is { } opponent && opponent.DuelOpponentId == c.Id)
        {
            opponent.DuelOpponentId = null;
            SessionOf(opponent)?.Send(DuelWire.Finished());
        }
    }

    /// <summary>A fallen character stands again at the village's spawn with half its hit points.</summary>
    public void WakeInVillage(PlayerCharacter c)
    {
        var village = Content.Map(SampleContent.VillageMapId)!;
        c.Hp = Math.Max(1, Math.Floor(c.HpMax / 2));
        c.Mp = Math.Max(c.Mp, Math.Floor(c.MpMax / 2));
        c.MapId = village.Id;
        c.X = village.SpawnX;
        c.Y = village.SpawnY;
    }

    /// <summary>Moves a character to another map's point and sends the map.</summary>
    public void Travel(ClientSession session, MapDefinition target, float x, float y)
    {
        var c = session.Character!;
        LeaveZone(c);
        c.MapId = target.Id;
        c.X = Math.Clamp(x, target.Left + 1, target.Right - 1);
        c.Y = y;
        SendMap(session, again: true);
    }

    /// <summary>The message goes to every connected client whose character is in the zone.</summary>
    public void Broadcast(Zone zone, Message message, int except = 0)
    {
        foreach (var c in zone.Characters)
        {
            if (c.Id != except && SessionOf(c) is { State: ClientState.InZone } session)
                session.Send(message);
        }
    }

    /// <summary>A packet per client in the zone (packets cannot be shared: sending writes their header).</summary>
    public void Broadcast(Zone zone, Func<GSPacketIn> packet, int except = 0)
    {
        foreach (var c in zone.Characters)
        {
            if (c.Id != except && SessionOf(c) is { State: ClientState.InZone } session)
                session.Send(packet());
        }
    }

    /// <summary>A packet to every client in the game.</summary>
    public void BroadcastAll(Func<GSPacketIn> packet)
    {
        foreach (var session in _sessions.Values.Where(s => s.Character is not null))
            session.Send(packet());
    }

    public GroundItem Drop(Zone zone, int ownerId, int templateId, float x, float y, int count = 1)
    {
        var item = new GroundItem(_nextGroundItemId++, ownerId, templateId, x, y, count);
        zone.Items.Add(item);
        Broadcast(zone, WorldMessages.ItemMapAdd(item));
        return item;
    }

    // ---- the world's step -------------------------------------------------------------------

    /// <summary>One step: dead monsters revive, angry monsters hit back, hit points recover, the wanderer walks.</summary>
    public void Tick(DateTime now)
    {
        foreach (var zone in _zones.Values)
        {
            foreach (var monster in zone.Monsters)
            {
                if (!monster.IsAlive)
                {
                    if (monster.RevivesAt is { } at && at <= now)
                        Combat.Revive(this, zone, monster);
                    continue;
                }
                Combat.HitBack(this, zone, monster, now);
            }
            if (_ticks % RecoveryTicks != 0)
                continue;
            // Hit points come back only out of a fight.
            foreach (var c in zone.Characters.Where(c => c.Hp < c.HpMax && c.IsAlive && c.DuelOpponentId is null
                                                         && !zone.Monsters.Any(m => m.TargetCharacterId == c.Id)))
            {
                c.Hp = Math.Min(c.HpMax, c.Hp + c.HpMax * 0.05);
                if (SessionOf(c) is { State: ClientState.InZone } session)
                    session.Send(WorldMessages.SendHp(c));
            }
        }
        Wanderer?.Step(now);
        if (now >= Lottery.Current.DrawAt)
            DrawLottery(_random.Next(LotteryRules.Numbers), now);
        if (_ticks % RecoveryTicks == 0)
        {
            foreach (var session in _sessions.Values.Where(s => s.State == ClientState.InZone))
            {
                if (session.Character!.MagicTree.Grow(now))
                    session.Send(WorldPackets.MagicTree(session.Character.MagicTree));
            }
        }
        _ticks++;
        Stepped?.Invoke(now);
    }

    /// <summary>Draws the open lottery period: winners are paid in the currency they paid with; every buyer online is told.</summary>
    public void DrawLottery(int number, DateTime now)
    {
        var period = Lottery.Current;
        foreach (var tickets in Lottery.Draw(number, now).GroupBy(t => t.CharacterId))
        {
            if (Character(tickets.Key) is not { } owner)
                continue;
            foreach (var ticket in tickets.Where(t => t.Won > 0))
            {
                if (ticket.Currency == LotteryRules.Gold)
                    owner.Gold += ticket.Won;
                else
                    owner.Gem += ticket.Won;
            }
            if (SessionOf(owner) is not { } session)
                continue;
            string drawn = period.Drawn.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            session.Send(WorldPackets.PrivateInfo(owner));
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, tickets.Any(t => t.Won > 0)
                ? "Kỳ " + period.Name + " xổ số " + drawn + ": bạn đã trúng!"
                : "Kỳ " + period.Name + " xổ số " + drawn + ", chúc bạn may mắn lần sau"));
        }
    }

    /// <summary>Hit points recover every this many steps.</summary>
    private const int RecoveryTicks = 8;
}
