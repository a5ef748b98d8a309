using GameClient.Client.Items.Active;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The envoy: the event maps it lists and leads to, and the conversion offers of the template tables.</summary>
public sealed class EventTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly PlayerClient _client;
    private readonly ModelManager _models = new();

    public EventTests()
    {
        _client = _server.Client();
        Assert.True(_models.LoadAllTemplate(_client.EnterAsDemo().TemplatesJson));
        _client.Bag(_models);
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_envoy_lists_the_event_maps_and_a_row_leads_into_its_map()
    {
        _client.Send(Ask.Npc(NpcSub.Talk, SampleContent.EnvoyNpcId));
        Assert.Contains(_client.Menu().Buttons, b => b.Action == MenuAction.EventOpen);
        _client.Send(Ask.Npc(NpcSub.EventRequestOpen, SampleContent.EnvoyNpcId));
        var list = _client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.EventList);
        list.ReadInt();
        int n = list.ReadInt();
        var rows = Enumerable.Range(0, n).Select(_ => (list.ReadInt(), list.ReadString())).ToList();
        Assert.Equal(SampleContent.Create().EventMaps.Select(e => (e.Id, e.Label)), rows);

        _client.Send(Ask.Packet(PacketCode.Map, (byte)MapSub.GotoEventMap, p => p.WriteInt(rows[0].Item1)));
        _client.Take(MessageCommand.MapClear);
        Assert.Equal(SampleContent.CaveMapId, MapRecord.Read(_client.Take(MessageCommand.MapRecord).Reader!).MapId);
    }

    [Fact]
    public void An_offer_converts_the_items_it_needs_until_its_limit_and_the_window_reads_the_uses()
    {
        var offer = _models.AllItemTemplate!.ActiveList![1];
        int limit = offer.Items!.Single(i => i.ItemType == 5).LimitValue;
        _server.Server.InWorld(w =>
        {
            var demo = w.Characters.Single(c => c.Name == "DemoHero");
            w.GiveItem(demo, SampleContent.SlimeSkinId, 20);
            w.GiveItem(demo, SampleContent.BeanId, 20);
        });
        GSPacketIn Convert() => Ask.Item(ItemSub.AwardGetItem, offer.Active!.ActiveID, 1);

        for (int use = 1; use <= limit; use++)
        {
            _client.Send(Convert());
            var answer = _client.TakePacket(PacketCode.Item, (byte)ItemSub.AwardLimit);
            Assert.Equal((1, use), (answer.ReadInt(), answer.ReadInt()));
            Assert.Equal(use, _client.Bag(_models).Items.Where(i => i?.TemplateId == SampleContent.RedGemId).Sum(i => i!.Count) - 1);
        }
        _client.Send(Convert());
        Assert.Equal((MessageKind.Tip, RewardRequests.ConversionLimitText), _client.ServerMessage());

        _client.Send(Ask.Npc(NpcSub.AwardGetRequestOpen, SampleContent.EnvoyNpcId));
        var logs = ClientJson.Deserialize<List<Log_GetAtiveAward>>(_client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.AwardGetOpen).ReadString());
        Assert.Equal((offer.Active!.ActiveID, limit), Assert.Single(logs).Let(l => (l.ActiveID, l.Count)));
    }
}
