using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace GameClient.Protocol.Packet;

/// <summary>
/// The growable packet buffer with one cursor for reads and writes. Integers travel big-endian,
/// floating-point values little-endian, strings as a counted UTF-8 block with a closing zero.
/// Every read checks that its bytes lie inside the storage and fails with
/// <see cref="PacketReadException"/> otherwise.
/// </summary>
public class PacketIn
{
    // The shared UTF-8 (replacing bad bytes; a byte-order mark is never part of these calls) has the fastest paths.
    private static readonly Encoding Utf8 = Encoding.UTF8;

    public bool isSended;
    public byte lastbits;
    protected byte[] m_buffer;
    protected int m_length;
    protected int m_offset;
    public int m_sended;
    public int packetNum;

    // Reads may run past the array up to this size and see zeros, as if the storage were this big
    // and fresh. Lets a received packet keep a small exact-size array and still read like a wide
    // zeroed one.
    private int _readCapacity;

    private bool _readsEndAtLength;

    public PacketIn(byte[] buf, int len)
    {
        m_buffer = buf ?? throw new ArgumentNullException(nameof(buf));
        m_length = len;
        m_offset = 0;
        isSended = true;
        _readCapacity = buf.Length;
    }

    public byte[] Buffer => m_buffer;

    public int Length
    {
        get => m_length;
        set => m_length = value;
    }

    public int Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    public int DataLeft => m_length - m_offset;

    /// <summary>The size reads behave as if the storage had (never below the real array).</summary>
    public int ReadCapacity
    {
        get => Math.Max(_readCapacity, m_buffer.Length);
        internal set => _readCapacity = value;
    }

    /// <summary>
    /// Reads stop at <see cref="Length"/>: a read past the data fails with
    /// <see cref="PacketReadException"/> instead of seeing whatever the storage holds there.
    /// Received packets read this way.
    /// </summary>
    public bool ReadsEndAtLength
    {
        get => _readsEndAtLength;
        set => _readsEndAtLength = value;
    }

    // ---- copies -------------------------------------------------------------------------

    public int CopyFrom(byte[] src, int srcOffset, int offset, int count)
    {
        if (src is null || count < 0 || srcOffset < 0 || offset < 0) return -1;
        if (count >= m_buffer.Length || (long)srcOffset + count > src.Length || (long)offset + count > m_buffer.Length)
            return -1;
        System.Buffer.BlockCopy(src, srcOffset, m_buffer, offset, count);
        return count;
    }

    /// <summary>Copy-in that XORs every byte with bits 16 to 23 of <paramref name="key"/>.</summary>
    public int CopyFrom(byte[] src, int srcOffset, int offset, int count, int key)
    {
        int copied = CopyFrom(src, srcOffset, offset, count);
        if (copied <= 0) return copied;
        byte mask = (byte)(key >> 16);
        for (int i = 0; i < count; i++) m_buffer[offset + i] ^= mask;
        return copied;
    }

    public int CopyTo(byte[] dst, int dstOffset, int offset)
    {
        int count = Math.Min(Math.Min(m_length, m_buffer.Length) - offset, dst.Length - dstOffset);
        if (count <= 0 || offset < 0 || dstOffset < 0) return Math.Min(count, 0);
        System.Buffer.BlockCopy(m_buffer, offset, dst, dstOffset, count);
        return count;
    }

    // ---- reads --------------------------------------------------------------------------

    /// <summary>
    /// The next <paramref name="count"/> bytes at the cursor, and moves past them. Bytes past the
    /// array but inside <see cref="ReadCapacity"/> read as zeros.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected ReadOnlySpan<byte> Take(int count)
    {
        int at = m_offset;
        byte[] buffer = m_buffer;
        int end = ReadEnd;
        if ((uint)at <= (uint)end && (uint)count <= (uint)(end - at))
        {
            m_offset = at + count;
            // The bounds were just checked; a checked span would test them again on every field.
            return MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buffer), at), count);
        }
        return TakeSlow(count);
    }

    // Where reads stop: the data for received packets, else the storage.
    private int ReadEnd => _readsEndAtLength ? Math.Clamp(m_length, 0, m_buffer.Length) : m_buffer.Length;

    private ReadOnlySpan<byte> TakeSlow(int count)
    {
        int at = m_offset;
        if (count < 0)
            throw new PacketReadException($"negative read of {count} bytes");
        if (_readsEndAtLength)
            throw new PacketReadException($"read of {count} bytes at {at} runs past the packet's {m_length} bytes of data");
        if (at < 0 || (long)at + count > ReadCapacity)
            throw new PacketReadException($"read of {count} bytes at {at} runs past the storage of {ReadCapacity} bytes");
        var copy = new byte[count];
        if (at < m_buffer.Length)
            m_buffer.AsSpan(at, m_buffer.Length - at).CopyTo(copy);
        m_offset = at + count;
        return copy;
    }

    public bool ReadBoolean() => ReadByte() != 0;

    public byte ReadByte()
    {
        int at = m_offset;
        byte[] buffer = m_buffer;
        if ((uint)at < (uint)ReadEnd)
        {
            m_offset = at + 1;
            return buffer[at];
        }
        return Take(1)[0];
    }

    public byte[] ReadBytes()
    {
        int count = Math.Max(0, m_length - m_offset);
        if (m_offset > m_length) { m_offset = m_length; return Array.Empty<byte>(); }
        return Take(count).ToArray();
    }

    public byte[] ReadBytes(int maxLen) => Take(maxLen).ToArray();

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long ReadLong()
    {
        int at = m_offset;
        if ((uint)at <= (uint)ReadEnd && ReadEnd - at >= 8)
        {
            m_offset = at + 8;
            return BinaryPrimitives.ReadInt64BigEndian(new ReadOnlySpan<byte>(m_buffer, at, 8));
        }
        // Near the end the two halves are read one by one, so a short packet fails after the first as it always did.
        long high = ReadInt();
        long low = readUnsignedInt();
        return (high << 32) + low;
    }

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public short ReadShortLowEndian() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public string ReadString()
    {
        int count = ReadShort();
        if (count < 0)
            throw new PacketReadException($"negative string count {count}");
        if (count == 0)
            return string.Empty;
        var bytes = Take(count);
        // The closing zero is not part of the text; any other zero is dropped as well.
        if (bytes[^1] == 0) bytes = bytes[..^1];
        if (bytes.IndexOf((byte)0) < 0) return Utf8.GetString(bytes);
        return Utf8.GetString(bytes).Replace("\0", string.Empty, StringComparison.Ordinal);
    }

    public Guid ReadGuid()
    {
        string text = ReadString();
        if (!Guid.TryParse(text, out var guid))
            throw new PacketReadException($"\"{Shorten(text)}\" is not a GUID");
        return guid;
    }

    public uint ReadUInt() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

    public long readUnsignedInt() => ReadUInt();

    public DateTime ReadDateTime()
    {
        var bytes = Take(7);
        int year = BinaryPrimitives.ReadInt16BigEndian(bytes);
        int month = bytes[2], day = bytes[3], hour = bytes[4], minute = bytes[5], second = bytes[6];
        try
        {
            return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new PacketReadException($"impossible date {year}-{month}-{day} {hour}:{minute}:{second}");
        }
    }

    public void Skip(int num) => m_offset += num;

    // ---- writes -------------------------------------------------------------------------

    private void Grow()
    {
        var bigger = new byte[Math.Max(1, m_buffer.Length * 2)];
        System.Buffer.BlockCopy(m_buffer, 0, bigger, 0, m_buffer.Length);
        m_buffer = bigger;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(int count)
    {
        m_offset += count;
        if (m_offset > m_length) m_length = m_offset;
    }

    public void Fill(byte val, int num)
    {
        for (int i = 0; i < num; i++) WriteByte(val);
    }

    public void WriteByte(byte val)
    {
        int at = m_offset;
        byte[] buffer = m_buffer;
        if ((uint)at < (uint)buffer.Length)
        {
            buffer[at] = val;
            m_offset = ++at;
            if (at > m_length) m_length = at;
            return;
        }
        if (at < 0) throw new InvalidOperationException("cursor before the start of the packet");
        while (m_offset >= m_buffer.Length) Grow();
        m_buffer[m_offset] = val;
        Advance(1);
    }

    public void WriteBoolean(bool val) => WriteByte(val ? (byte)1 : (byte)0);

    /// <summary>Room for <paramref name="count"/> bytes at the cursor; a write that would exactly fill the storage grows it too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Span<byte> Reserve(int count)
    {
        int at = m_offset;
        byte[] buffer = m_buffer;
        if (at >= 0 && (uint)count < (uint)buffer.Length && at < buffer.Length - count)
        {
            int end = at + count;
            m_offset = end;
            if (end > m_length) m_length = end;
            return MemoryMarshal.CreateSpan(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buffer), at), count);
        }
        return ReserveSlow(count);
    }

    private Span<byte> ReserveSlow(int count)
    {
        if (m_offset < 0) throw new InvalidOperationException("cursor before the start of the packet");
        while ((long)m_offset + count >= m_buffer.Length) Grow();
        var span = new Span<byte>(m_buffer, m_offset, count);
        Advance(count);
        return span;
    }

    public void Write(byte[] src) => Write(src, 0, src.Length);

    public void Write(byte[] src, int offset, int len) => src.AsSpan(offset, len).CopyTo(Reserve(len));

    /// <summary>Copies without a growth check; the caller guarantees room.</summary>
    public void Write3(byte[] src, int offset, int len)
    {
        System.Buffer.BlockCopy(src, offset, m_buffer, m_offset, len);
        Advance(len);
    }

    public void Write(ReadOnlySpan<byte> src) => src.CopyTo(Reserve(src.Length));

    public void WriteDouble(double val) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), val);

    public void WriteFloat(float val) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), val);

    public void WriteInt(int val) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), val);

    public void vmethod_0(uint val) => BinaryPrimitives.WriteUInt32BigEndian(Reserve(4), val);

    public void WriteLong(long val) => BinaryPrimitives.WriteInt64BigEndian(Reserve(8), val);

    public void WriteShort(short val) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), val);

    public void WriteShortLowEndian(short val) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), val);

    public void WriteString(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            WriteShort(1);
            WriteByte(0);
            return;
        }
        // One pass when the storage surely has room: encode in place, then put the count in front.
        int worst = Utf8.GetMaxByteCount(str.Length);
        if (m_offset >= 0 && worst < short.MaxValue && (long)m_offset + 2 + worst + 1 < m_buffer.Length)
        {
            int written = Utf8.GetBytes(str, new Span<byte>(m_buffer, m_offset + 2, worst));
            BinaryPrimitives.WriteInt16BigEndian(new Span<byte>(m_buffer, m_offset, 2), (short)(written + 1));
            m_buffer[m_offset + 2 + written] = 0;
            Advance(2 + written + 1);
            return;
        }
        int count = Utf8.GetByteCount(str);
        if (count + 1 > short.MaxValue)
            throw new ArgumentException($"string of {count} UTF-8 bytes does not fit a 16-bit count", nameof(str));
        WriteShort((short)(count + 1));
        Utf8.GetBytes(str, Reserve(count));
        WriteByte(0);
    }

    public void WriteGuid(Guid guid) => WriteString(guid.ToString("D"));

    /// <summary>At most <paramref name="maxlen"/> UTF-8 bytes behind a 16-bit count, no closing zero.</summary>
    public void WriteString(string str, int maxlen)
    {
        byte[] bytes = Utf8.GetBytes(str ?? string.Empty);
        int n = Math.Max(0, Math.Min(bytes.Length, Math.Min(maxlen, short.MaxValue)));
        WriteShort((short)n);
        Write(bytes, 0, n);
    }

    public void WriteDateTime(DateTime date)
    {
        WriteShort((short)date.Year);
        WriteByte((byte)date.Month);
        WriteByte((byte)date.Day);
        WriteByte((byte)date.Hour);
        WriteByte((byte)date.Minute);
        WriteByte((byte)date.Second);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
