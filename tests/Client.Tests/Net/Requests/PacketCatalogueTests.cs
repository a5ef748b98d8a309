/*
 * Lists the requests SenderPacket makes for six packet codes with the exact bytes each must put on
 * the wire, and tests the cases a table row cannot express. The generic base class takes the
 * static tables Cases, Requests and MissingState through IRequestCatalogue. PacketCase.Check
 * handles a row: it points the senders at the shared client, sets up RequestState, applies the
 * row's own arrangement and compares the packet the loopback server received. The senders are
 * singletons shared with other tests, so Client.Use repoints them and discards packets still in
 * transit before a test inspects what was sent.
 */
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;
using static GameClient.Client.Tests.Net.Requests.Wire;
using S = GameClient.Client.Tests.Net.Requests.RequestState;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>The requests of the packet codes CHARACTER, LOGIN, CLIENT_READY, CHAR_ITEM, QUEST and MAP, byte for byte.</summary>
public sealed class PacketCatalogueTests(ConnectedClient client) : RequestCatalogueTests<PacketCatalogueTests>(client), IRequestCatalogue
{
    /// <summary>
    /// The name SendLogin is expected to append, worked out from the running system so that the
    /// login rows hold on Windows and elsewhere.
    /// </summary>
    private static readonly string Platform = OperatingSystem.IsWindows() ? "Win" : "Unknown";

    /// <summary>
    /// A body given as bytes is built once with the table; one given as a lambda is built at check
    /// time, when the connection id is known. LOGIN and CLIENT_READY bodies have no sub-code; the
    /// others open with it as one byte. A row's last argument runs after RequestState.Arrange and
    /// overrides it: with BagType 0x102 (258), ItemUse sends 258 &amp; 0xFF = 2, while ItemMove
    /// sends 258. Coordinates are rounded first: 1.125 goes out as 1.12, little-endian 295C8F3F,
    /// but SendSyncPosMob keeps four decimals, so 0.03125 becomes 0.0312.
    /// </summary>
    public static IReadOnlyDictionary<string, PacketCase> Cases { get; } = new Dictionary<string, PacketCase>
    {
        ["SendLogin"] = new(s => s.SendLogin("tài khoản", "mật khẩu"), ePacketType.LOGIN,
            id => Of(Str("tài khoản"), Str("mật khẩu"), Bool(false), I32(id), Str(S.ClientVersion), Str(Platform))),
        ["SendLogin without a HUD sends an empty version"] = new(s => s.SendLogin("a", "b"), ePacketType.LOGIN,
            id => Of(Str("a"), Str("b"), Bool(false), I32(id), Str(""), Str(Platform)),
            () => GameClient.Client.Ui.Hud.GameCanvasManager.Instance = null),
        ["SendClientReady"] = new(s => s.SendClientReady(), ePacketType.CLIENT_READY, Array.Empty<byte>()),

        ["SendOpenInventory"] = new(s => s.SendOpenInventory(), ePacketType.CHARACTER, U8(0)),
        ["SendPlayerChat"] = new(s => s.SendPlayerChat("xin chào"), ePacketType.CHARACTER, Of(U8(4), Str("xin chào"))),
        ["SendPrivateChat"] = new(s => s.SendPrivateChat(12, "hi"), ePacketType.CHARACTER, Of(U8(5), I32(12), Str("hi"))),
        ["SendWorldChat"] = new(s => s.SendWorldChat("thế giới"), ePacketType.CHARACTER, Of(U8(7), Str("thế giới"))),
        ["SendLoadCharDone"] = new(s => s.SendLoadCharDone(), ePacketType.CHARACTER, U8(12)),
        ["SendRankeRequestOpen"] = new(s => s.SendRankeRequestOpen(), ePacketType.CHARACTER, U8(13)),
        ["SendChangZoneRequestOpen"] = new(s => s.SendChangZoneRequestOpen(), ePacketType.CHARACTER, U8(16)),
        ["SendGotoZone"] = new(s => s.SendGotoZone(3), ePacketType.CHARACTER, Of(U8(17), I32(3))),
        ["SendGiftCode"] = new(s => s.SendGiftCode("ABC123"), ePacketType.CHARACTER, Of(U8(18), I32(S.GiftCodeId), Str("ABC123"))),
        ["SendGiftCode without typing"] = new(s => s.SendGiftCode(""), ePacketType.CHARACTER, Of(U8(18), I32(S.GiftCodeId), Hex("0001 00"))),
        ["SendCreateCharacter"] = new(s => s.SendCreateCharacter("máy|0a1b", "Nhân Vật", 2), ePacketType.CHARACTER,
            id => Of(U8(20), I32(id), Str("máy|0a1b"), Str("Nhân Vật"), U8(2))),
        ["SendOpenCapsun"] = new(s => s.SendOpenCapsun(), ePacketType.CHARACTER, U8(22)),
        ["SendLeaveFromDead"] = new(s => s.SendLeaveFromDead(), ePacketType.CHARACTER, U8(23)),
        ["SendRequestPVP"] = new(s => s.SendRequestPVP(901), ePacketType.CHARACTER, Of(U8(26), I32(901))),
        ["SendPVPAccept"] = new(s => s.SendPVPAccept(), ePacketType.CHARACTER, Of(U8(27), I32(S.PartnerId))),
        ["CallDisciple"] = new(s => s.CallDisciple("Protect"), ePacketType.CHARACTER, Of(U8(29), Str("Protect"))),
        ["SendCreateAccount"] = new(s => s.SendCreateAccount("user1", "pass1", "a@b.vn"), ePacketType.CHARACTER,
            Of(U8(31), Str("user1"), Str("pass1"), Str("a@b.vn"), Str(S.StoredUserName))),
        ["SendCreateAccount without a stored account"] = new(s => s.SendCreateAccount("u", "p", "e"), ePacketType.CHARACTER,
            Of(U8(31), Str("u"), Str("p"), Str("e"), Str("")), () => Prefs.DeleteKey(AccountRecord.Key)),
        ["SendCreateAccount with a one-field record"] = new(s => s.SendCreateAccount("u", "p", "e"), ePacketType.CHARACTER,
            Of(U8(31), Str("u"), Str("p"), Str("e"), Str("")), () => Prefs.SetString(AccountRecord.Key, "0")),
        ["SendAuto"] = new(s => s.SendAuto(), ePacketType.CHARACTER, U8(32)),
        ["SendWishGoto"] = new(s => s.SendWishGoto(4), ePacketType.CHARACTER, Of(U8(33), I32(4))),
        ["SendSelectBlindBag"] = new(s => s.SendSelectBlindBag(2), ePacketType.CHARACTER, Of(U8(34), I32(2))),
        ["SendClickButton"] = new(s => s.SendClickButton(2), ePacketType.CHARACTER, Of(U8(35), I32(2))),
        ["SendCallPlayer"] = new(s => s.SendCallPlayer(1, -99), ePacketType.CHARACTER, Of(U8(36), I32(1), I32(-99))),
        ["SendEncounterGetAward"] = new(s => s.SendEncounterGetAward(1, 3), ePacketType.CHARACTER, Of(U8(38), I32(1), I32(3))),

        ["ItemUse"] = new(s => s.ItemUse(), ePacketType.CHAR_ITEM, Of(U8(0), I32(S.SelectedBag), I32(S.SelectedPlace))),
        ["ItemUse keeps the low 8 bits of the bag"] = new(s => s.ItemUse(), ePacketType.CHAR_ITEM,
            Of(U8(0), I32(2), I32(S.SelectedPlace)), () => Character.Instance.ItemSelect!.BagType = 0x102),
        ["ItemDrop"] = new(s => s.ItemDrop(), ePacketType.CHAR_ITEM, Of(U8(1), I32(S.SelectedBag), I32(S.SelectedPlace))),
        ["ItemMove onto the disciple"] = new(s => s.ItemMove(4), ePacketType.CHAR_ITEM,
            Of(U8(2), I32(S.SelectedBag), I32(S.SelectedPlace), I32(4))),
        ["ItemMove keeps all bits of the bag"] = new(s => s.ItemMove(0), ePacketType.CHAR_ITEM,
            Of(U8(2), I32(0x102), I32(S.SelectedPlace), I32(0)), () => Character.Instance.ItemSelect!.BagType = 0x102),
        ["SendUseItemHealth"] = new(s => s.SendUseItemHealth(), ePacketType.CHAR_ITEM, U8(3)),
        ["SendStrengthenItem"] = new(s => s.SendStrengthenItem(5, -1, 8, StrengthenManager.StrengThenBagOpenType.HOLE), ePacketType.CHAR_ITEM,
            Of(U8(4), U8(1), I32(5), I32(-1), I32(8))),
        ["SendStrengthenItem inlay"] = new(s => s.SendStrengthenItem(0, 3, -1, StrengthenManager.StrengThenBagOpenType.MOSAIC), ePacketType.CHAR_ITEM,
            Of(U8(4), U8(2), I32(0), I32(3), I32(-1))),
        ["SendActiveGetAward"] = new(s => s.SendActiveGetAward(3, 1), ePacketType.CHAR_ITEM, Of(U8(6), I32(3), I32(1))),
        ["ItemSplit"] = new(s => s.ItemSplit(), ePacketType.CHAR_ITEM,
            Of(U8(8), I32(S.SelectedBag), I32(S.SelectedPlace), I32(S.SplitCount))),
        ["SendChangeDiscipleName"] = new(s => s.SendChangeDiscipleName(2, "Đệ tử"), ePacketType.CHAR_ITEM, Of(U8(12), I32(2), Str("Đệ tử"))),

        ["SendQuestAdd"] = new(s => s.SendQuestAdd(), ePacketType.QUEST, Of(U8(1), I32(S.SelectedNpcId))),

        ["SendNextMap"] = new(s => s.SendNextMap("Map-vodai-1", 1.125f, -0.375f, true, false), ePacketType.MAP,
            Of(U8(0), Bool(true), Str("Map-vodai-1"), Hex("295C8F3F"), Hex("5C8FC2BE"), Bool(false))),
        ["SendNextMap reborn"] = new(s => s.SendNextMap("Map-traidat-rungnam", 12.3456f, 0f, false, true), ePacketType.MAP,
            Of(U8(0), Bool(false), Str("Map-traidat-rungnam"), F32(12.35f), F32(0f), Bool(true))),
        ["SendNextMapWP"] = new(s => s.SendNextMapWP(2), ePacketType.MAP, Of(U8(1), I32(2))),
        ["CharMove"] = new(s => s.CharMove(1.125f, -0.375f), ePacketType.MAP, Of(U8(2), U8(0), Hex("295C8F3F"), Hex("5C8FC2BE"))),
        ["SendSyncPosMob"] = new(s => s.SendSyncPosMob(7, 0.03125f, 3.5f), ePacketType.MAP, Of(U8(3), I32(7), Hex("2497FF3C"), Hex("00006040"))),
        ["SendAttack_Mob"] = new(s => s.SendAttack_Mob(17), ePacketType.MAP, Of(U8(4), I32(17))),
        ["SendAttack_Player"] = new(s => s.SendAttack_Player(901), ePacketType.MAP, Of(U8(5), I32(901))),
        ["SendSkillNotFocus"] = new(s => s.SendSkillNotFocus(2, -1), ePacketType.MAP, Of(U8(6), I32(2), I32(-1))),
        ["SendMapGoto"] = new(s => s.SendMapGoto(21, false), ePacketType.MAP, Of(U8(7), Bool(false), I32(21))),
        ["SendGoToEventMap"] = new(s => s.SendGoToEventMap(8), ePacketType.MAP, Of(U8(8), I32(8))),
        ["Send_SELECT_SKILL"] = new(s => s.Send_SELECT_SKILL(44), ePacketType.MAP, Of(U8(9), I32(44))),
        ["FinishLoadMap"] = new(s => s.FinishLoadMap(), ePacketType.MAP, U8(10)),
        ["GetCooldown"] = new(s => s.GetCooldown(), ePacketType.MAP, U8(30)),
        ["SendGoToMapCode"] = new(s => s.SendGoToMapCode(S.TravelMapCode), ePacketType.MAP, Of(U8(7), Bool(false), I32(S.TravelMapId))),
    };

    /// <summary>
    /// Holds bare request names, while a key in Cases may add a variant after a space:
    /// "SendGiftCode" here is covered by "SendGiftCode" and "SendGiftCode without typing". A new
    /// request of these packet codes needs an entry here and at least one row above.
    /// </summary>
    public static IReadOnlyList<string> Requests { get; } =
    [
            "SendLogin", "SendClientReady", "SendOpenInventory", "SendPlayerChat", "SendPrivateChat", "SendWorldChat",
            "SendLoadCharDone", "SendRankeRequestOpen", "SendChangZoneRequestOpen", "SendGotoZone", "SendGiftCode",
            "SendCreateCharacter", "SendOpenCapsun", "SendLeaveFromDead", "SendRequestPVP", "SendPVPAccept", "CallDisciple",
            "SendCreateAccount", "SendAuto", "SendWishGoto", "SendSelectBlindBag", "SendClickButton", "SendCallPlayer",
            "SendEncounterGetAward", "ItemUse", "ItemDrop", "ItemMove", "SendUseItemHealth", "SendStrengthenItem",
            "SendActiveGetAward", "ItemSplit", "SendChangeDiscipleName", "SendQuestAdd", "SendNextMap", "SendNextMapWP",
            "CharMove", "SendSyncPosMob", "SendAttack_Mob", "SendAttack_Player", "SendSkillNotFocus", "SendMapGoto",
            "SendGoToEventMap", "Send_SELECT_SKILL", "FinishLoadMap", "GetCooldown", "SendGoToMapCode",
    ];

    /// <summary>
    /// The values 1.125, 0.125, 0.375 and 0.03125 are exact in binary, so they are true ties and
    /// the even last digit wins: 1.125 gives 1.12, but 0.375 gives 0.38. The other two are no ties
    /// and go to the nearer value, 12.3456 to 12.35 and -7.77777 to -7.7778. Rounding ties away
    /// from zero would change 1.125 to 1.13 and so alter the bytes sent.
    /// </summary>
    [Theory]
    [InlineData(1.125f, 2, 1.12f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(-0.375f, 2, -0.38f)]
    [InlineData(0.03125f, 4, 0.0312f)]
    [InlineData(12.3456f, 2, 12.35f)]
    [InlineData(-7.77777f, 4, -7.7778f)]
    public void Coordinates_are_rounded_with_ties_to_the_even_digit(float value, int decimals, float expected) =>
        Assert.Equal(expected, SenderPacket.RoundCoordinate(value, decimals));

    [Fact]
    public void The_map_travel_requests_show_the_loading_overlay_first()
    {
        Client.Use();
        RequestState.Arrange();

        // SendOnePacket also proves that showing the overlay does not replace or repeat the
        // request: exactly one packet must arrive before the marker.
        Client.SendOnePacket(() => SenderPacket.Instance.SendMapGoto(3, false));
        Assert.True(RequestState.Hud.m_objLoading!.ActiveSelf);

        // Hidden again so that the second check can pass only if SendGoToEventMap shows the
        // overlay itself.
        RequestState.Hud.HideLoading();
        Client.SendOnePacket(() => SenderPacket.Instance.SendGoToEventMap(3));
        Assert.True(RequestState.Hud.m_objLoading!.ActiveSelf);
    }

    /// <summary>
    /// SendGoToMapCode looks the code up in the templates and sends the map id it finds, in the
    /// same layout as SendMapGoto: sub-code 7, false, id. Without a match there is no id to send,
    /// whether the code is unknown or the templates are missing.
    /// </summary>
    [Fact]
    public void A_map_code_no_template_has_sends_nothing()
    {
        Client.Use();
        RequestState.Arrange();

        Client.AssertNothingSent(() => SenderPacket.Instance.SendGoToMapCode("Map-khongco"));
        // With AllItemTemplate null, even TravelMapCode, which has a sending row in Cases, must
        // send nothing.
        ModelManager_Clear();
        Client.AssertNothingSent(() => SenderPacket.Instance.SendGoToMapCode(RequestState.TravelMapCode));
        // The overlay must stay hidden as well, since no map change is under way that would take
        // it down again.
        Assert.False(RequestState.Hud.m_objLoading!.ActiveSelf);
    }

    private static void ModelManager_Clear() => GameClient.Client.World.Templates.ModelManager.Instance.AllItemTemplate = null;

    /// <summary>
    /// Each row removes one value the request reads from Character.Instance, then sends. ItemSplit
    /// appears twice because it depends on both ItemSelect and Info, and the lack of either one
    /// stops it. SendPVPAccept takes its target from CharInteract, as it has no parameter for it.
    /// </summary>
    public static IReadOnlyDictionary<string, (Action Arrange, Action<SenderPacket> Send)> MissingState { get; } =
        new Dictionary<string, (Action Arrange, Action<SenderPacket> Send)>
        {
            ["ItemUse without a selected item"] = (() => Character.Instance.ItemSelect = null, s => s.ItemUse()),
            ["ItemDrop without a selected item"] = (() => Character.Instance.ItemSelect = null, s => s.ItemDrop()),
            ["ItemMove without a selected item"] = (() => Character.Instance.ItemSelect = null, s => s.ItemMove(1)),
            ["ItemSplit without a selected item"] = (() => Character.Instance.ItemSelect = null, s => s.ItemSplit()),
            ["ItemSplit without a character record"] = (() => Character.Instance.Info = null, s => s.ItemSplit()),
            ["SendPVPAccept without an inviter"] = (() => Character.Instance.CharInteract = null, s => s.SendPVPAccept()),
        };

    /// <summary>
    /// Text of one-byte letters gains 24 bytes of header, sub-code, count and closing zero, so
    /// these requests would need 40,024 and 9,024 bytes. Both exceed the 8192 that the longest
    /// accepted request fills.
    /// </summary>
    [Theory]
    [InlineData(40_000)]
    [InlineData(9_000)]
    public void A_request_too_long_for_the_packet_channel_is_dropped_with_a_log_line(int length)
    {
        Client.Use();
        var log = new MemoryLogSink();
        // Disposed at the end of the test, so the sink does not go on collecting lines from later
        // tests.
        using var subscription = Log.AddSink(log);

        // The marker sent after the refused request must still arrive, which shows that dropping a
        // request leaves the connection usable.
        Client.AssertNothingSent(() => SenderPacket.Instance.SendWorldChat(new string('a', length)));

        Assert.True(log.Contains("SendWorldChat not sent"));
    }

    [Fact]
    public void The_longest_request_the_packet_channel_carries_is_still_sent()
    {
        Client.Use();
        // 20 header bytes, the sub-code, the count and the closing zero leave 8168 text bytes.
        string text = new('a', 8192 - 20 - 1 - 2 - 1);

        // The letter a takes one byte, so here the character count equals the byte count; accented
        // text would reach the limit with fewer characters.
        var packet = Client.SendOnePacket(() => SenderPacket.Instance.SendWorldChat(text));

        Assert.Equal(8192, packet.Length);
    }

    [Fact]
    public void Without_a_connection_requests_are_dropped_quietly()
    {
        RequestState.Arrange();
        // Only the manager is taken away. The selected item and the rest of the state stay
        // arranged, so the missing connection is what stops ItemUse.
        SenderPacket.Instance.SocketMgr = null;

        // The three calls stand for different packet codes, LOGIN, CHAR_ITEM and MAP. They need no
        // assertion of their own, as an exception from any of them fails the test.
        SenderPacket.Instance.SendLogin("a", "b");
        SenderPacket.Instance.ItemUse();
        SenderPacket.Instance.CharMove(1, 2);

        // Use puts the manager back, without which the marker request that AssertNothingSent waits
        // for could not be sent either.
        Client.AssertNothingSent(() => Client.Use());
    }

    /// <summary>
    /// Platform holds "Win" on Windows and "Unknown" on other systems, so the same comparison is
    /// valid wherever the tests run.
    /// </summary>
    [Fact]
    public void The_platform_name_of_a_desktop_other_than_Windows_is_Unknown() =>
        Assert.Equal(Platform, SenderPacket.PlatformName);
}
