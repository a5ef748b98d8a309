using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Tests;

/// <summary>The demo's disciple: it waits at home, comes when called, follows, takes orders, fuses and wears what it is given.</summary>
public sealed class DiscipleTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly PlayerClient _client;
    private readonly ModelManager _models = new();
    private readonly int _me;

    public DiscipleTests()
    {
        _client = _server.Client();
        var entry = _client.EnterAsDemo();
        Assert.True(_models.LoadAllTemplate(entry.TemplatesJson));
        _me = Model_CharInfo.Parse(entry.RecordJson).Id;
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private static GSPacketIn Order(string order) => Ask.Character(CharacterSub.SendDisciple, p => p.WriteString(order));

    private int Status() => _client.Take(MessageCommand.UpdateDiscipleStatus).Reader!.ReadInt();

    private Model_CharInfo Arrival() => Model_CharInfo.Parse(_client.Take(MessageCommand.DiscipleRecord).Reader!.ReadObject());

    private int Left() => _client.Take(MessageCommand.CharOutZone).Reader!.ReadInt();

    [Fact]
    public void Its_details_come_with_the_entry_and_called_out_it_walks_behind_its_owner()
    {
        Assert.Equal(4, _client.Bag(_models, 4).BagNumber);
        var details = _client.Take(MessageCommand.OwnDisciple).Reader!;
        var skills = ClientJson.Deserialize<List<SkillCharacter>>(details.ReadObject());
        var record = Model_CharInfo.Parse(details.ReadObject());
        Assert.Equal(-_me, record.Id);
        Assert.Equal(SampleContent.Create().SkillsOf(Race.OfLook(WorldSeed.DiscipleLook)).Select(s => s.Id), skills.Select(s => s.SkillId));
        Assert.Equal(DiscipleStatus.Home, Status());

        _client.Send(Order("Fowlow"));
        var arrival = Arrival();
        Assert.Equal((-_me, WorldSeed.DiscipleName), (arrival.Id, arrival.Name));
        Assert.Equal(DiscipleStatus.Follow, Status());
        _client.Send(Ask.Move(-2, 0.5f));
        var move = _client.Take(MessageCommand.CharacterMove, m => m.Reader!.Let(r => r.ReadInt() == -_me)).Reader!;
        Assert.Equal((-3f, 0.5f), (move.ReadFloat(), move.ReadFloat()));
    }

    [Fact]
    public void Orders_send_it_home_call_it_back_fuse_and_part_and_each_tells_the_status()
    {
        Status();
        _client.Send(Order("Attack"));
        Arrival();
        Assert.Equal(DiscipleStatus.Attack, Status());

        _client.Send(Order("GoHome"));
        Assert.Equal(-_me, Left());
        Assert.Equal(DiscipleStatus.Home, Status());

        _client.Send(Order("Protect"));
        Assert.Equal(-_me, Arrival().Id);
        Assert.Equal(DiscipleStatus.Protect, Status());

        _client.Send(Order("Join"));
        Assert.Equal(-_me, Left());
        var fused = _client.Take(MessageCommand.Fusion).Reader!;
        Assert.Equal((DiscipleStatus.Fused, _me), (fused.ReadInt(), fused.ReadInt()));
        Assert.True(fused.ReadInt() > 0);
        Assert.Equal(DiscipleStatus.Fused, Status());

        // The HUD's fusion button sends the same order again to part them.
        _client.Send(Order("Join"));
        Assert.NotEqual(DiscipleStatus.Fused, _client.Take(MessageCommand.Fusion).Reader!.ReadInt());
        Assert.Equal(-_me, Arrival().Id);
        Assert.Equal(DiscipleStatus.Follow, Status());
    }

    [Fact]
    public void An_equipment_goes_onto_the_disciple_on_its_place_and_comes_back_off()
    {
        _client.Bag(_models, 4);
        var bag = _client.Bag(_models);
        var gloves = bag.Items.First(i => i?.TemplateId == 3)!;
        _client.Send(Ask.Item(ItemSub.Move, 0, gloves.Place, 4));
        Assert.Null(_client.Bag(_models).Items[gloves.Place]);
        var worn = _client.Bag(_models, 4).Items[ItemKind.Gloves]!;
        Assert.Equal((3, 4), (worn.TemplateId, worn.BagType));

        _client.Send(Ask.Item(ItemSub.Move, 4, ItemKind.Gloves, 0));
        Assert.Contains(_client.Bag(_models).Items, i => i?.TemplateId == 3);
        Assert.All(_client.Bag(_models, 4).Items, i => Assert.Null(i));
    }
}
