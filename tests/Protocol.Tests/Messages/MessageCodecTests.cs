/*
 * Pins down the message codec's bytes without a network: field encoding, buffer growth, frame
 * lengths and key masking. Fixed hex vectors check the writer and the reader separately, so a
 * mistake shared by both cannot cancel out. Generated cases compare the writer with
 * PlainBodyWriter and bulk masking with masking byte by byte. Change an expected value only
 * together with the peer that speaks the same format.
 */
using CsCheck;
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Tests.Messages;

public class MessageCodecTests
{
    private static string Written(Action<MyWriter> write)
    {
        var w = new MyWriter();
        write(w);
        return Hex.Of(w.GetData() ?? Array.Empty<byte>());
    }

    private static MyReader Over(string hex) => new(Hex.Bytes(hex));

    /// <summary>
    /// Each row holds a label, a write and its bytes. Integers go high byte first, but float and
    /// double low byte first. Text from WriteUTF carries a two-byte count of bytes, not characters:
    /// "Đồng ý" has 6 characters and 10 bytes, hence 00 0A. WriteString keeps only the low byte of
    /// a character, so Đ (U+0110) becomes 10. A JSON document has a four-byte count.
    /// </summary>
    public static TheoryData<string, Action<MyWriter>, string> WriteVectors => new()
    {
        { "byte", w => w.WriteByte(-1), "FF" },
        { "sbyte", w => w.WriteSByte(-27), "E5" },
        { "unsigned byte", w => w.WriteUnsignedByte(200), "C8" },
        { "bool", w => w.WriteBoolean(true), "01" },
        { "bool false", w => w.WriteBool(false), "00" },
        { "short", w => w.WriteShort((short)-2), "FF FE" },
        { "short from int", w => w.WriteShort(0x12345), "23 45" },
        { "unsigned short", w => w.WriteUnsignedShort(0xFFFE), "FF FE" },
        { "int", w => w.WriteInt(0x01020304), "01 02 03 04" },
        { "long", w => w.WriteLong(-2), "FF FF FF FF FF FF FF FE" },
        { "utf", w => w.WriteUTF("abc"), "00 03 61 62 63" },
        { "Vietnamese utf", w => w.WriteUTF("Đồng ý"), "00 0A C4 90 E1 BB 93 6E 67 20 C3 BD" },
        { "empty utf", w => w.WriteUTF(string.Empty), "00 00" },
        { "narrow text", w => w.WriteString("ab"), "00 02 61 62" },
        { "narrow text loses high byte", w => w.WriteString("Đ"), "00 01 10" },
        { "char", w => w.WriteChar('A'), "00 41" },
        { "raw", w => w.Write(new byte[] { 1, 2 }), "01 02" },
        { "raw signed", w => w.Write(new sbyte[] { -1, 5, 7 }, 1, 2), "05 07" },
        { "float, little-endian", w => w.WriteFloat(1.5f), "00 00 C0 3F" },
        { "double, little-endian", w => w.WriteDouble(-2), "00 00 00 00 00 00 00 C0" },
        { "JSON document", w => w.WriteDocument("{\"a\":\"ý\"}"), "00 00 00 0A 7B 22 61 22 3A 22 C3 BD 22 7D" },
    };

    [Theory]
    [MemberData(nameof(WriteVectors))]
    public void Writes_the_exact_bytes(string kind, Action<MyWriter> write, string expected)
    {
        Assert.True(kind.Length > 0);
        Assert.Equal(expected, Written(write));
    }

    /// <summary>
    /// Fields carry no type marks, so the reads must follow the order of the bytes: the same FF FE
    /// gives -2 as a short and 65,534 unsigned. At the end Read returns -1, unlike the typed reads,
    /// which throw.
    /// </summary>
    [Fact]
    public void Reads_every_field_back_from_exact_bytes()
    {
        var r = Over("FF C8 01 FF FE FF FE 01 02 03 04 FF FF FF FF FF FF FF FE 00 00 80 3F 00 00 00 00 00 00 F0 3F " +
                     "00 0A C4 90 E1 BB 93 6E 67 20 C3 BD 00 00 00 00 00 07 7B 22 61 22 3A 31 7D");
        Assert.Equal(-1, r.ReadByte());
        Assert.Equal(200, r.ReadUnsignedByte());
        Assert.True(r.ReadBoolean());
        Assert.Equal(-2, r.ReadShort());
        Assert.Equal(0xFFFE, r.ReadUnsignedShort());
        Assert.Equal(0x01020304, r.ReadInt());
        Assert.Equal(-2L, r.ReadLong());
        Assert.Equal(1.0f, r.ReadFloat());
        Assert.Equal(1.0, r.ReadDouble());
        Assert.Equal("Đồng ý", r.ReadUTF());
        Assert.Equal(string.Empty, r.ReadStringUTF());
        Assert.Equal("{\"a\":1}", r.ReadObject());
        Assert.Equal(0, r.Available());
        Assert.Equal(-1, r.Read());
    }

    /// <summary>
    /// The byte is read as signed, so 80 (-128) and FF (-1) count as false although they are not
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("01", true)]
    [InlineData("7F", true)]
    [InlineData("00", false)]
    [InlineData("80", false)]
    [InlineData("FF", false)]
    public void A_message_bool_is_true_only_above_zero_as_signed(string hex, bool expected)
    {
        Assert.Equal(expected, Over(hex).ReadBool());
        Assert.Equal(expected, Over(hex).ReadBoolean());
    }

    /// <summary>
    /// Counts must be checked against what is left before they are used. "00 05 41" promises five
    /// bytes and holds one; 7F FF FF FF is the largest int, so adding it to the current position
    /// would overflow.
    /// </summary>
    [Fact]
    public void Reading_past_the_end_fails_with_the_codec_error()
    {
        var r = Over("01");
        r.ReadSByte();
        var eof = Assert.Throws<MessageReadException>(() => r.ReadSByte());
        Assert.Equal(" loi doc sbyte eof ", eof.Message);
        Assert.Throws<MessageReadException>(() => Over("00 01").ReadInt());
        Assert.Throws<MessageReadException>(() => Over("00 05 41").ReadUTF());
        Assert.Throws<MessageReadException>(() => Over("FF FF").ReadUTF());
        Assert.Throws<MessageReadException>(() => Over("7F FF FF FF 41").ReadObject());
        Assert.Throws<MessageReadException>(() => Over("00 00").ReadFloat());
    }

    /// <summary>
    /// Unlike the typed reads, ReadFully does not throw when the data is too short: it leaves both
    /// the array and the position as they were.
    /// </summary>
    [Fact]
    public void ReadFully_reads_nothing_when_too_short_and_Mark_Reset_rewind()
    {
        var r = Over("01 02 03");
        var into = new byte[] { 9, 9, 9, 9 };
        r.ReadFully(into);
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, into);
        Assert.Equal(3, r.Available());
        r.ReadSByte();
        r.Mark(0);
        r.ReadSByte();
        r.Reset();
        Assert.Equal(2, r.ReadSByte());
    }

    /// <summary>
    /// One byte beyond 2,048 grows the buffer to 3,072. An int written at 2,046 grows it to 3,076,
    /// which is 2,048 + 4 + 1,024, although only two bytes were missing.
    /// </summary>
    [Fact]
    public void The_writer_grows_by_the_write_plus_1024()
    {
        var w = new MyWriter();
        for (int i = 0; i < 2048; i++) w.WriteSByte(1);
        Assert.Equal(2048, w.Capacity);
        w.WriteSByte(1);
        Assert.Equal(3072, w.Capacity);

        var v = new MyWriter();
        for (int i = 0; i < 2046; i++) v.WriteSByte(1);
        v.WriteInt(7);
        Assert.Equal(3076, v.Capacity);
    }

    [Fact]
    public void The_writer_keeps_the_capacity_rule_and_bytes_of_the_plain_model_whatever_it_writes()
    {
        // The second kind uses characters of two or three UTF-8 bytes, up to 900 of them, so one
        // text can outgrow the first 2,048-byte buffer.
        var text = Gen.OneOf(Gen.String[0, 30], Gen.String[Gen.Char["\u0300\u1FFF"], 0, 900], Gen.Const("Đánh quái vật"));
        var op = Gen.Select(Gen.Int[0, 5], text, Gen.Long, Gen.Int[0, 1500]);
        op.Array[1, 40].Sample(ops =>
        {
            var real = new MyWriter();
            var plain = new PlainBodyWriter();
            foreach (var (kind, value, number, size) in ops)
            {
                switch (kind)
                {
                    case 0: real.WriteSByte((sbyte)number); plain.WriteSByte((sbyte)number); break;
                    case 1: real.WriteShort((short)number); plain.WriteShort((short)number); break;
                    case 2: real.WriteInt((int)number); plain.WriteInt((int)number); break;
                    case 3: real.WriteLong(number); plain.WriteLong(number); break;
                    case 4: real.WriteUTF(value); plain.WriteUTF(value); break;
                    default:
                        var bytes = new byte[size];
                        // Seeding from the generated number makes a failing case repeat with the
                        // same bytes.
                        new Random((int)number).NextBytes(bytes);
                        real.Write(bytes);
                        plain.Write(bytes);
                        break;
                }
                // Compared after every write, so a failure points to the operation that caused it.
                Assert.Equal((plain.Capacity, plain.Position), (real.Capacity, real.Position));
            }
            Assert.Equal(plain.Written, real.GetData());
            Assert.Equal(plain.Buffer, real.Buffer);
        }, iter: 500);
    }

    /// <summary>
    /// A message built for sending has a writer and one built from received bytes has only a
    /// reader, so asking the latter for data throws.
    /// </summary>
    [Fact]
    public void A_message_without_fields_gives_no_data_and_a_received_one_has_only_a_reader()
    {
        Assert.Null(new Message(5).GetData());
        Assert.Equal(-27, new Message(0xE5).Command);
        var received = new Message(3, new byte[] { 1 });
        Assert.Null(received.Writer);
        Assert.Throws<InvalidOperationException>(() => received.GetData());
        received.CleanUp();
        Assert.Null(received.Reader);
    }

    /// <summary>
    /// The two-byte count ends at 65,535; 70,000 would wrap to 4,464 and cut the text without
    /// notice.
    /// </summary>
    [Fact]
    public void A_text_too_long_for_its_count_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new MyWriter().WriteUTF(new string('a', 70_000)));
    }

    /// <summary>
    /// 100 and 101 sit on either side of the bound, while 11, 66 and -74 take three bytes despite
    /// lying below it. The key command -27 keeps two.
    /// </summary>
    [Theory]
    [InlineData(101, true)]
    [InlineData(127, true)]
    [InlineData(100, false)]
    [InlineData(-74, true)]
    [InlineData(-27, false)]
    [InlineData(11, true)]
    [InlineData(66, true)]
    public void The_client_reads_three_byte_lengths_for_its_commands(int command, bool threeByte) =>
        Assert.Equal(threeByte, MessageLengthDialect.Client.UsesThreeByteLength((sbyte)command));

    /// <summary>
    /// Adding 128 wraps within a byte, so 0 is written as 80 and 5 as 85. 256 splits into 0, 1, 0
    /// and gives 80 81 80.
    /// </summary>
    [Fact]
    public void The_three_byte_length_is_each_byte_plus_128_low_first()
    {
        Assert.Equal(5, MessageFraming.ReadThreeByteLength(0x85, 0x80, 0x80));
        Span<byte> bytes = stackalloc byte[3];
        MessageFraming.WriteThreeByteLength(bytes, 256);
        Assert.Equal("80 81 80", Hex.Of(bytes));
        MessageFraming.WriteThreeByteLength(bytes, 65536);
        Assert.Equal("80 80 81", Hex.Of(bytes));
    }

    /// <summary>
    /// Command 65 (101) reads 85 80 80 as length 5. Command 64 (100) takes only 85 80, which is
    /// 34,176, and fails because a single byte follows.
    /// </summary>
    [Fact]
    public void Frames_are_read_with_the_length_their_command_takes()
    {
        var three = new MessageFrameReader(new MemoryStream(Hex.Bytes("65 85 80 80 01 02 03 04 05")), MessageLengthDialect.Client);
        var m = three.ReadFrame()!;
        Assert.Equal((101, 5), (m.Command, m.Reader!.Available()));

        var two = new MessageFrameReader(new MemoryStream(Hex.Bytes("64 85 80 80")), MessageLengthDialect.Client);
        var ex = Assert.Throws<MessageReadException>(() => two.ReadFrame());
        // Accepts the length in the error text either as hex or as decimal.
        Assert.Contains("34176", ex.Message.Replace("0x8580", "34176"), StringComparison.Ordinal);
    }

    /// <summary>
    /// KeyStream takes the key already chained: 01, 01 ^ 02 = 03, 03 ^ 04 = 07. It starts over
    /// after three bytes, so the last byte of the int is 05 ^ 01 = 04.
    /// </summary>
    [Fact]
    public void The_key_stream_masks_the_documented_example()
    {
        // key bytes 01 02 04 chain to 01 03 07; command 10 with the int 5
        var key = new KeyStream(new byte[] { 1, 3, 7 });
        var message = new Message(10);
        message.Writer!.WriteInt(5);
        Assert.Equal("0B 03 03 01 03 07 04", Hex.Of(MessageFraming.EncodeClientFrame(message, key)));
    }

    /// <summary>
    /// Both streams live through all the cuts, so the key position must carry over from one run to
    /// the next, also across an empty one.
    /// </summary>
    [Fact]
    public void Masking_a_run_of_bytes_is_masking_them_one_by_one_whatever_the_cuts()
    {
        Gen.Select(Gen.Byte.Array[1, 70], Gen.Int[0, 300].Array[1, 6], Gen.Int).Sample((key, cuts, seed) =>
        {
            var runs = new KeyStream(key);
            var single = new KeyStream(key);
            var random = new Random(seed);
            foreach (int length in cuts)
            {
                var data = new byte[length];
                random.NextBytes(data);
                // ToArray has to run before Apply, which masks data in place; a lazy Select would
                // read bytes already masked.
                var expected = data.Select(single.Next).ToArray();
                runs.Apply(data);
                Assert.Equal(expected, data);
                Assert.Equal(single.Position, runs.Position);
            }
        }, iter: 1000);
    }

    /// <summary>
    /// Reads outside the range give null, and out-of-range sets and removals leave the vector
    /// unchanged.
    /// </summary>
    [Fact]
    public void MyVector_out_of_range_is_harmless()
    {
        var v = new MyVector();
        v.addElement("a");
        Assert.Null(v.elementAt(-1));
        Assert.Null(v.elementAt(1));
        v.set(5, "x");
        v.removeElementAt(-1);
        Assert.Equal(1, v.size());
        Assert.Equal("a", v.firstElement());
    }
}
