/*
 * Runs item records through ItemRecords with both readers, one over a GSPacketIn and one over a
 * MyReader. One test feeds damaged bytes to the three read methods and bounds what they allocate;
 * another writes random items with RecordWriter and compares what comes back field by field. Two
 * more cover the bag: a message that fails to read must not touch the character's bag, and
 * Character.CloneBag must put items at their places. The tests that read records load the fixture
 * tables first, because items resolve their template and options there.
 */
using System.Buffers.Binary;
using CsCheck;
using GameClient.Client.Tests.World;
using GameClient.Client.World.Model;
using GameClient.Protocol;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>
/// Item records through the real readers of both channels: whatever the bytes, a record decodes,
/// fails as an invalid record, or meets the codec's end of data; nothing else, and never a large
/// allocation from a count in the data.
/// </summary>
public sealed class ItemRecordFuzzTests : WorldTestBase
{
    // Item 7 of template 1 at place 2 with two options (see ItemRecordTests).
    private const string ShortRecord =
        "00000007 00000001 00000000 00000003 00000002 01" +
        "000000000000F83F 0000000000000000 00000004" +
        "00000002 00000006 00000005 0000001B 00000003";

    /// <summary>
    /// What the full form adds after the short one: a count of 2 and the holes 9 and -1, the
    /// cooldown as a little-endian double (250), the creation ticks, then 30 and 2 for the valid
    /// date and rarity.
    /// </summary>
    private const string FullTail =
        "00000002 00000009 FFFFFFFF 0000000000406F40 08DC3CDA7D26CE00 0000001E 00000002";

    private static readonly byte[] Short = Hex(ShortRecord);
    private static readonly byte[] Full = Hex(ShortRecord + FullTail);
    /// <summary>
    /// Three entries follow the header: the id -1, which marks an empty entry, the full record at
    /// place 2, and the same record moved to place 0 with its bind flag off. The entries are thus
    /// out of place order.
    /// </summary>
    private static readonly byte[] Bag = Hex("00 00000004 00000003 FFFFFFFF" + ShortRecord + FullTail + ShortRecord.Replace("00000002 01", "00000000 00") + FullTail);

    // Far above what one record of a few hundred bytes needs, far below what an unchecked count would take.
    private const long AllocationBudget = 4 * 1024 * 1024;

    /// <summary>
    /// Pairs each input with a read method and a channel at random, so a bag is also read as a
    /// single record and a short record as a bag.
    /// </summary>
    [Fact]
    public void Damaged_records_decode_or_fail_cleanly_on_both_channels()
    {
        LoadFixtureTables();
        Gen.Select(FuzzGen.BytesAround(Short, Full, Bag), Gen.Int[0, 2], Gen.Bool).Sample((bytes, form, viaPacket) =>
        {
            IItemRecordReader reader = viaPacket ? PacketReader(bytes) : MessageReader(bytes);
            // Taken after the reader is built, so only the decoding counts against the budget.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                switch (form)
                {
                    case 0:
                        Check(ItemRecords.ReadShort(reader));
                        break;
                    case 1:
                        // Null stands for the empty-entry marker, which leaves nothing to check.
                        if (ItemRecords.ReadFull(reader) is { } item)
                            Check(item);
                        break;
                    default:
                        var bag = ItemRecords.ReadBagContents(reader);
                        for (int place = 0; place < bag.Items.Length; place++)
                        {
                            if (bag.Items[place] is { } placed)
                            {
                                // The array index and the item's own Place must agree, or later
                                // lookups by place would find the wrong item.
                                Assert.Equal(place, placed.Place);
                                Check(placed);
                            }
                        }
                        break;
                }
            }
            catch (Exception e) when (e is InvalidItemRecordException or PacketReadException or MessageReadException)
            {
            }
            // An unchecked count shows up here: 0x40000000, one of the integers the mutator
            // writes, would ask for 4 GiB as an int array.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBudget);
            // A failed read must not push the position past the end or before the start of the
            // data.
            Assert.InRange(reader.Remaining, 0, bytes.Length);
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// Writes the short form for the packet channel and the full form for the message channel from
    /// the same random values, then expects equal items from both.
    /// </summary>
    [Fact]
    public void Any_item_reads_back_the_same_from_both_wire_forms()
    {
        LoadFixtureTables();
        // The first eight values form an inner tuple that the sample unpacks. Ticks stay within
        // the DateTime range because its constructor throws outside it; the other fields take
        // arbitrary values, including negative ones.
        var items = Gen.Select(Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Bool, Gen.Double, Gen.Double)
            .Select(Gen.Int, Gen.Select(Gen.Int, Gen.Int).Array[0, 5], Gen.Int.Array[0, 5], Gen.Double, Gen.Long[DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks], Gen.Int, Gen.Int);
        items.Sample(t =>
        {
            var ((id, template, bagType, count, place, bind, gold, gem), level, options, holes, cooldown, ticks, valid, rarity) = t;
            if (id == -1)
                return; // the empty-entry marker of the full form
            var common = new RecordWriter()
                .Int(id).Int(template).Int(bagType).Int(count).Int(place).Bool(bind).Double(gold).Double(gem).Int(level)
                .Int(options.Length);
            foreach (var (optionId, value) in options)
                common.Int(optionId).Int(value);
            // Copied before the tail is added: the full form is exactly these bytes followed by
            // holes, cooldown, ticks, valid date and rarity.
            byte[] shortBytes = common.ToArray();
            var full = new RecordWriter().Bytes(shortBytes).Int(holes.Length);
            foreach (int hole in holes)
                full.Int(hole);
            byte[] fullBytes = full.Double(cooldown).Long(ticks).Int(valid).Int(rarity).ToArray();

            var fromPacket = ItemRecords.ReadShort(PacketReader(shortBytes));
            var fromMessage = ItemRecords.ReadFull(MessageReader(fullBytes))!;
            foreach (var item in new[] { fromPacket, fromMessage })
            {
                Assert.Equal((id, template, bagType, count, place, bind, level), (item.Id, item.TemplateId, item.BagType, item.Count, item.Place, item.IsBind, item.StrengthenLevel));
                // Comparing bits tells -0.0 from 0.0 and one NaN from another, which double
                // equality would treat as the same.
                Assert.Equal(BitConverter.DoubleToInt64Bits(gold), BitConverter.DoubleToInt64Bits(item.SellGold));
                Assert.Equal(BitConverter.DoubleToInt64Bits(gem), BitConverter.DoubleToInt64Bits(item.SellGem));
                Assert.Equal(options.Select(o => o.Item2), item.Options!.Select(o => o.Value));
                // Random ids are mostly missing from the tables, so the expectation asks the same
                // lookup and accepts whatever it gives for an unknown id.
                Assert.Equal(options.Select(o => Models.GetOptionById(o.Item1)), item.Options!.Select(o => o.Options));
                Assert.Same(Models.GetTemplateById(template), item.Template);
            }
            // The short form carries no holes, which reads as null rather than as an empty array.
            Assert.Null(fromPacket.Holes);
            Assert.Equal(holes, fromMessage.Holes);
            Assert.Equal(BitConverter.DoubleToInt64Bits(cooldown), BitConverter.DoubleToInt64Bits(fromMessage.CoolDown));
            Assert.Equal(ticks, fromMessage.CreatedTime.Ticks);
            Assert.Equal((valid, rarity), (fromMessage.ValidDate, fromMessage.RarityID));
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    [Fact]
    public void A_bag_message_that_fails_leaves_the_bag_as_it_was()
    {
        LoadFixtureTables();
        var character = Character.Instance;
        FuzzGen.BytesAround(Bag).Sample(bytes =>
        {
            // Each case first restores a known bag, since an earlier case may have stored a
            // different one.
            var good = ItemRecords.ReadBagContents(MessageReader(Bag));
            character.SetBag(good.BagNumber, good.Items);
            var before = character.MainBag_Left.Items;
            // The ids are copied now because the same array could keep its identity while its
            // contents change.
            var shown = before.Select(i => i?.Id).ToArray();

            // As the bag-contents handler does: read the whole message, then hand it to the bag.
            try
            {
                var read = ItemRecords.ReadBagContents(MessageReader(bytes));
                character.SetBag(read.BagNumber, read.Items);
            }
            catch (Exception e) when (e is InvalidItemRecordException or MessageReadException)
            {
                Assert.Same(before, character.MainBag_Left.Items);
                Assert.Equal(shown, character.MainBag_Left.Items.Select(i => i?.Id));
            }
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// Places run from -3 to 12 and sizes from -1 to 12, so items fall outside the copy or share a
    /// place; a negative size must give an empty copy.
    /// </summary>
    [Fact]
    public void Copies_of_a_bag_keep_each_item_at_its_place_whatever_the_places()
    {
        Gen.Select(Gen.Int[-3, 12].Array[0, 20], Gen.Int[-1, 12]).Sample((places, size) =>
        {
            var items = places.Select((p, i) => i % 3 == 0 ? null : new CharItem { Id = i, Place = p }).ToArray();
            var copy = Character.CloneBag(items, size);
            Assert.Equal(Math.Max(0, size), copy.Length);
            for (int at = 0; at < copy.Length; at++)
            {
                // The last item wins a shared place. With places 0, 4, 4 and size 5 the first
                // entry is null, the others have ids 1 and 2, and slot 4 must hold id 2.
                var last = items.LastOrDefault(i => i is not null && i.Place == at);
                Assert.Equal(last?.Id, copy[at]?.Id);
            }
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    private static void Check(CharItem item)
    {
        Assert.NotNull(item.Options);
        Assert.All(item.Options!, Assert.NotNull);
        // Read only to run the getter, which must not throw for an item with an unknown template.
        _ = item.IsEquip;
    }

    /// <summary>
    /// FromHexString rejects spaces, so the ones that separate the fields are removed first.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>Writes record fields with the shared codec: integers big-endian, doubles little-endian.</summary>
    private sealed class RecordWriter
    {
        /// <summary>
        /// Grows with each call, so the order of the calls is the order of the fields on the wire.
        /// </summary>
        private readonly List<byte> _bytes = new();

        public RecordWriter Int(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32BigEndian(b, v); _bytes.AddRange(b); return this; }

        public RecordWriter Long(long v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteInt64BigEndian(b, v); _bytes.AddRange(b); return this; }

        /// <summary>
        /// 1.5 comes out as 000000000000F83F, the same bytes the short record above holds.
        /// </summary>
        public RecordWriter Double(double v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteDoubleLittleEndian(b, v); _bytes.AddRange(b); return this; }

        public RecordWriter Bool(bool v) { _bytes.Add(v ? (byte)1 : (byte)0); return this; }

        public RecordWriter Bytes(byte[] v) { _bytes.AddRange(v); return this; }

        public byte[] ToArray() => _bytes.ToArray();
    }

    private static PacketItemRecordReader PacketReader(byte[] bytes) => new(new GSPacketIn(bytes, bytes.Length));

    private static MessageItemRecordReader MessageReader(byte[] bytes) => new(new MyReader(bytes));
}
