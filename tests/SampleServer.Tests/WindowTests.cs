/*
 * Runs a signed-in client against the sample server and checks what each side window receives:
 * friends, mail, market, exchange, guild, quests, sign-in gifts, the bean tree and rankings. A
 * test sends a request built by Ask, takes the answering packet and reads its fields in wire
 * order, through the client's own readers where there are any, so a field out of place fails the
 * test. Fields of no interest are still read, to move on to the next. Where a test needs a
 * particular state, it reads or sets it through InWorld.
 */
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;
using Newtonsoft.Json.Linq;

namespace GameClient.SampleServer.Tests;

/// <summary>Each side window gets something true to show, in the form the client's readers take.</summary>
public sealed class WindowTests : DemoTest
{
    /// <summary>
    /// The results are thrown away on purpose: both bags are taken here so that Bag() in a test
    /// reads the contents its own request brought, not those from the entry.
    /// </summary>
    public WindowTests()
        : base(s => s.CooldownSlack = 0)
    {
        Client.Bag(Models);
        Client.Bag(Models, 1);
    }

    /// <summary>
    /// Takes a bag update, so call it once per expected change and keep the result when several
    /// checks need it, as the exchange test does.
    /// </summary>
    private BagContents Bag() => Client.Bag(Models);

    /// <summary>
    /// The message packet has an int ahead of its text, which must be read first.
    /// </summary>
    private string Box() => Client.TakePacket(PacketCode.Message).Let(p => { p.ReadInt(); return p.ReadString(); });

    [Fact]
    public void The_entry_brings_the_friends_the_mailbox_and_the_buffs()
    {
        var friends = Client.TakePacket(PacketCode.Friend, (byte)FriendSub.List);
        int n = friends.ReadInt();
        // ToList makes the reads happen once, here. Left lazy, each of the two Contains checks
        // below would run the query again and read on from where the packet already stands.
        var names = Enumerable.Range(0, n).Select(_ =>
        {
            var info = new FriendListManager.FriendInfo();
            FriendHandler.InitFriendInfo(friends, info);
            return (info.NickName, info.IsOnline);
        }).ToList();
        Assert.Contains((WorldSeed.FriendName, false), names);
        Assert.Contains(("LuKhach", true), names);

        var list = MailHandler.Inflate(Client.TakePacket(PacketCode.Mail));
        Assert.Equal((byte)MailSub.List, list.ReadByte());
        // Tuple elements are evaluated from left to right, so the reads follow the wire order; the
        // other tuple checks rely on this too.
        Assert.Equal((1, 1), (list.ReadInt(), list.ReadInt()));
        Assert.Equal(2, list.ReadInt());
        // The first mail's id is all that is needed from the rows; the rest of the list stays
        // unread, and both later requests name the mail by this id.
        int firstMail = list.ReadInt();

        Client.Send(Ask.Packet(PacketCode.Mail, (byte)MailSub.Detail, p => p.WriteInt(firstMail)));
        // Mail bodies are compressed, so the sub-code is read after inflating.
        var detail = MailHandler.Inflate(Client.TakePacket(PacketCode.Mail));
        Assert.Equal((byte)MailSub.Detail, detail.ReadByte());
        Assert.Equal(firstMail, detail.ReadInt());
        detail.ReadString();
        Assert.Equal(WorldSeed.FriendName, detail.ReadString());
        detail.ReadString();
        detail.ReadDouble();
        detail.ReadDouble();
        Assert.False(detail.ReadBoolean());
        // The attachment count comes before the attachments: here one, a stack of 5 beans.
        Assert.Equal(1, detail.ReadInt());
        Assert.Equal((SampleContent.BeanId, 5), MailManager.ReadItem(detail).Let(i => (i.TemplateId, i.Count)));

        Client.Send(Ask.Packet(PacketCode.Mail, (byte)MailSub.GetAllAttach, p => p.WriteInt(firstMail)));
        // The bag starts with 2 beans and the mail adds 5. Summing over slots gives the same total
        // whether they stack or not, and the null checks skip empty slots.
        Assert.Equal(2 + 5, Bag().Items.Where(i => i?.TemplateId == SampleContent.BeanId).Sum(i => i!.Count));

        var buffs = Client.TakePacket(PacketCode.Buff, 0);
        Assert.Equal(1, buffs.ReadInt());
    }

    [Fact]
    public void The_market_lists_its_tabs_and_a_listing_bought_lands_in_the_bag()
    {
        Client.Send(Ask.Npc(NpcSub.TradeRequestOpen, SampleContent.MarketNpcId, 1));
        var tabs = Client.TakePacket(PacketCode.Trade, (byte)TradeSub.TabName);
        Assert.Equal(3, tabs.ReadInt());
        var page = Client.Take(MessageCommand.TradeOpen).Reader!;
        Assert.Equal((1, 1), (page.ReadInt(), page.ReadInt()));
        // Reading moves the reader on, so the text is kept and parsed twice: into the client's row
        // type, to prove that it fits, and as raw JSON, to find the bean listing by its field
        // names.
        string json = page.ReadObject();
        var rows = ClientJson.Deserialize<List<TradeItemInfo>>(json);
        Assert.Equal(2, rows.Count);
        var bean = JArray.Parse(json).First(r => (int)r["Item"]!["TemplateID"]! == SampleContent.BeanId);

        // A purchase goes out under the RemoveItem sub-code and names the listing by its own ID,
        // not by the item's template id.
        Client.Send(Ask.Packet(PacketCode.Trade, (byte)TradeSub.RemoveItem, p =>
        {
            p.WriteInt((int)bean["ID"]!);
            p.WriteInt(1);
        }));
        // The 2 beans held at the start and the 10 bought make 12.
        Assert.Equal(12, Bag().Items.Where(i => i?.TemplateId == SampleContent.BeanId).Sum(i => i!.Count));
    }

    [Fact]
    public void The_wanderer_takes_an_exchange_and_gives_a_bean_for_a_potion()
    {
        // The wanderer is a character of the server's own, so the test needs no second client: the
        // request alone brings the Accept.
        int wanderer = Server.Server.InWorld(w => w.Wanderer!.Character.Id);
        Client.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Request, p => p.WriteInt(wanderer)));
        // This id names the exchange and must go with both the Lock and the Finish.
        var id = Client.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Accept).ReadGuid();
        // An offer names the item in the bag by its own Id; the template id only serves to find
        // it.
        int potion = Server.Server.InWorld(w => w.Character(Me)!.MainBag.FindTemplate(SampleContent.HealthPotionId)!.Id);

        // The offer is the exchange id, an amount of 100, the number of items and then that many
        // item ids.
        Client.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Lock, p =>
        {
            p.WriteGuid(id);
            p.WriteInt(100);
            p.WriteInt(1);
            p.WriteInt(potion);
        }));
        var locked = Client.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Lock);
        // The 100 is the player's amount and the 0 the wanderer's. Both flags are already true
        // after a single Lock from the player, as the wanderer answers with its own side.
        Assert.Equal((Me, wanderer, 100, 0, true, true), (locked.ReadInt(), locked.ReadInt(), locked.ReadInt(), locked.ReadInt(), locked.ReadBoolean(), locked.ReadBoolean()));
        // Two item lists follow, each with its count in front. ReadShort must consume exactly one
        // record, or the second count would be read from the wrong place.
        Assert.Equal(1, locked.ReadInt());
        Assert.Equal(SampleContent.HealthPotionId, GameClient.Client.World.Model.ItemRecords.ReadShort(new PacketItemRecordReader(locked), Models).TemplateId);
        Assert.Equal(1, locked.ReadInt());
        Assert.Equal(SampleContent.BeanId, GameClient.Client.World.Model.ItemRecords.ReadShort(new PacketItemRecordReader(locked), Models).TemplateId);

        Client.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Finish, p => p.WriteGuid(id)));
        var done = Client.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Finish);
        Assert.Equal((Me, 0, true, true), (done.ReadInt(), done.ReadInt(), done.ReadBoolean(), done.ReadBoolean()));
        var bag = Bag();
        // The whole potion stack changes hands, so no potion is left at all.
        Assert.DoesNotContain(bag.Items, i => i?.TemplateId == SampleContent.HealthPotionId);
        // The player's own 2 beans and 2 from the wanderer make 4.
        Assert.Equal(4, bag.Items.Where(i => i?.TemplateId == SampleContent.BeanId).Sum(i => i!.Count));
    }

    [Fact]
    public void The_guild_shows_itsMembers_and_a_line_said_comes_back_in_its_chat()
    {
        Client.Send(Ask.Choice(NpcRequests.GuildChoice));
        var detail = Client.TakePacket(PacketCode.Guild, (byte)GuildSub.Detail);
        detail.ReadInt();
        Assert.Equal(WorldSeed.GuildName, detail.ReadString());
        // Takes the chat that comes with opening the window, so that the next Chat packet taken is
        // the one sent after the line is spoken.
        Client.TakePacket(PacketCode.Guild, (byte)GuildSub.Chat);
        var members = Client.TakePacket(PacketCode.Guild, (byte)GuildSub.GetListPlayer);
        Assert.Equal(WorldSeed.GuildName, members.ReadString());
        Assert.Equal(3, members.ReadInt());

        Client.Send(Ask.Packet(PacketCode.Guild, (byte)GuildSub.Chat, p => p.WriteString("Chào cả bang!")));
        var chat = Client.TakePacket(PacketCode.Guild, (byte)GuildSub.Chat);
        int lines = chat.ReadInt();
        (int, string, string) last = default;
        // The packet carries the chat as a list, and the new line is expected at its end. Each
        // round must also read the date and the int to reach the next line; with no lines, last
        // stays at its default and the check fails.
        for (int i = 0; i < lines; i++)
        {
            last = (chat.ReadInt(), chat.ReadString(), chat.ReadString());
            chat.ReadDateTime();
            chat.ReadInt();
        }
        Assert.Equal((Me, "DemoHero", "Chào cả bang!"), last);
    }

    [Fact]
    public void The_first_quest_counts_kills_and_hands_in_for_a_reward_and_the_next_quest()
    {
        Client.Send(Ask.Choice(NpcRequests.QuestChoice));
        var quest = Client.TakePacket(PacketCode.Quest, (byte)QuestSub.Add);
        Assert.Equal((1, SampleContent.ElderNpcId, "Diệt Sên Xanh"), (quest.ReadInt(), quest.ReadInt(), quest.ReadString()));

        // One short of the 5 kills wanted, so a single kill completes the quest.
        Server.Server.InWorld(w => w.Character(Me)!.Quest.Kills = 4);
        var zone = Server.Server.InWorld(w => w.Zone(SampleContent.VillageMapId)!);
        // An attack names the monster by its id within the map, which differs from the template id
        // used to find a slime.
        int slime = Server.Server.InWorld(w => zone.Monsters.First(m => m.Template.Id == SampleContent.GreenSlimeId).IdInMap);
        // With 1 hit point left, one attack is enough to kill it.
        Server.Server.InWorld(w => zone.Monster(slime)!.Hp = 1);
        Client.Send(Ask.Attack(slime));
        var progress = Client.TakePacket(PacketCode.Quest, (byte)QuestSub.Update);
        Assert.Equal((1, 5f), (progress.ReadInt(), progress.ReadFloat()));

        // The same menu choice that gave the quest now hands it in, because the kills are
        // complete.
        Client.Send(Ask.Choice(NpcRequests.QuestChoice));
        var finish = Client.TakePacket(PacketCode.Quest, (byte)QuestSub.Finish);
        finish.ReadString();
        Assert.Equal((SampleContent.ElderNpcId, true, 1), (finish.ReadInt(), finish.ReadBoolean(), finish.ReadInt()));
        // The next quest has to be asked for: Add with the elder's id brings quest 2.
        Client.Send(Ask.Packet(PacketCode.Quest, (byte)QuestSub.Add, p => p.WriteInt(SampleContent.ElderNpcId)));
        Assert.Equal(2, Client.TakePacket(PacketCode.Quest, (byte)QuestSub.Add).ReadInt());
    }

    [Fact]
    public void Signing_in_shows_the_steps_and_the_first_reward_is_taken_once()
    {
        Client.Send(Ask.Choice(NpcRequests.SignInChoice));
        var state = Client.Take(MessageCommand.GiftsOfEncounter).Reader!;
        state.ReadInt();
        Assert.Equal(1, state.ReadInt());
        // Two JSON texts follow each other, the checks before the gifts, so they have to be read
        // in this order.
        Assert.Single(ClientJson.Deserialize<List<GiftCheck>>(state.ReadUTF()));
        Assert.Equal(7, ClientJson.Deserialize<List<GiftEncounter>>(state.ReadUTF()).Count);

        Client.Send(Ask.Character(CharacterSub.GetAward, p => { p.WriteInt(0); p.WriteInt(1); }));
        Assert.Equal(7, Bag().Items.Where(i => i?.TemplateId == SampleContent.HealthPotionId).Sum(i => i!.Count));
        var after = Client.Take(MessageCommand.GiftsOfEncounter).Reader!;
        after.ReadInt();
        after.ReadInt();
        // Assert.Single returns the only element, so this line checks both that there is still one
        // entry and that it is now marked.
        Assert.True(Assert.Single(ClientJson.Deserialize<List<GiftCheck>>(after.ReadUTF())).Check);
    }

    [Theory]
    [InlineData("chaomung", "Nhận Quà chào mừng thành công!")]
    [InlineData("SAIMA", RewardRequests.GiftCodeUnknownText)]
    public void A_gift_code_gives_once_and_a_wrong_one_is_refused(string code, string text)
    {
        // Builds a new packet at each call, so the second attempt does not send one that was
        // already used.
        GSPacketIn GiftCode() => Ask.Character(CharacterSub.GiftCode, p => { p.WriteInt(1); p.WriteString(code); });
        Client.Send(GiftCode());
        Assert.Equal(text, Box());
        Client.Send(GiftCode());
        // A valid code answers with its success text and then with the used text; an unknown one
        // gets the same refusal both times.
        Assert.Equal(code == "SAIMA" ? text : RewardRequests.GiftCodeUsedText, Box());
    }

    [Fact]
    public void The_bean_tree_is_harvested_and_grows_a_level()
    {
        Client.Send(Ask.Npc(NpcSub.Talk, SampleContent.MagicTreeNpcId));
        // An update of the same kind comes ahead of the one wanted; it is dropped so that the next
        // line reads the 3 beans ready for harvest.
        Client.TakePacket(CharacterSub.UpdateMagicTree);
        Assert.Equal(3, Client.TakePacket(CharacterSub.UpdateMagicTree).ReadInt());
        Client.Send(Ask.Packet(PacketCode.NpcInteract, (byte)NpcSub.MagicTreeGet, null));
        Assert.Equal(0, Client.TakePacket(CharacterSub.UpdateMagicTree).ReadInt());
        // The 2 beans held at the start and the 3 harvested make 5, while the tree's own count
        // drops to 0.
        Assert.Equal(5, Bag().Items.Where(i => i?.TemplateId == SampleContent.BeanId).Sum(i => i!.Count));

        Client.Send(Ask.Packet(PacketCode.NpcInteract, (byte)NpcSub.MagicTreeUpgradeFast, null));
        var grown = Client.TakePacket(CharacterSub.UpdateMagicTree);
        grown.ReadInt();
        grown.ReadDateTime();
        grown.ReadDouble();
        // The level is the fourth field, after an int, a date and a double.
        Assert.Equal(2, grown.ReadInt());
    }

    [Fact]
    public void The_rankings_zone_list_and_a_stat_raise_answer_in_their_forms()
    {
        Client.Send(Ask.Character(CharacterSub.RankRequestOpen, null));
        // One JSON object holds both rankings, and the seeded friend and guild are expected in the
        // first row of each.
        var ranks = JObject.Parse(Client.Take(MessageCommand.RankInfo).Reader!.ReadObject());
        Assert.Equal(WorldSeed.FriendName, (string)ranks["Characters"]![0]!["Name"]!);
        Assert.Equal(WorldSeed.GuildName, (string)ranks["Guild"]![0]!["GuildName"]!);

        Client.Send(Ask.Character(CharacterSub.ChangeZoneRequestOpen, null));
        var zones = Client.TakePacket(CharacterSub.ChangeZoneList);
        Assert.Equal(("Làng Xanh", 1), (zones.ReadString(), zones.ReadInt()));

        Client.Send(Ask.Packet(PacketCode.Skill, (byte)SkillSub.Upgrade, p => { p.WriteByte(1); p.WriteInt(1); }));
        var point = Client.TakePacket(CharacterSub.Point);
        Assert.True(point.ReadBoolean());
        point.ReadDouble();
        Assert.Equal(520, point.ReadDouble());
    }
}
