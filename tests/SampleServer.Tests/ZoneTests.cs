/*
 * Runs two clients against one server and checks what each sees of the other, and how maps change
 * through gates. A test sends a request from one client and takes the resulting message on the
 * same or the other one. The demo player enters first and the newcomer second, and the demo's id,
 * kept from its entry, identifies it in what the guest receives.
 */
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>Two players in one world: they see each other arrive, move, speak and leave through a gate.</summary>
public sealed class ZoneTests : IDisposable
{
    /// <summary>
    /// Without the wanderer, the two clients are the only players, so the spawn records and
    /// exchanges seen here are theirs.
    /// </summary>
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly PlayerClient _demo;
    private readonly PlayerClient _guest;
    private readonly int _demoId;

    /// <summary>
    /// The order matters: the demo must already be in the zone for the newcomer's arrival to be
    /// announced to it.
    /// </summary>
    public ZoneTests()
    {
        _demo = _server.Client();
        _demoId = Model_CharInfo.Parse(_demo.EnterAsDemo().RecordJson).Id;
        _guest = _server.Client();
        _guest.EnterAsNewcomer("ann|dev03", "Ann03", 2);
    }

    /// <summary>
    /// The clients are closed before the server they are connected to.
    /// </summary>
    public void Dispose()
    {
        _demo.Dispose();
        _guest.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_player_arriving_moving_and_speaking_is_seen_by_the_other()
    {
        // Arrival works both ways: the newcomer is told who is already there, and the one there is
        // told who came.
        Assert.Equal("DemoHero", Model_CharInfo.Parse(_guest.Take(MessageCommand.SpawnRecord).Reader!.ReadObject()).Name);
        Assert.Equal("Ann03", Model_CharInfo.Parse(_demo.Take(MessageCommand.SpawnRecord).Reader!.ReadObject()).Name);

        _demo.Send(Ask.Move(-4.25f, 0.5f));
        var move = _guest.Take(MessageCommand.CharacterMove).Reader!;
        Assert.Equal((_demoId, -4.25f, 0.5f), (move.ReadInt(), move.ReadFloat(), move.ReadFloat()));

        _demo.Send(Ask.Chat("Xin chào cả làng"));
        var chat = _guest.TakePacket(CharacterSub.ChatNormal);
        Assert.Equal((_demoId, "Xin chào cả làng"), (chat.ReadInt(), chat.ReadString()));
    }

    [Fact]
    public void A_gate_leads_to_the_meadow_and_back_with_the_record_at_the_arrival_point()
    {
        _demo.Send(Ask.NextMap("Map-dongco", -17, 1));
        _demo.Take(MessageCommand.MapClear);
        var map = MapRecord.Read(_demo.Take(MessageCommand.MapRecord).Reader!);
        Assert.Equal(SampleContent.MeadowMapId, map.MapId);
        Assert.Equal("Map-dongco", MapDataDecoder.Decode(map.Block).Code);
        var moved = Model_CharInfo.Parse(_demo.Take(MessageCommand.OwnRecordAgain).Reader!.ReadObject());
        // The X asked for in NextMap, -17, comes back as the position in the player's record.
        Assert.Equal((SampleContent.MeadowMapId, -17d), (moved.MapID, moved.X));
        Assert.Equal(_demoId, _guest.Take(MessageCommand.CharOutZone).Reader!.ReadInt());

        // The zone's contents are taken only after the client reports the map as loaded, on the
        // way back too.
        _demo.Send(Ask.MapLoaded());
        var meadow = ZoneContents.Read(_demo.Take(MessageCommand.MapInfo).Reader!);
        Assert.Empty(meadow.Npcs);
        Assert.Equal(5, meadow.Monsters.Count);

        _demo.Send(Ask.NextMap("Map-langxanh", 17, 1));
        Assert.Equal(SampleContent.VillageMapId, MapRecord.Read(_demo.Take(MessageCommand.MapRecord).Reader!).MapId);
        _demo.Send(Ask.MapLoaded());
        Assert.NotEmpty(ZoneContents.Read(_demo.Take(MessageCommand.MapInfo).Reader!).Npcs);
    }

    [Fact]
    public void An_exchange_invited_and_accepted_opens_on_both_sides_with_one_id()
    {
        // The demo learns the guest's id from the spawn record, as a real client would.
        int guestId = Model_CharInfo.Parse(_demo.Take(MessageCommand.SpawnRecord).Reader!.ReadObject()).Id;
        // An acceptance nobody asked for opens nothing.
        _guest.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Accept, p => p.WriteInt(_demoId)));
        _demo.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Request, p => p.WriteInt(guestId)));
        var invite = _guest.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Request);
        Assert.Equal((_demoId, "DemoHero"), (invite.ReadInt(), invite.ReadString()));

        _guest.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Accept, p => p.WriteInt(_demoId)));
        var opened = _demo.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Accept).ReadGuid();
        // Both sides must hold the same id, since either may use it to refer to the exchange;
        // below, the guest cancels with it and the demo is told.
        Assert.Equal(opened, _guest.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Accept).ReadGuid());
        // Two acceptances were sent but only the invited one opened an exchange.
        Assert.Single(_server.Server.InWorld(w => w.Exchanges.ToList()));

        _guest.Send(Ask.Packet(PacketCode.Exchange, (byte)ExchangeSub.Cancel, p => p.WriteGuid(opened)));
        _demo.TakePacket(PacketCode.Exchange, (byte)ExchangeSub.Cancel);
    }

    [Fact]
    public void A_gate_to_a_map_this_map_has_no_gate_to_is_refused_and_the_client_may_ask_again()
    {
        _demo.Send(Ask.NextMap("Map-nowhere", 0, 0));
        Assert.False(_demo.Take(MessageCommand.UpdateCheckChangeMap).Reader!.ReadBool());
        // Received.All still holds the record from the entry, so exactly one means that the
        // refused request brought no second map.
        Assert.Single(_demo.Messages.Received.All, m => m.Command == (sbyte)MessageCommand.MapRecord);
    }
}
