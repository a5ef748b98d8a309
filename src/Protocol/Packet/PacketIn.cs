using System.Buffers.Binary;
using System.Runtime.CompilerServices;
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
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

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

    public virtual int CopyFrom(byte[] src, int srcOffset, int offset, int count)
    {
        if (src is null || count < 0 || srcOffset < 0 || offset < 0) return -1;
        if (count >= m_buffer.Length || (long)srcOffset + count > src.Length || (long)offset + count > m_buffer.Length)
            return -1;
        System.Buffer.BlockCopy(src, srcOffset, m_buffer, offset, count);
        return count;
    }

    /// <summary>Copy-in that XORs every byte with bits 16 to 23 of <paramref name="key"/>.</summary>
    public virtual int CopyFrom(byte[] src, int srcOffset, int offset, int count, int key)
    {
        int copied = CopyFrom(src, srcOffset, offset, count);
        if (copied <= 0) return copied;
        byte mask = (byte)(key >> 16);
        for (int i = 0; i < count; i++) m_buffer[offset + i] ^= mask;
        return copied;
    }

    public virtual int CopyTo(byte[] dst, int dstOffset, int offset)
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
        int end = m_buffer.Length;
        if (_readsEndAtLength) end = Math.Clamp(m_length, 0, end);
        if ((uint)at <= (uint)end && (uint)count <= (uint)(end - at))
        {
            m_offset = at + count;
            return new ReadOnlySpan<byte>(m_buffer, at, count);
        }
        return TakeSlow(count);
    }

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

    public virtual bool ReadBoolean() => Take(1)[0] != 0;

    public virtual byte ReadByte() => Take(1)[0];

    public virtual byte[] ReadBytes()
    {
        int count = Math.Max(0, m_length - m_offset);
        if (m_offset > m_length) { m_offset = m_length; return Array.Empty<byte>(); }
        return Take(count).ToArray();
    }

    public virtual byte[] ReadBytes(int maxLen) => Take(maxLen).ToArray();

    public virtual double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public virtual float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public virtual int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public virtual long ReadLong()
    {
        long high = ReadInt();
        long low = readUnsignedInt();
        return (high << 32) + low;
    }

    public virtual short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public virtual short ReadShortLowEndian() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public virtual string ReadString()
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

    public virtual Guid ReadGuid()
    {
        string text = ReadString();
        if (!Guid.TryParse(text, out var guid))
            throw new PacketReadException($"\"{Shorten(text)}\" is not a GUID");
        return guid;
    }

    public virtual uint ReadUInt() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

    public virtual long readUnsignedInt() => ReadUInt();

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

    public virtual void Fill(byte val, int num)
    {
        for (int i = 0; i < num; i++) WriteByte(val);
    }

    public virtual void WriteByte(byte val)
    {
        if (m_offset < 0) throw new InvalidOperationException("cursor before the start of the packet");
        while (m_offset >= m_buffer.Length) Grow();
        m_buffer[m_offset] = val;
        Advance(1);
    }

    public virtual void WriteBoolean(bool val) => WriteByte(val ? (byte)1 : (byte)0);

    /// <summary>Room for <paramref name="count"/> bytes at the cursor; a write that would exactly fill the storage grows it too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Span<byte> Reserve(int count)
    {
        if (m_offset < 0) throw new InvalidOperationException("cursor before the start of the packet");
        while ((long)m_offset + count >= m_buffer.Length) Grow();
        var span = new Span<byte>(m_buffer, m_offset, count);
        Advance(count);
        return span;
    }

    public virtual void Write(byte[] src) => Write(src, 0, src.Length);

    public virtual void Write(byte[] src, int offset, int len) => src.AsSpan(offset, len).CopyTo(Reserve(len));

    /// <summary>Copies without a growth check; the caller guarantees room.</summary>
    public virtual void Write3(byte[] src, int offset, int len)
    {
        System.Buffer.BlockCopy(src, offset, m_buffer, m_offset, len);
        Advance(len);
    }

    public void Write(ReadOnlySpan<byte> src) => src.CopyTo(Reserve(src.Length));

    public virtual void WriteDouble(double val) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), val);

    public virtual void WriteFloat(float val) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), val);

    public virtual void WriteInt(int val) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), val);

    public virtual void vmethod_0(uint val) => BinaryPrimitives.WriteUInt32BigEndian(Reserve(4), val);

    public virtual void WriteLong(long val)
    {
        WriteInt((int)(val >> 32));
        WriteInt((int)val);
    }

    public virtual void WriteShort(short val) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), val);

    public virtual void WriteShortLowEndian(short val) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), val);

    public virtual void WriteString(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            WriteShort(1);
            WriteByte(0);
            return;
        }
        int count = Utf8.GetByteCount(str);
        if (count + 1 > short.MaxValue)
            throw new ArgumentException($"string of {count} UTF-8 bytes does not fit a 16-bit count", nameof(str));
        WriteShort((short)(count + 1));
        Utf8.GetBytes(str, Reserve(count));
        WriteByte(0);
    }

    public virtual void WriteGuid(Guid guid) => WriteString(guid.ToString("D"));

    /// <summary>At most <paramref name="maxlen"/> UTF-8 bytes behind a 16-bit count, no closing zero.</summary>
    public virtual void WriteString(string str, int maxlen)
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
