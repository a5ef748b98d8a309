/*
 * Builds one set of request handlers over a shared SampleWorld and turns the code of a packet, and
 * usually the byte after it, into a single handler call. Handle deals first with the codes that
 * carry no sub-code, then with the two creation sub-codes, and only then demands a session with a
 * character. From there a private method per larger code picks the handler by sub-code, while
 * small codes are matched in Handle itself. One RequestReader travels down the whole path, so a
 * handler starts reading where the router stopped. The constructor also ties world events to the
 * same handler instances that serve the packets.
 */
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// Hands each packet of a client to its request by code and sub-code. Login, registration,
/// character creation and the ready packet work on the peer; everything else needs the peer to be
/// linked to its message session by a login. Unknown codes and sub-codes are ignored.
/// </summary>
public sealed class PacketRouter
{
    private readonly AccountRequests _accounts;
    private readonly MapRequests _map;
    private readonly ChatRequests _chat;
    private readonly NpcRequests _npc;
    private readonly SocialRequests _social;
    private readonly TradeRequests _trade;
    private readonly RewardRequests _rewards;
    private readonly QuestRequests _quests;
    private readonly ProgressRequests _progress;
    private readonly UpgradeRequests _upgrades;
    private readonly LotteryRequests _lottery;
    private readonly DiscipleRequests _disciples;
    private readonly DuelRequests _duels;
    private readonly GuildRequests _guild;

    /// <summary>
    /// Construction order matters: the handlers passed to NpcRequests and EntryRequests must be
    /// assigned before those two are built, or they would receive null. The event handlers added at
    /// the end keep this router and its handlers referenced for as long as the world holds its
    /// subscriptions, so build one router per world; a second one would react to each event again.
    /// </summary>
    public PacketRouter(SampleWorld world)
    {
        _accounts = new AccountRequests(world);
        _map = new MapRequests(world);
        _chat = new ChatRequests(world);
        _social = new SocialRequests(world);
        _trade = new TradeRequests(world);
        _rewards = new RewardRequests(world);
        _quests = new QuestRequests(world);
        _progress = new ProgressRequests(world);
        _upgrades = new UpgradeRequests(world);
        _lottery = new LotteryRequests(world);
        _disciples = new DiscipleRequests(world);
        _duels = new DuelRequests(world);
        _guild = new GuildRequests(world);
        // NPC talk leads into quests, rewards, social features and duels, so this handler gets the
        // very instances the router uses. Creating fresh ones here would split any state those
        // handlers keep.
        _npc = new NpcRequests(world, _quests, _rewards, _social, _duels);
        Items = new ItemRequests(world);
        Entry = new EntryRequests(world, _social, _quests, _progress);
        // A leaving character first has its trade abandoned and is then announced as offline. The
        // trade handler must be the one that serves the Exchange packets.
        world.CharacterLeft += c =>
        {
            _trade.Abandon(c);
            _social.AnnounceOnline(c, online: false);
        };
        // Kills reach the quest line through this event; no packet case below calls Killed. The
        // monster's template id is passed because QuestRequests.Killed compares it with the
        // MonsterId of the current quest.
        world.MonsterKilled += (session, monster) => _quests.Killed(session, monster.Template.Id);
        // Duels and disciples advance with the world's step instead of with packets, and both get
        // the same time value within one step.
        world.Stepped += now =>
        {
            _duels.Step(now);
            _disciples.Step(now);
        };
    }

    public EntryRequests Entry { get; }

    public ItemRequests Items { get; }

    /// <summary>Codes without a sub-code byte.</summary>
    public static bool HasSubCode(short code) => code is not ((short)PacketCode.Login or (short)PacketCode.ClientReady);

    /// <summary>
    /// Runs in stages, from the least required state to the most: no sub-code, then no character,
    /// then a session with a character. A new case belongs in the stage whose guarantees its
    /// handler needs. A code without a sub-code must be handled in the first switch and also be
    /// listed in HasSubCode, as the two have to agree.
    /// </summary>
    public void Handle(PacketPeer peer, GSPacketIn packet)
    {
        var code = (PacketCode)packet.Code;
        var r = new RequestReader(packet);
        switch (code)
        {
            case PacketCode.Login:
                _accounts.Login(peer, r);
                return;
            case PacketCode.ClientReady:
                // A ready packet on a peer without a session is dropped without an answer. The
                // session's character is not checked at this point, unlike for the packets further
                // down.
                if (peer.Session is { } ready)
                    Entry.ClientReady(ready);
                return;
        }
        // Must stay below the first switch: for Login and ClientReady this byte would already
        // belong to the body, and reading it would shift each later field by one. After this read
        // the reader stands on the first field of the request.
        byte sub = r.ReadByte();
        // Both creation requests are tested before the character check, since a peer asking for an
        // account or a character need not have a character yet. Moved below that check, they would
        // be dropped for such a peer.
        if (code == PacketCode.Character && sub == (byte)CharacterSub.CreateCharacter)
        {
            _accounts.CreateCharacter(peer, r);
            return;
        }
        if (code == PacketCode.Character && sub == (byte)CharacterSub.CreateAccount)
        {
            _accounts.CreateAccount(peer, r);
            return;
        }
        // The pattern rejects a peer with no session as well as a session whose Character is null.
        // Handlers called below rely on this when they use session.Character! without a test of
        // their own.
        if (peer.Session is not { Character: not null } session)
            return;
        // A case with a when clause matches one sub-code; another sub-code of the same code
        // matches nothing and ends the switch silently. A Quest packet with a sub-code other than
        // Add, for example, has no effect.
        switch (code)
        {
            case PacketCode.Character: Character(session, (CharacterSub)sub, r); break;
            // The sub-code stays a plain byte here, because Map matches it against members of two
            // enums.
            case PacketCode.Map: Map(session, sub, r); break;
            case PacketCode.NpcInteract: Npc(session, (NpcSub)sub, r); break;
            case PacketCode.Item: Item(session, (ItemSub)sub, r); break;
            case PacketCode.Quest when sub == (byte)QuestSub.Add: _quests.Take(session, r); break;
            case PacketCode.Guild: Guild(session, (GuildSub)sub, r); break;
            case PacketCode.Exchange: Exchange(session, (ExchangeSub)sub, r); break;
            case PacketCode.Friend when sub == (byte)FriendSub.Add: _social.AddFriend(session, r); break;
            case PacketCode.Friend when sub == (byte)FriendSub.Delete: _social.DeleteFriend(session, r); break;
            case PacketCode.Mail: Mail(session, (MailSub)sub, r); break;
            case PacketCode.Skill when sub == (byte)SkillSub.Shortcut: _progress.Shortcut(session, r); break;
            case PacketCode.Skill when sub == (byte)SkillSub.Upgrade: _progress.Upgrade(session, r); break;
            case PacketCode.Trade when sub == (byte)TradeSub.List: _trade.Tab(session, r); break;
            case PacketCode.Trade when sub == (byte)TradeSub.AddItem: _trade.Consign(session, r); break;
            case PacketCode.Trade when sub == (byte)TradeSub.RemoveItem: _trade.Settle(session, r); break;
        }
    }

    /// <summary>
    /// Handlers called without the reader leave any remaining body bytes unread, which is fine
    /// because each packet gets a reader of its own.
    /// </summary>
    private void Character(ClientSession session, CharacterSub sub, RequestReader r)
    {
        switch (sub)
        {
            case CharacterSub.OpenInventory: Items.OpenInventory(session); break;
            case CharacterSub.ChatNormal: _chat.Zone(session, r); break;
            case CharacterSub.ChatPrivate: _chat.Private(session, r); break;
            case CharacterSub.ChatWorld: _chat.World(session, r); break;
            case CharacterSub.LoadCharDone: Entry.CharacterLoaded(session); break;
            case CharacterSub.RankRequestOpen: _social.Rankings(session); break;
            case CharacterSub.ChangeZoneRequestOpen: _progress.Zones(session); break;
            case CharacterSub.GiftCode: _rewards.GiftCode(session, r); break;
            case CharacterSub.ConfirmButton: _npc.Choice(session, r); break;
            case CharacterSub.GetAward: _rewards.TakeSignInReward(session, r); break;
            case CharacterSub.LeaveFromDead: _map.LeaveFromDead(session); break;
            case CharacterSub.PvpRequest: _duels.Invite(session, r); break;
            case CharacterSub.PvpAccept: _duels.Accept(session, r); break;
            case CharacterSub.SendDisciple: _disciples.Order(session, r); break;
        }
    }

    /// <summary>
    /// Covers more than map handling: attacks on players go to the duels, and the end of map
    /// loading goes to Entry, which also handles the character-loaded step.
    /// </summary>
    private void Map(ClientSession session, byte sub, RequestReader r)
    {
        switch (sub)
        {
            case (byte)MapSub.NextMap: _map.NextMap(session, r); break;
            case (byte)MapSub.CharacterMove: _map.Move(session, r); break;
            case (byte)MapSub.SyncPosition: _map.SyncMonster(session, r); break;
            case (byte)MapSub.AttackMob: _map.AttackMonster(session, r); break;
            case (byte)MapSub.AttackPlayer: _duels.Attack(session, r); break;
            case (byte)MapSub.GotoEventMap: _map.GotoEventMap(session, r); break;
            case (byte)MapSub.GotoMap: _map.GotoMap(session, r); break;
            case (byte)MapSub.SelectSkill: _map.SelectSkill(session, r); break;
            case (byte)MapSub.FinishLoadMap: Entry.MapLoaded(session); break;
            // This sub-code is declared in CharacterSub but arrives under the Map code. Its value
            // must differ from the MapSub values above, since two equal case labels do not
            // compile.
            case (byte)CharacterSub.GetCooldown: _map.Cooldowns(session); break;
        }
    }

    /// <summary>
    /// The fast and slow variants of the tree requests share one method each and differ by a flag,
    /// so both follow the same rules in RewardRequests.
    /// </summary>
    private void Npc(ClientSession session, NpcSub sub, RequestReader r)
    {
        switch (sub)
        {
            case NpcSub.Talk: _npc.Talk(session, r); break;
            case NpcSub.ShopRequestOpen: _npc.OpenShop(session, r); break;
            case NpcSub.ShopBuyItem: _npc.Buy(session, r); break;
            case NpcSub.ShopSellItem: _npc.Sell(session, r); break;
            // Opening the market starts at an NPC, but its later requests (List, AddItem,
            // RemoveItem) come under the Trade code and reach the same _trade instance.
            case NpcSub.TradeRequestOpen: _trade.OpenMarket(session, r); break;
            case NpcSub.MagicTreeGet: _rewards.Harvest(session, fast: false); break;
            case NpcSub.MagicTreeFast: _rewards.Harvest(session, fast: true); break;
            case NpcSub.MagicTreeUpgrade: _rewards.Upgrade(session, fast: false); break;
            case NpcSub.MagicTreeUpgradeFast: _rewards.Upgrade(session, fast: true); break;
            case NpcSub.MagicTreeUpgradeCancel: _rewards.CancelUpgrade(session); break;
            case NpcSub.AwardGetRequestOpen: _rewards.EventAwards(session, r); break;
            case NpcSub.EventRequestOpen: _npc.EventList(session, r); break;
            case NpcSub.LotteryRequestOpen: _lottery.Open(session, r); break;
            case NpcSub.LotteryBuy: _lottery.Buy(session, r); break;
        }
    }

    private void Item(ClientSession session, ItemSub sub, RequestReader r)
    {
        switch (sub)
        {
            case ItemSub.Use: Items.Use(session, r); break;
            case ItemSub.Drop: Items.Drop(session, r); break;
            case ItemSub.Move: Items.Move(session, r); break;
            case ItemSub.HealthUse: Items.UsePotion(session); break;
            case ItemSub.Split: Items.Split(session, r); break;
            // The conversion event travels under the Item code, while the list of conversions
            // already done is asked for under NpcInteract; both end in _rewards.
            case ItemSub.AwardGetItem: _rewards.Convert(session, r); break;
            case ItemSub.Strengthen: _upgrades.Upgrade(session, r); break;
        }
    }

    /// <summary>
    /// Guild requests are split over two handlers: _social takes the list, creation, chat, joining,
    /// members, leaving and donations, and _guild takes invitations, the guild map, levels and the
    /// daily award.
    /// </summary>
    private void Guild(ClientSession session, GuildSub sub, RequestReader r)
    {
        switch (sub)
        {
            case GuildSub.GetList: _social.GuildList(session, r); break;
            case GuildSub.Create: _social.CreateGuild(session, r); break;
            case GuildSub.Chat: _social.GuildChat(session, r); break;
            case GuildSub.RequestJoin: _social.RequestJoin(session, r); break;
            case GuildSub.GetListPlayer: _social.Members(session); break;
            case GuildSub.Leave: _social.Leave(session); break;
            case GuildSub.Donate: _social.Donate(session, r); break;
            case GuildSub.Invite: _guild.Invite(session, r); break;
            case GuildSub.InviteAccept: _guild.AcceptInvite(session, r); break;
            case GuildSub.UnlockMap: _guild.UnlockMap(session, r); break;
            case GuildSub.OpenMap: _guild.OpenMap(session, r); break;
            case GuildSub.EnterMap: _guild.EnterMap(session, r); break;
            case GuildSub.UpLevel: _guild.UpLevel(session); break;
            case GuildSub.GetDailyAward: _guild.DailyAward(session); break;
        }
    }

    /// <summary>
    /// Trades between two players use _trade too, the handler that abandons a trade when a
    /// character leaves the world.
    /// </summary>
    private void Exchange(ClientSession session, ExchangeSub sub, RequestReader r)
    {
        switch (sub)
        {
            case ExchangeSub.Request: _trade.Invite(session, r); break;
            case ExchangeSub.Accept: _trade.Accept(session, r); break;
            case ExchangeSub.Cancel: _trade.Cancel(session, r); break;
            case ExchangeSub.Lock: _trade.Lock(session, r); break;
            case ExchangeSub.Finish: _trade.Finish(session, r); break;
        }
    }

    private void Mail(ClientSession session, MailSub sub, RequestReader r)
    {
        switch (sub)
        {
            case MailSub.Detail: _social.MailDetail(session, r); break;
            case MailSub.GetAllAttach: _social.TakeAttachments(session, r); break;
            case MailSub.Delete: _social.DeleteMail(session, r); break;
            case MailSub.ListGetAllAttach: _social.TakeAttachmentsOf(session, r); break;
            case MailSub.ListDelete: _social.DeleteMails(session, r); break;
            // The page number is read here, so MailPage takes a plain int and can be called
            // without a request.
            case MailSub.Paging: _social.MailPage(session, r.ReadInt()); break;
        }
    }
}
