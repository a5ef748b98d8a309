/*
 * Follows the zone and event lists from the server's answer to rows on screen, and from a click
 * back to the request. Tests build a packet with ZoneAnswer or EventAnswer, pass it to SetZoneList
 * or SetEventList, then compare the row lists, the scene's objects, the title and the open panels.
 * The click tests capture the single packet that goes out through the ConnectedClient shared by
 * the class. ZoneManager.ListRegistry is static and one test replaces it, so it is saved at
 * construction and put back in Dispose.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Tests.Items;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Zone;
using GameClient.Client.World.Zone.Lists;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.World.Zone.Lists;

/// <summary>The zone and event-map lists: rows from the answers, and a row's click sends its request, byte for byte.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class ZoneListTests : HudFixture, IClassFixture<ConnectedClient>
{
    private readonly ConnectedClient _client;
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this holds the delegate as it was
    /// before HudFixture's constructor ran.
    /// </summary>
    private readonly Func<GameObjectManager?> _previousRegistry = ZoneManager.ListRegistry;

    public ZoneListTests(ConnectedClient client)
    {
        _client = client;
        _client.Use();
        // The built client titles the zone list with the zone panel's own title.
        Assert.Same(Inventory.Panel_ChangeZone.SceneObject.Transform.Find("Title")!.SceneObject.GetComponent<Label>(), Zone.MapName);
        // The title shows the zone id plus one: ZoneId 0 gives "Khu vực: 1", and the test that
        // sets 4 expects "Khu vực: 5".
        Character.Instance.Info = new Model_CharInfo { Id = 1, HP = 50, ZoneId = 0 };
    }

    public override void Dispose()
    {
        ZoneManager.ListRegistry = _previousRegistry;
        base.Dispose();
    }

    private static GSPacketIn Answer(byte subCode, Action<GSPacketIn> body)
    {
        var packet = new GSPacketIn(0);
        packet.WriteByte(subCode);
        body(packet);
        // Moves the read position past the header and the one sub code byte, so the first read by
        // SetZoneList or SetEventList gets the start of the body.
        packet.Offset = GSPacketIn.HDR_SIZE + 1;
        return packet;
    }

    /// <summary>
    /// Body layout: map name, row count, then an id and a label per row. For example, "A" with (0,
    /// "Khu 1") is written as "A", 1, 0, "Khu 1".
    /// </summary>
    private static GSPacketIn ZoneAnswer(string mapName, params (int Id, string Label)[] rows) => Answer(15, p =>
    {
        p.WriteString(mapName);
        p.WriteInt(rows.Length);
        foreach (var (id, label) in rows)
        {
            p.WriteInt(id);
            p.WriteString(label);
        }
    });

    /// <summary>
    /// Unlike the zone answer, this body has no map name and starts with an integer before the row
    /// count; leaving it out would shift every later read.
    /// </summary>
    private static GSPacketIn EventAnswer(int unused, params (int Id, string Label)[] rows) => Answer(12, p =>
    {
        p.WriteInt(unused);
        p.WriteInt(rows.Length);
        foreach (var (id, label) in rows)
        {
            p.WriteInt(id);
            p.WriteString(label);
        }
    });

    private static string[] Texts<T>(IEnumerable<T> rows) where T : ListRow => rows.Select(r => $"{r.ID}:{r.Label!.Text}").ToArray();

    [Fact]
    public void A_zone_list_makes_one_row_per_zone_under_the_zone_area_titles_the_panel_and_opens_it()
    {
        Zone.SetZoneList(ZoneAnswer("Rừng Nấm", (0, "Khu 1"), (1, "Khu 2 (đầy)"), (7, "Khu 8")));

        Assert.Equal(["0:Khu 1", "1:Khu 2 (đầy)", "7:Khu 8"], Texts(Zone.ListSlotChangeZone));
        var area = ZoneManager.ListRegistry()!.AreaChangeZone!;
        Assert.All(Zone.ListSlotChangeZone, row => Assert.Same(area.Transform, row.obj!.Transform.Parent));
        Assert.Equal("Rừng Nấm\nKhu vực: 1", Zone.MapName!.Text);
        Assert.Equal(["Panel_ChangeZone"], InventoryManager.Instance.GroupNames());
        // The group name is checked at once, but IsShow is awaited by running the host, as it need
        // not be true the moment SetZoneList returns.
        Assert.True(Ui.Host.RunUntil(() => InventoryManager.Instance.IsShow, 20));
    }

    [Fact]
    public void A_second_zone_list_leaves_only_its_own_rows_on_screen_and_in_the_list()
    {
        Character.Instance.Info!.ZoneId = 4;
        Zone.SetZoneList(ZoneAnswer("A", (0, "Khu 1"), (1, "Khu 2")));
        // The second answer must fill a different list: if this one were reused, it would hold the
        // live row 5 and the check that its rows are destroyed would fail.
        var first = Zone.ListSlotChangeZone;

        Zone.SetZoneList(ZoneAnswer("B", (5, "Khu 6")));
        // The host runs one step so that the removal of old rows has taken effect before the scene
        // is searched; includeInactive makes the search catch rows that were merely hidden.
        Ui.Host.Step();

        Assert.Equal(["5:Khu 6"], Texts(Zone.ListSlotChangeZone));
        Assert.All(first, row => Assert.True(row.obj!.IsDestroyed));
        Assert.Equal(["5:Khu 6"], Texts(Ui.Scene.FindObjectsOfType<SlotChangeZone>(includeInactive: true)));
        Assert.Equal("B\nKhu vực: 5", Zone.MapName!.Text);
    }

    [Fact]
    public void A_zone_list_without_rows_removes_the_old_rows_and_opens_an_empty_titled_panel()
    {
        Zone.SetZoneList(ZoneAnswer("A", (0, "Khu 1")));
        // Closing the panel first means the last assertion can only pass if the empty answer opens
        // it again.
        InventoryManager.Instance.CloseInventory();

        Zone.SetZoneList(ZoneAnswer("Làng Aru"));
        Ui.Host.Step();

        Assert.Empty(Zone.ListSlotChangeZone);
        Assert.Empty(Ui.Scene.FindObjectsOfType<SlotChangeZone>(includeInactive: true));
        Assert.Equal("Làng Aru\nKhu vực: 1", Zone.MapName!.Text);
        Assert.Equal(["Panel_ChangeZone"], InventoryManager.Instance.GroupNames());
    }

    [Fact]
    public void A_row_count_beyond_the_rows_the_packet_holds_makes_only_the_rows_it_holds()
    {
        var packet = Answer(15, p =>
        {
            p.WriteString("A");
            // The count claims a million rows while one follows, so reading has to stop at the end
            // of the packet and keep the row already read.
            p.WriteInt(1_000_000);
            p.WriteInt(3);
            p.WriteString("Khu 4");
        });

        Zone.SetZoneList(packet);

        Assert.Equal(["3:Khu 4"], Texts(Zone.ListSlotChangeZone));
        Assert.Equal(["Panel_ChangeZone"], InventoryManager.Instance.GroupNames());
    }

    [Fact]
    public void A_zone_list_before_the_own_record_still_shows_its_rows_under_the_map_name()
    {
        // Without an own record there is no zone id to show, so the title is the map name alone,
        // with no second line.
        Character.Instance.Info = null;

        Zone.SetZoneList(ZoneAnswer("A", (0, "Khu 1")));

        Assert.Equal("A", Zone.MapName!.Text);
        Assert.Single(Zone.ListSlotChangeZone);
    }

    [Fact]
    public void Clicking_a_zone_row_chooses_it_closes_the_panels_shows_the_loading_overlay_and_asks_for_that_zone()
    {
        InventoryManager.Instance.OpenInventory(true);
        InventoryManager.Instance.OpenInventory(true);
        Zone.SetZoneList(ZoneAnswer("A", (10, "Khu 1"), (11, "Khu 2"), (12, "Khu 3")));
        Settle();
        var rows = Zone.ListSlotChangeZone;
        // Row 0 is chosen beforehand so that the colour check also proves that clicking row 1
        // takes the mark off the earlier choice.
        rows[0].Active();

        var packet = _client.SendOnePacket(() => Ui.Click(rows[1].obj!));

        // The body is the byte 17 and then the row's id as a 32-bit integer: 11, not the row's
        // index 1.
        Assert.Equal(ToHex(Of(U8(17), I32(11))), BodyHex(packet));
        Assert.Equal([ListRow.NotChosenColour, ListRow.ChosenColour, ListRow.NotChosenColour], rows.Select(r => r.Label!.Color));
        Assert.True(Hud.m_objLoading!.ActiveSelf);
        Assert.Empty(InventoryManager.Instance.ListOpenPanel);
        Assert.False(InventoryManager.Instance.IsShow_ChangeZone);
    }

    /// <summary>
    /// Two very different first numbers must give the same two rows, which shows that the number is
    /// read past and is not taken as a count.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-123456)]
    public void An_event_list_makes_its_rows_whatever_its_first_number_and_opens_the_event_panel(int unused)
    {
        Zone.SetEventList(EventAnswer(unused, (3, "Đấu trường"), (4, "Săn boss")));

        Assert.Equal(["3:Đấu trường", "4:Săn boss"], Texts(Zone.ListSlotEvent));
        Assert.All(Zone.ListSlotEvent, row => Assert.Same(ZoneManager.ListRegistry()!.AreaEventList!.Transform, row.obj!.Transform.Parent));
        Assert.Equal(["Panel_EventList"], InventoryManager.Instance.GroupNames());
    }

    [Fact]
    public void A_new_event_list_replaces_the_rows_and_leaves_the_zone_rows_alone()
    {
        Zone.SetZoneList(ZoneAnswer("A", (0, "Khu 1")));
        Zone.SetEventList(EventAnswer(0, (3, "Đấu trường")));

        Zone.SetEventList(EventAnswer(0, (8, "Hang động")));
        Ui.Host.Step();

        Assert.Equal(["8:Hang động"], Texts(Ui.Scene.FindObjectsOfType<SlotEventInfo>(includeInactive: true)));
        Assert.Equal(["0:Khu 1"], Texts(Zone.ListSlotChangeZone));
        Assert.False(Zone.ListSlotChangeZone[0].obj!.IsDestroyed);
    }

    [Fact]
    public void Clicking_an_event_row_chooses_it_closes_the_event_panel_and_asks_for_that_event_map()
    {
        Zone.SetEventList(EventAnswer(0, (3, "Đấu trường"), (4, "Săn boss")));
        Settle();
        var rows = Zone.ListSlotEvent;

        var packet = _client.SendOnePacket(() => Ui.Click(rows[0].obj!));

        // The byte 8 marks this request, followed by the id 3 of the clicked row.
        Assert.Equal(ToHex(Of(U8(8), I32(3))), BodyHex(packet));
        Assert.Equal([ListRow.ChosenColour, ListRow.NotChosenColour], rows.Select(r => r.Label!.Color));
        Assert.Empty(InventoryManager.Instance.ListOpenPanel);
        Assert.True(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_row_templates_shows_no_rows_but_still_reads_the_answer_and_opens_the_panel()
    {
        // With no registry there is nothing to build rows from; the title and the open panel then
        // show that the answer was still handled. Dispose restores the delegate.
        ZoneManager.ListRegistry = () => null;

        Zone.SetZoneList(ZoneAnswer("A", (0, "Khu 1")));

        Assert.Empty(Zone.ListSlotChangeZone);
        Assert.Equal("A\nKhu vực: 1", Zone.MapName!.Text);
        Assert.Equal(["Panel_ChangeZone"], InventoryManager.Instance.GroupNames());
    }
}
