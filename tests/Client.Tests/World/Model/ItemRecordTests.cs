/*
 * Reads item records and bag messages from hex text and checks the resulting items, or the
 * exception and log line when a field is out of range. The short form goes through
 * Character.ReadItem; the full form is the same fields plus a tail and goes through
 * ItemRecords.ReadFull, which bag messages also hold. Cases are built from the shared constants,
 * by changing one field or adding another tail. Templates and options resolve only after
 * LoadFixtureTables, so it has to come before the read in tests that check them.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.World.Model;

public sealed class ItemRecordTests : WorldTestBase
{
    // Item 7 of template 1, bag 0, 3 pieces at place 2, bound, gold 1.5, gem 0, level 4,
    // options (6, 5) and (27, 3).
    private const string ShortRecord =
        "00000007 00000001 00000000 00000003 00000002 01" +
        "000000000000F83F 0000000000000000 00000004" +
        "00000002 00000006 00000005 0000001B 00000003";

    // The full form adds holes (9, empty), cooldown 250, created 2024-03-05 06:07:08,
    // 30 days' validity and rarity 2.
    private const string FullTail =
        "00000002 00000009 FFFFFFFF 0000000000406F40 08DC3CDA7D26CE00 0000001E 00000002";

    /// <summary>
    /// The short form is 61 bytes and the tail 36, so a full record takes 97. Integers stand
    /// highest byte first, but the doubles lowest byte first: 000000000000F83F is 3FF8000000000000,
    /// which is 1.5.
    /// </summary>
    private const string FullRecord = ShortRecord + FullTail;

    [Fact]
    public void Both_wire_forms_give_the_same_item()
    {
        LoadFixtureTables();
        var fromPacket = BigEndianTestReader.FromHex(ShortRecord);
        // The flag only changes how a bool byte is judged; the 01 used here is true in either
        // mode.
        var fromMessage = BigEndianTestReader.FromHex(FullRecord, messageBools: true);

        var shortItem = Character.ReadItem(fromPacket);
        var fullItem = ItemRecords.ReadFull(fromMessage)!;

        // Nothing may be left over: a reader that took one field too few or too many would shift
        // each later entry of a message.
        Assert.Equal(0, fromPacket.Remaining);
        Assert.Equal(0, fromMessage.Remaining);
        foreach (var item in new[] { shortItem, fullItem })
        {
            Assert.Equal(7, item.Id);
            Assert.Equal(1, item.TemplateId);
            Assert.Equal(0, item.BagType);
            Assert.Equal(3, item.Count);
            Assert.Equal(2, item.Place);
            Assert.True(item.IsBind);
            Assert.Equal(1.5, item.SellGold);
            Assert.Equal(0.0, item.SellGem);
            Assert.Equal(4, item.StrengthenLevel);
            // The item points at the table's own template object, not at a copy.
            Assert.Same(Models.GetTemplateById(1), item.Template);
            Assert.Equal(new[] { 6, 27 }, item.Options!.Select(o => o.Options!.ID));
            Assert.Equal(new[] { 5, 3 }, item.Options!.Select(o => o.Value));
            // The record carries no character id, so the field keeps its default.
            Assert.Equal(0, item.CharId);
            Assert.True(item.IsEquip);
        }

        // These fields exist only in the tail, so the short form leaves them at their defaults,
        // and Holes null instead of empty.
        Assert.Null(shortItem.Holes);
        Assert.Equal(0, shortItem.RarityID);
        Assert.Equal(0, shortItem.CoolDown);
        Assert.Equal(default, shortItem.CreatedTime);
        Assert.Equal(0, shortItem.ValidDate);

        // An empty hole, FFFFFFFF, stays in the list as -1, so the positions of the others hold.
        Assert.Equal(new[] { 9, -1 }, fullItem.Holes);
        Assert.Equal(250.0, fullItem.CoolDown);
        Assert.Equal(new DateTime(2024, 3, 5, 6, 7, 8), fullItem.CreatedTime);
        Assert.Equal(30, fullItem.ValidDate);
        Assert.Equal(2, fullItem.RarityID);
    }

    [Fact]
    public void A_bag_contents_message_places_items_and_skips_empty_entries()
    {
        LoadFixtureTables();
        // Bag 0 of 4 places, 3 entries: an empty one (-1, four bytes), item 7 at place 2, and a
        // minimal item 8 at place 0 with no options or holes.
        var item8 =
            "00000008 00000002 00000000 00000001 00000000 00" +
            "0000000000000000 0000000000000000 00000000 00000000" +
            "00000000 0000000000000000 0000000000000000 00000000 00000000";
        var reader = BigEndianTestReader.FromHex("00 00000004 00000003 FFFFFFFF" + FullRecord + item8, messageBools: true);

        var bag = ItemRecords.ReadBagContents(reader);

        // Reaching the end shows that the empty entry took just its four bytes; otherwise item 7
        // would have been read from the wrong offset.
        Assert.Equal(0, reader.Remaining);
        Assert.Equal(0, bag.BagNumber);
        // The array has one slot for each place of the bag, not for each entry, and is indexed by
        // the item's place: item 8 comes last in the message but lands in slot 0.
        Assert.Equal(4, bag.Items.Length);
        Assert.Equal(8, bag.Items[0]!.Id);
        Assert.Null(bag.Items[1]);
        Assert.Equal(7, bag.Items[2]!.Id);
        Assert.Null(bag.Items[3]);
        // A count of zero gives an empty list here, unlike the null Holes of the short form.
        Assert.Empty(bag.Items[0]!.Options!);
        Assert.Empty(bag.Items[0]!.Holes!);
        Assert.Equal(DateTime.MinValue, bag.Items[0]!.CreatedTime);
        Assert.False(bag.Items[0]!.IsEquip); // template 2 has type 7
    }

    /// <summary>
    /// Places run from 0 to capacity - 1, so place 2 is the first one outside a bag of two. The
    /// read goes on without an exception.
    /// </summary>
    [Fact]
    public void An_item_outside_its_bag_is_dropped_with_a_log_line()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        // Capacity 2, item 7 at place 2.
        var bag = ItemRecords.ReadBagContents(BigEndianTestReader.FromHex("01 00000002 00000001" + FullRecord));

        Assert.All(bag.Items, Assert.Null);
        Assert.True(sink.Contains("outside the bag"));
    }

    /// <summary>
    /// No tables are loaded here, so the template and option lookups find nothing. The read still
    /// succeeds, and IsEquip is false without a template.
    /// </summary>
    [Fact]
    public void Missing_templates_leave_the_item_with_none()
    {
        var item = Character.ReadItem(BigEndianTestReader.FromHex(ShortRecord));
        Assert.Null(item.Template);
        Assert.All(item.Options!, o => Assert.Null(o.Options));
        Assert.False(item.IsEquip);
    }

    [Fact]
    public void The_message_reader_takes_only_a_positive_byte_as_true()
    {
        // The pattern matches only the place and the bind byte, as the option count is followed by
        // 00000006. As a signed byte 80 is -128: not zero, so true for the plain reader, but not
        // positive, so false for the message reader.
        var record = ShortRecord.Replace("00000002 01", "00000002 80");
        Assert.True(Character.ReadItem(BigEndianTestReader.FromHex(record)).IsBind);
        Assert.False(ItemRecords.ReadFull(BigEndianTestReader.FromHex(record + FullTail, messageBools: true))!.IsBind);
    }

    /// <summary>
    /// The times are the largest 64-bit value and -1 tick; the option counts are 2147483647 and -2.
    /// The hole count 40000000 times four bytes is 2 to the 32nd, which wraps to 0 in 32 bits, so a
    /// length check has to survive that product.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "creation time past the last date", ShortRecord + "00000000 0000000000000000 7FFFFFFFFFFFFFFF 00000000 00000000" },
        { "negative creation time", ShortRecord + "00000000 0000000000000000 FFFFFFFFFFFFFFFF 00000000 00000000" },
        { "option count beyond the record", ShortRecord.Replace("00000002 00000006", "7FFFFFFF 00000006") },
        { "negative option count", ShortRecord.Replace("00000002 00000006", "FFFFFFFE 00000006") },
        { "hole count beyond the record", ShortRecord + "40000000 00000009" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_record_out_of_range_fails_with_a_log_line(string why, string hex)
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        Assert.Throws<InvalidItemRecordException>(() => ItemRecords.ReadFull(BigEndianTestReader.FromHex(hex)));
        Assert.True(sink.Lines.Count > 0, why);
    }

    /// <summary>
    /// The sizes are -1 places, 10001 places, and 65536 entries announced with the data of only
    /// one.
    /// </summary>
    [Theory]
    [InlineData("00 FFFFFFFF 00000000")]
    [InlineData("00 00002711 00000000")]
    [InlineData("00 00000004 00010000 FFFFFFFF")]
    public void Impossible_bag_sizes_fail_before_anything_is_allocated(string hex) =>
        Assert.Throws<InvalidItemRecordException>(() => ItemRecords.ReadBagContents(BigEndianTestReader.FromHex(hex)));

    [Fact]
    public void A_bad_record_fails_only_its_own_message()
    {
        // The queue is static, so actions left by another test would run in this one's UpdateMain.
        ThreadManager.Clear();
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var read = new List<int>();
        var bad = ShortRecord + "00000000 0000000000000000 7FFFFFFFFFFFFFFF 00000000 00000000";

        ThreadManager.ExecuteOnMainThread(() => read.Add(ItemRecords.ReadFull(BigEndianTestReader.FromHex(bad))!.Id));
        ThreadManager.ExecuteOnMainThread(() => read.Add(ItemRecords.ReadFull(BigEndianTestReader.FromHex(FullRecord))!.Id));
        // The queued actions run here, in order. The first one's exception is logged and does not
        // stop the second, so only id 7 is collected.
        ThreadManager.UpdateMain();

        Assert.Equal(new[] { 7 }, read);
        Assert.True(sink.Contains("creation time out of range"));
    }
}
