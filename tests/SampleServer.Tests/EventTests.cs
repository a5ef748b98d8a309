/*
 * Tests what the envoy NPC offers: travel to event maps and the exchange of items for a reward.
 * Expected values come from the sample content and from the template tables loaded into Models, so
 * a change of labels or limits there carries into the checks. Both tests send a request as the
 * client would and then read the answer packet field by field.
 */
using GameClient.Client.Items.Active;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The envoy: the event maps it lists and leads to, and the conversion offers of the template tables.</summary>
public sealed class EventTests : DemoTest
{
    /// <summary>
    /// Takes the main bag sent on entry, so that the first bag read in the conversion loop is the
    /// one after a conversion.
    /// </summary>
    public EventTests() => Client.Bag(Models);

    [Fact]
    public void The_envoy_lists_the_event_maps_and_a_row_leads_into_its_map()
    {
        Client.Send(Ask.Npc(NpcSub.Talk, SampleContent.EnvoyNpcId));
        Assert.Contains(Client.Menu().Buttons, b => b.Action == MenuAction.EventOpen);
        Client.Send(Ask.Npc(NpcSub.EventRequestOpen, SampleContent.EnvoyNpcId));
        var list = Client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.EventList);
        list.ReadInt();
        int n = list.ReadInt();
        // ToList reads the rows at once and a single time; a lazy sequence would read on past the
        // packet when used again for the first row's id.
        var rows = Enumerable.Range(0, n).Select(_ => (list.ReadInt(), list.ReadString())).ToList();
        Assert.Equal(SampleContent.Create().EventMaps.Select(e => (e.Id, e.Label)), rows);

        Client.Send(Ask.Packet(PacketCode.Map, (byte)MapSub.GotoEventMap, p => p.WriteInt(rows[0].Item1)));
        // The old map is cleared before the new map's record arrives.
        Client.Take(MessageCommand.MapClear);
        Assert.Equal(SampleContent.CaveMapId, MapRecord.Read(Client.Take(MessageCommand.MapRecord).Reader!).MapId);
    }

    [Fact]
    public void An_offer_converts_the_items_it_needs_until_its_limit_and_the_window_reads_the_uses()
    {
        var offer = Models.AllItemTemplate!.ActiveList![1];
        // The limit sits among the offer's items as the entry of type 5. Single throws if there is
        // none or more than one.
        int limit = offer.Items!.Single(i => i.ItemType == 5).LimitValue;
        // Gives the ingredients directly; 20 of each must cover all the conversions up to the
        // limit.
        Server.Server.InWorld(w =>
        {
            w.GiveItem(w.Character(Me)!, SampleContent.SlimeSkinId, 20);
            w.GiveItem(w.Character(Me)!, SampleContent.BeanId, 20);
        });
        // Builds a new packet for each use.
        GSPacketIn Convert() => Ask.Item(ItemSub.AwardGetItem, offer.Active!.ActiveID, 1);

        for (int use = 1; use <= limit; use++)
        {
            Client.Send(Convert());
            var answer = Client.TakePacket(PacketCode.Item, (byte)ItemSub.AwardLimit);
            Assert.Equal((1, use), (answer.ReadInt(), answer.ReadInt()));
            // One red gem is held beforehand, so the total runs one ahead of the uses: 2 gems
            // after the first conversion, 3 after the second.
            Assert.Equal(use, Client.Bag(Models).Items.Where(i => i?.TemplateId == SampleContent.RedGemId).Sum(i => i!.Count) - 1);
        }
        // One conversion beyond the limit is answered by a tip instead of a count.
        Client.Send(Convert());
        Assert.Equal((MessageKind.Tip, RewardRequests.ConversionLimitText), Client.ServerMessage());

        Client.Send(Ask.Npc(NpcSub.AwardGetRequestOpen, SampleContent.EnvoyNpcId));
        var logs = ClientJson.Deserialize<List<Log_GetAtiveAward>>(Client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.AwardGetOpen).ReadString());
        // The log holds one row for the offer, and its count stays at the limit: the refused
        // attempt is not added.
        Assert.Equal((offer.Active!.ActiveID, limit), Assert.Single(logs).Let(l => (l.ActiveID, l.Count)));
    }
}
