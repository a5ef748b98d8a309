/*
 * Runs the disciple's orders and equipment against a sample server and checks the packets the
 * owner's client gets back. The small helpers build an order or take the next status, arrival or
 * departure and reduce it to the value compared. Packets are taken off the client in turn, so a
 * test must first take what the entry sent, or a later check would read that instead of the answer
 * to its own request.
 */
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Tests;

/// <summary>The demo's disciple: it waits at home, comes when called, follows, takes orders, fuses and wears what it is given.</summary>
public sealed class DiscipleTests : DemoTest
{

    private static GSPacketIn Order(string order) => Ask.Character(CharacterSub.SendDisciple, p => p.WriteString(order));

    /// <summary>
    /// The packet's first int is the status, to be compared with the DiscipleStatus constants.
    /// </summary>
    private int Status() => Client.Take(MessageCommand.UpdateDiscipleStatus).Reader!.ReadInt();

    private Model_CharInfo Arrival() => Model_CharInfo.Parse(Client.Take(MessageCommand.DiscipleRecord).Reader!.ReadObject());

    private int Left() => Client.Take(MessageCommand.CharOutZone).Reader!.ReadInt();

    [Fact]
    public void Its_details_come_with_the_entry_and_called_out_it_walks_behind_its_owner()
    {
        // Bag 4 is the disciple's own; it arrives with the entry, before any order is sent.
        Assert.Equal(4, Client.Bag(Models, 4).BagNumber);
        var details = Client.Take(MessageCommand.OwnDisciple).Reader!;
        // The skills come before the character record in the same packet, so the two reads cannot
        // be swapped.
        var skills = ClientJson.Deserialize<List<SkillCharacter>>(details.ReadObject());
        var record = Model_CharInfo.Parse(details.ReadObject());
        // The disciple's id is its owner's id negated: an owner with id 12 has disciple -12.
        Assert.Equal(-Me, record.Id);
        Assert.Equal(SampleContent.Create().SkillsOf(Race.OfLook(WorldSeed.DiscipleLook)).Select(s => s.Id), skills.Select(s => s.SkillId));
        Assert.Equal(DiscipleStatus.Home, Status());

        Client.Send(Order("Fowlow"));
        var arrival = Arrival();
        Assert.Equal((-Me, WorldSeed.DiscipleName), (arrival.Id, arrival.Name));
        Assert.Equal(DiscipleStatus.Follow, Status());
        Client.Send(Ask.Move(-2, 0.5f));
        // The owner's own moves may use the same command, so the filter picks the one with the
        // negated id. It reads that id from the packet, which leaves the reader at the
        // coordinates.
        var move = Client.Take(MessageCommand.CharacterMove, m => m.Reader!.Let(r => r.ReadInt() == -Me)).Reader!;
        // The owner went to x = -2, and the disciple stops one unit behind at -3, on the same
        // height.
        Assert.Equal((-3f, 0.5f), (move.ReadFloat(), move.ReadFloat()));
    }

    [Fact]
    public void Orders_send_it_home_call_it_back_fuse_and_part_and_each_tells_the_status()
    {
        // Takes the status sent on entry, so that the next call reads the answer to Attack.
        Status();
        Client.Send(Order("Attack"));
        Arrival();
        Assert.Equal(DiscipleStatus.Attack, Status());

        Client.Send(Order("GoHome"));
        Assert.Equal(-Me, Left());
        Assert.Equal(DiscipleStatus.Home, Status());

        Client.Send(Order("Protect"));
        Assert.Equal(-Me, Arrival().Id);
        Assert.Equal(DiscipleStatus.Protect, Status());

        Client.Send(Order("Join"));
        Assert.Equal(-Me, Left());
        var fused = Client.Take(MessageCommand.Fusion).Reader!;
        // The fusion packet starts with the status and the owner's positive id, not the
        // disciple's.
        Assert.Equal((DiscipleStatus.Fused, Me), (fused.ReadInt(), fused.ReadInt()));
        Assert.True(fused.ReadInt() > 0);
        Assert.Equal(DiscipleStatus.Fused, Status());

        // The HUD's fusion button sends the same order again to part them.
        Client.Send(Order("Join"));
        Assert.NotEqual(DiscipleStatus.Fused, Client.Take(MessageCommand.Fusion).Reader!.ReadInt());
        Assert.Equal(-Me, Arrival().Id);
        Assert.Equal(DiscipleStatus.Follow, Status());
    }

    [Fact]
    public void An_equipment_goes_onto_the_disciple_on_its_place_and_comes_back_off()
    {
        // Takes the disciple's bag from the entry, so the next bag 4 read shows the result of the
        // move.
        Client.Bag(Models, 4);
        var bag = Client.Bag(Models);
        var gloves = bag.Items.First(i => i?.TemplateId == 3)!;
        Client.Send(Ask.Item(ItemSub.Move, 0, gloves.Place, 4));
        Assert.Null(Client.Bag(Models).Items[gloves.Place]);
        // The move named a target bag but no place; the item lands at the index of its kind.
        var worn = Client.Bag(Models, 4).Items[ItemKind.Gloves]!;
        Assert.Equal((3, 4), (worn.TemplateId, worn.BagType));

        Client.Send(Ask.Item(ItemSub.Move, 4, ItemKind.Gloves, 0));
        Assert.Contains(Client.Bag(Models).Items, i => i?.TemplateId == 3);
        // The gloves were the sole thing worn, so with them gone all the places are null again.
        Assert.All(Client.Bag(Models, 4).Items, i => Assert.Null(i));
    }
}
