/*
 * Supplies the expected packets for seven packet codes to the inherited tests, passing itself as
 * the type argument so that they read its static tables. Cases drives the byte comparison,
 * Requests the coverage check, and MissingState the requests that must stay unsent. Expected
 * bodies use the RequestState constants where a request reads a manager's field and literals where
 * the value comes from the call. The tests declared here add what a table row can't show: a
 * refused argument, an oversized list and a rounded price.
 */
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Skill;
using GameClient.Client.World.Model;
using static GameClient.Client.Tests.Net.Requests.Wire;
using S = GameClient.Client.Tests.Net.Requests.RequestState;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>The requests of the packet codes GUILD, NPC_INTERACT, EXCHANGE, FRIEND, MAIL, SKILL and TRADE_ITEM, byte for byte.</summary>
public sealed class SocialAndTradeCatalogueTests(ConnectedClient client) : RequestCatalogueTests<SocialAndTradeCatalogueTests>(client), IRequestCatalogue
{
    /// <summary>
    /// Each body starts with the sub code, then the fields in wire order, which can differ from
    /// argument order: SendEventLotteryBuy(numbers, 1, 0) writes 0, then 1, then the count and the
    /// numbers. Lists carry a 32-bit count, which is 0 when empty. The two SendGetAllAttach
    /// overloads have different sub codes, 4 for one mail and 7 for a list, which also carries the
    /// page. Floating-point values are little-endian: a donation of 250 is a double ending in 40 6F
    /// 40, a price of 150000 a float, 00 7C 12 48.
    /// </summary>
    public static IReadOnlyDictionary<string, PacketCase> Cases { get; } = new Dictionary<string, PacketCase>
    {
        ["SendGetListGuild"] = new(s => s.SendGetListGuild("Rồng"), ePacketType.GUILD, Of(U8(0), Str("Rồng"))),
        ["SendGetListGuild for all"] = new(s => s.SendGetListGuild(""), ePacketType.GUILD, Of(U8(0), Hex("0001 00"))),
        ["SendCreateGuild"] = new(s => s.SendCreateGuild("Bang Hội", 3), ePacketType.GUILD, Of(U8(1), Str("Bang Hội"), I32(3))),
        ["SendChatGuild"] = new(s => s.SendChatGuild("chào cả bang"), ePacketType.GUILD, Of(U8(3), Str("chào cả bang"))),
        ["SendGuildInvite"] = new(s => s.SendGuildInvite(), ePacketType.GUILD, Of(U8(4), I32(S.PartnerId))),
        ["SendInviteGuildAccept"] = new(s => s.SendInviteGuildAccept(), ePacketType.GUILD, Of(U8(5), I32(S.GuildInvite))),
        ["SendGuildAcceptRequestJoin accept"] = new(s => s.SendGuildAcceptRequestJoin(321, true), ePacketType.GUILD, Of(U8(6), I32(321), Bool(true))),
        ["SendGuildAcceptRequestJoin reject"] = new(s => s.SendGuildAcceptRequestJoin(321, false), ePacketType.GUILD, Of(U8(6), I32(321), Bool(false))),
        ["SendGuildRequestJoin"] = new(s => s.SendGuildRequestJoin(S.GuildIdGuild), ePacketType.GUILD, Of(U8(7), I32(S.GuildIdGuild))),
        ["SendGuildGetListPlayerGuest"] = new(s => s.SendGuildGetListPlayerGuest(8), ePacketType.GUILD, Of(U8(8), I32(8))),
        ["SendGuildGetListPlayer"] = new(s => s.SendGuildGetListPlayer(), ePacketType.GUILD, U8(9)),
        ["SendGuildUpgrade"] = new(s => s.SendGuildUpgrade(2), ePacketType.GUILD, Of(U8(10), I32(S.ClickedMember), I32(2))),
        ["SendGuildKick"] = new(s => s.SendGuildKick(), ePacketType.GUILD, Of(U8(11), I32(S.GuildIdGuild))),
        ["SendGuildLeave"] = new(s => s.SendGuildLeave(), ePacketType.GUILD, U8(12)),
        ["SendGuildDonate"] = new(s => s.SendGuildDonate(250), ePacketType.GUILD, Of(U8(13), Hex("0000 0000 0040 6F40"))),
        ["SendGuildUpLv"] = new(s => s.SendGuildUpLv(), ePacketType.GUILD, U8(15)),
        ["SendGuildGetDailyAward"] = new(s => s.SendGuildGetDailyAward(), ePacketType.GUILD, U8(16)),
        ["SendGuildUnlockMap"] = new(s => s.SendGuildUnlockMap(4), ePacketType.GUILD, Of(U8(19), I32(4))),
        ["SendGuildOpenMap"] = new(s => s.SendGuildOpenMap(5), ePacketType.GUILD, Of(U8(21), I32(5))),
        ["SendGuildEnterMap"] = new(s => s.SendGuildEnterMap(6), ePacketType.GUILD, Of(U8(22), I32(6))),

        ["SendNpcTalk"] = new(s => s.SendNpcTalk(40), ePacketType.NPC_INTERACT, Of(U8(0), I32(40))),
        ["SendShopRequestOpen"] = new(s => s.SendShopRequestOpen(40), ePacketType.NPC_INTERACT, Of(U8(2), I32(40))),
        ["SendShopBuyItem with gems"] = new(s => s.SendShopBuyItem(501, false), ePacketType.NPC_INTERACT,
            Of(U8(3), I32(S.ShopNpc), I32(S.ShopTab), I32(501), Bool(false))),
        ["SendShopBuyItem with locked gems"] = new(s => s.SendShopBuyItem(501, true), ePacketType.NPC_INTERACT,
            Of(U8(3), I32(S.ShopNpc), I32(S.ShopTab), I32(501), Bool(true))),
        ["SendShopSellItem"] = new(s => s.SendShopSellItem(S.SelectedPlace), ePacketType.NPC_INTERACT, Of(U8(4), I32(S.ShopNpc), I32(S.SelectedPlace))),
        ["SendTradeRequestOpen"] = new(s => s.SendTradeRequestOpen(40), ePacketType.NPC_INTERACT, Of(U8(5), I32(40), I32(S.MarketTab))),
        ["SendMagicTreeGet"] = new(s => s.SendMagicTreeGet(), ePacketType.NPC_INTERACT, U8(6)),
        ["SendMagicTreeFast"] = new(s => s.SendMagicTreeFast(), ePacketType.NPC_INTERACT, U8(7)),
        ["SendMagicTreeUpGrade"] = new(s => s.SendMagicTreeUpGrade(), ePacketType.NPC_INTERACT, U8(8)),
        ["SendMagicTreeUpGradeFast"] = new(s => s.SendMagicTreeUpGradeFast(), ePacketType.NPC_INTERACT, U8(9)),
        ["SendMagicTreeUpGradeCancel"] = new(s => s.SendMagicTreeUpGradeCancel(), ePacketType.NPC_INTERACT, U8(10)),
        ["SendEventRequestOpen"] = new(s => s.SendEventRequestOpen(40), ePacketType.NPC_INTERACT, Of(U8(11), I32(40))),
        ["SendGachaRequestOpen"] = new(s => s.SendGachaRequestOpen(), ePacketType.NPC_INTERACT, Of(U8(13), I32(S.ShopNpc))),
        ["SendGachaRequestOpenComfirm"] = new(s => s.SendGachaRequestOpenComfirm("GACHA_1"), ePacketType.NPC_INTERACT,
            Of(U8(14), I32(S.ShopNpc), Str("GACHA_1"))),
        ["SendLimitPowersCharacterOpen"] = new(s => s.SendLimitPowersCharacterOpen("2"), ePacketType.NPC_INTERACT,
            Of(U8(15), I32(S.ShopNpc), Str("2"))),
        ["SendLimitPowersCharacterOpenComfirm"] = new(s => s.SendLimitPowersCharacterOpenComfirm("LIMIT_A"), ePacketType.NPC_INTERACT,
            Of(U8(16), I32(S.ShopNpc), Str("LIMIT_A"))),
        ["SendEventLotteryRequestOpen"] = new(s => s.SendEventLotteryRequestOpen(40), ePacketType.NPC_INTERACT, Of(U8(17), I32(40))),
        ["SendEventLotteryBuy"] = new(s => s.SendEventLotteryBuy(new List<int> { 7, 42 }, 1, 0), ePacketType.NPC_INTERACT,
            Of(U8(20), I32(S.LotteryNpc), I32(0), I32(1), I32(2), I32(7), I32(42))),
        ["SendEventLotteryBuy of no numbers"] = new(s => s.SendEventLotteryBuy(Array.Empty<int>(), 2, 1), ePacketType.NPC_INTERACT,
            Of(U8(20), I32(S.LotteryNpc), I32(1), I32(2), I32(0))),
        ["SendActiveGetAwardRequestOpen"] = new(s => s.SendActiveGetAwardRequestOpen(40), ePacketType.NPC_INTERACT, Of(U8(21), I32(40))),

        ["SendRequestExchange"] = new(s => s.SendRequestExchange(S.PartnerId), ePacketType.EXCHANGE, Of(U8(0), I32(S.PartnerId))),
        ["SendExchangeAccept"] = new(s => s.SendExchangeAccept(), ePacketType.EXCHANGE, Of(U8(1), I32(S.PartnerId))),
        ["SendExchangeCancel"] = new(s => s.SendExchangeCancel(), ePacketType.EXCHANGE, Of(U8(2), Str("0f8fad5b-d9cb-469f-a165-70867728950e"))),
        ["SendExchangeLock of nothing"] = new(s => s.SendExchangeLock(0, new List<int>()), ePacketType.EXCHANGE,
            Of(U8(3), Guid(S.ExchangeId), I32(0), I32(0))),
        ["SendExchangeLock"] = new(s => s.SendExchangeLock(1500, new List<int> { 11, 12 }), ePacketType.EXCHANGE,
            Of(U8(3), Guid(S.ExchangeId), I32(1500), I32(2), I32(11), I32(12))),
        ["SendExchangeFinish"] = new(s => s.SendExchangeFinish(), ePacketType.EXCHANGE, Of(U8(4), Guid(S.ExchangeId))),

        ["SendRequestAddFriend"] = new(s => s.SendRequestAddFriend(S.PartnerId), ePacketType.FRIEND, Of(U8(0), I32(S.PartnerId))),
        ["SendDeleteFriend"] = new(s => s.SendDeleteFriend(S.SelectedCharId), ePacketType.FRIEND, Of(U8(1), I32(S.SelectedCharId))),

        ["SendGetMailDetail"] = new(s => s.SendGetMailDetail(70), ePacketType.MAIL, Of(U8(1), I32(70))),
        ["SendGetGoldGem"] = new(s => s.SendGetGoldGem(70), ePacketType.MAIL, Of(U8(2), I32(70))),
        ["SendGetAttach"] = new(s => s.SendGetAttach(), ePacketType.MAIL, U8(3)),
        ["SendGetAllAttach of the open mail"] = new(s => s.SendGetAllAttach(70), ePacketType.MAIL, Of(U8(4), I32(70))),
        ["SendDeleteMail"] = new(s => s.SendDeleteMail(70), ePacketType.MAIL, Of(U8(6), I32(70))),
        ["SendGetAllAttach of the selected mails"] = new(s => s.SendGetAllAttach(new List<int> { 70, 71 }), ePacketType.MAIL,
            Of(U8(7), I32(S.MailPage), I32(2), I32(70), I32(71))),
        ["SendDeleteListMail"] = new(s => s.SendDeleteListMail(new List<int> { 70, 71, 72 }), ePacketType.MAIL,
            Of(U8(8), I32(3), I32(70), I32(71), I32(72))),
        ["SendMailChangePage"] = new(s => s.SendMailChangePage(), ePacketType.MAIL, Of(U8(9), I32(S.MailPage))),

        ["SendSkillSetShortcut"] = new(s => s.SendSkillSetShortcut(new SkillShortCutInfo { SkillId = 14, SelectIndex = 0 }), ePacketType.SKILL,
            Of(U8(0), I32(14), I32(0))),
        ["SendSkillUPgrade"] = new(s => s.SendSkillUPgrade(new SkillUpgradeInfo { type = SkillSlot.SkilSlotType.DAMAGE, value = 2 }), ePacketType.SKILL,
            Of(U8(1), U8(3), I32(2))),
        ["SendSkillUPgrade of a special skill"] = new(s => s.SendSkillUPgrade(new SkillUpgradeInfo { type = SkillSlot.SkilSlotType.SPECIAL, value = 1007 }), ePacketType.SKILL,
            Of(U8(1), U8(6), I32(1007))),
        ["SendSkillSpecialLearn"] = new(s => s.SendSkillSpecialLearn(), ePacketType.SKILL, U8(2)),

        ["SendTradeTabOpen"] = new(s => s.SendTradeTabOpen(), ePacketType.TRADE_ITEM, Of(U8(0), I32(S.MarketTab))),
        ["SendTradeAddItem"] = new(s => s.SendTradeAddItem(150000), ePacketType.TRADE_ITEM,
            Of(U8(2), I32(S.MarketTab), I32(S.ConsignedPlace), Hex("00 7C 12 48"))),
        ["SendTradeRemoveItem"] = new(s => s.SendTradeRemoveItem(), ePacketType.TRADE_ITEM, Of(U8(3), I32(S.MarketRowId), I32(S.MarketRowTab))),
    };

    /// <summary>
    /// Lists method names without case suffixes; the coverage test looks for a row whose key equals
    /// the name or starts with the name and a space. "SendExchangeLock of nothing" therefore counts
    /// for SendExchangeLock, while SendGuildGetListPlayerGuest can't stand in for
    /// SendGuildGetListPlayer. Overloads share one entry, so the check doesn't notice when one of
    /// them has no row. A new request needs its name here as well as a row in Cases.
    /// </summary>
    public static IReadOnlyList<string> Requests { get; } =
    [
            "SendGetListGuild", "SendCreateGuild", "SendChatGuild", "SendGuildInvite", "SendInviteGuildAccept",
            "SendGuildAcceptRequestJoin", "SendGuildRequestJoin", "SendGuildGetListPlayerGuest", "SendGuildGetListPlayer",
            "SendGuildUpgrade", "SendGuildKick", "SendGuildLeave", "SendGuildDonate", "SendGuildUpLv", "SendGuildGetDailyAward",
            "SendGuildUnlockMap", "SendGuildOpenMap", "SendGuildEnterMap", "SendNpcTalk", "SendShopRequestOpen", "SendShopBuyItem",
            "SendShopSellItem", "SendTradeRequestOpen", "SendMagicTreeGet", "SendMagicTreeFast", "SendMagicTreeUpGrade",
            "SendMagicTreeUpGradeFast", "SendMagicTreeUpGradeCancel", "SendEventRequestOpen", "SendGachaRequestOpen",
            "SendGachaRequestOpenComfirm", "SendLimitPowersCharacterOpen", "SendLimitPowersCharacterOpenComfirm",
            "SendEventLotteryRequestOpen", "SendEventLotteryBuy", "SendActiveGetAwardRequestOpen", "SendRequestExchange",
            "SendExchangeAccept", "SendExchangeCancel", "SendExchangeLock", "SendExchangeFinish", "SendRequestAddFriend",
            "SendDeleteFriend", "SendGetMailDetail", "SendGetGoldGem", "SendGetAttach", "SendGetAllAttach", "SendDeleteMail",
            "SendDeleteListMail", "SendMailChangePage", "SendSkillSetShortcut", "SendSkillUPgrade", "SendSkillSpecialLearn",
            "SendTradeTabOpen", "SendTradeAddItem", "SendTradeRemoveItem",
    ];

    /// <summary>
    /// The null row depends on an explicit refusal: a plain C# cast of null doesn't raise
    /// InvalidCastException, since it succeeds for a class and raises NullReferenceException for a
    /// non-nullable struct. Replacing the check in SendSkillUPgrade with a bare cast would break
    /// that row.
    /// </summary>
    [Theory]
    [InlineData("a text")]
    [InlineData(42)]
    [InlineData(null)]
    public void The_skill_upgrade_refuses_anything_but_an_upgrade_record_before_building_a_packet(object? parameter)
    {
        // Manager state isn't arranged here, because the fields of this request come from its
        // argument.
        Client.Use();

        // Assert.Throws accepts this exact exception type and not a derived one. It sits inside
        // AssertNothingSent, so the exception is consumed there and the check for sent packets
        // still takes place.
        Client.AssertNothingSent(() => Assert.Throws<InvalidCastException>(() => SenderPacket.Instance.SendSkillUPgrade(parameter!)));
    }

    /// <summary>
    /// Each row pairs a step that clears one manager value with the request that reads it. The
    /// inherited test calls Use, then RequestState.Arrange, then the row's step, then the send;
    /// clearing before Arrange would have no effect, as Arrange fills the value in again. The steps
    /// are lambdas, so Character.Instance is looked up when the row runs and not when this table is
    /// built.
    /// </summary>
    public static IReadOnlyDictionary<string, (Action Arrange, Action<SenderPacket> Send)> MissingState { get; } =
        new Dictionary<string, (Action Arrange, Action<SenderPacket> Send)>
        {
            // The invitation takes the partner's id from CharInteract, so without that record
            // there is nobody to name in the packet.
            ["SendGuildInvite without a partner"] = (() => Character.Instance.CharInteract = null, s => s.SendGuildInvite()),
            ["SendExchangeAccept without a partner"] = (() => Character.Instance.CharInteract = null, s => s.SendExchangeAccept()),
            ["SendExchangeCancel without a partner"] = (() => Character.Instance.CharInteract = null, s => s.SendExchangeCancel()),
            ["SendExchangeLock without a partner"] = (() => Character.Instance.CharInteract = null, s => s.SendExchangeLock(1, new List<int>())),
            ["SendExchangeFinish without a partner"] = (() => Character.Instance.CharInteract = null, s => s.SendExchangeFinish()),
            ["SendTradeAddItem without an item"] = (() => TradeItemManager.Item = null, s => s.SendTradeAddItem(10)),
            ["SendTradeRemoveItem without a row"] = (() => TradeItemManager.ItemRemove = null, s => s.SendTradeRemoveItem()),
        };

    /// <summary>
    /// The ids alone take 3000 × 4 = 12,000 bytes, and the sub code and count add 5. The request
    /// must be dropped whole: a shortened list would delete some of the mails without telling the
    /// caller that the others remain.
    /// </summary>
    [Fact]
    public void A_list_too_long_for_one_packet_is_not_sent()
    {
        Client.Use();

        // The ids run from 1 to 3000, and their values don't matter here, just how many there are.
        // The three-id row in Cases shows that the same request is sent when the list is short.
        Client.AssertNothingSent(() => SenderPacket.Instance.SendDeleteListMail(Enumerable.Range(1, 3000).ToList()));
    }

    /// <summary>
    /// A float has 24 significant bits, so whole numbers are exact up to 16,777,216 (2^24). The
    /// next one, 16,777,217, lies halfway between two floats and rounds to the even one, arriving
    /// as 16,777,216. The test pins this loss as part of the wire format: sending the price as an
    /// integer or a double would fail it.
    /// </summary>
    [Fact]
    public void A_market_price_travels_as_a_32_bit_float()
    {
        Client.Use();
        // Needed because SendTradeAddItem sends nothing while TradeItemManager.Item is null, and
        // SendOnePacket expects a packet.
        RequestState.Arrange();

        var packet = Client.SendOnePacket(() => SenderPacket.Instance.SendTradeAddItem(16_777_217));

        // The price is the last field, after the sub code, tab and place, so it is found by
        // counting four bytes back from the packet's length. A field added after it would make
        // this read the wrong bytes.
        Assert.Equal(16_777_216f, System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(packet.Buffer.AsSpan(packet.Length - 4)));
    }
}
