namespace GameClient.Protocol.Packet;

/// <summary>
/// One packet of the packet channel: a 20-byte big-endian header (marker, length, checksum, code,
/// client id, two parameters) and a body written and read with the <see cref="PacketIn"/> codec.
/// </summary>
public class GSPacketIn : PacketIn
{
    public const ushort HEADER = 0x71AB;
    public const int HDR_SIZE = 20;
    public const int DefaultSize = 8192;

    protected short m_code;
    protected int m_cliendId;
    protected int m_parameter1;
    protected int m_parameter2;

    /// <summary>Wraps a received packet's storage; the header is read afterwards with <see cref="ReadHeader"/>.</summary>
    public GSPacketIn(byte[] buf, int size) : base(buf, size)
    {
    }

    /// <summary>
    /// A packet as received over <paramref name="storage"/> (a whole framed packet): header read,
    /// reads ending at its data.
    /// </summary>
    public static GSPacketIn Received(byte[] storage)
    {
        var packet = new GSPacketIn(storage, storage.Length) { ReadsEndAtLength = true };
        packet.ReadHeader();
        return packet;
    }

    public GSPacketIn(short code) : this(code, 0, DefaultSize)
    {
    }

    public GSPacketIn(short code, int clientId) : this(code, clientId, DefaultSize)
    {
    }

    public GSPacketIn(short code, int clientId, int size) : base(new byte[Math.Max(size, HDR_SIZE + 1)], HDR_SIZE)
    {
        m_code = code;
        m_cliendId = clientId;
        m_offset = HDR_SIZE;
    }

    public short Code
    {
        get => m_code;
        set => m_code = value;
    }

    public int ClientID
    {
        get => m_cliendId;
        set => m_cliendId = value;
    }

    public int Parameter1
    {
        get => m_parameter1;
        set => m_parameter1 = value;
    }

    public int Parameter2
    {
        get => m_parameter2;
        set => m_parameter2 = value;
    }

    /// <summary>Reads the header at the cursor; marker and checksum are not checked, the cursor ends at the body.</summary>
    public void ReadHeader()
    {
        ReadShort();
        m_length = ReadShort();
        ReadShort();
        m_code = ReadShort();
        m_cliendId = ReadInt();
        m_parameter1 = ReadInt();
        m_parameter2 = ReadInt();
    }

    /// <summary>
    /// Fills bytes 0 to 19 and keeps the cursor. Done twice: the first pass puts the final header
    /// fields in place, the second computes the checksum over them.
    /// </summary>
    public void WriteHeader()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            lock (this)
            {
                int cursor = m_offset;
                int length = m_length;
                m_offset = 0;
                WriteByte(0x71);
                WriteByte(0xAB);
                WriteShort((short)length);
                WriteShort(checkSum());
                WriteShort(m_code);
                WriteInt(m_cliendId);
                WriteInt(m_parameter1);
                WriteInt(m_parameter2);
                m_offset = cursor;
            }
        }
    }

    /// <summary>The same header in one pass, checksum last.</summary>
    public void WriteHeader3()
    {
        lock (this)
        {
            int cursor = m_offset;
            m_offset = 0;
            WriteByte(0x71);
            WriteByte(0xAB);
            WriteShort((short)m_length);
            m_offset = 6;
            WriteShort(m_code);
            WriteInt(m_cliendId);
            WriteInt(m_parameter1);
            WriteInt(m_parameter2);
            m_offset = 4;
            WriteShort(checkSum());
            m_offset = cursor;
        }
    }

    /// <summary>(0x77 + the unsigned bytes 6 to Length - 1) AND 0x7F7F.</summary>
    public short checkSum()
    {
        int sum = 0x77;
        int end = Math.Min(m_length, m_buffer.Length);
        for (int i = 6; i < end; i++)
            sum += m_buffer[i];
        return (short)(sum & 0x7F7F);
    }

    public void WritePacket(GSPacketIn pkg)
    {
        pkg.WriteHeader();
        Write(pkg.Buffer, 0, pkg.Length);
    }

    /// <summary>The bytes from the cursor to <see cref="PacketIn.Length"/> as a packet of their own.</summary>
    public GSPacketIn ReadPacket()
    {
        byte[] data = ReadBytes();
        var packet = new GSPacketIn(data, data.Length);
        packet.ReadHeader();
        return packet;
    }

    /// <summary>Replaces the body by its raw DEFLATE form; <see cref="Parameter1"/> keeps the plain length.</summary>
    public void Compress()
    {
        if (m_buffer.Length < HDR_SIZE || m_length < HDR_SIZE)
            throw new InvalidOperationException($"a packet of {m_length} bytes has no body to compress");
        int bodyLength = Math.Max(0, Math.Min(m_length, m_buffer.Length) - HDR_SIZE);
        byte[] packed = Marshal.MicrosoftCompress(m_buffer.AsSpan(HDR_SIZE, bodyLength));
        m_parameter1 = m_length;
        m_offset = HDR_SIZE;
        Write(packed);
        m_length = HDR_SIZE + packed.Length;
    }

    /// <summary>
    /// Inflates the raw-DEFLATE body in place and puts the cursor at its first byte. A body that
    /// inflates past <paramref name="maxBytes"/> or is not DEFLATE data fails with <see cref="PacketReadException"/>.
    /// </summary>
    public void UnCompress(int maxBytes = Marshal.DefaultMaxInflateBytes)
    {
        if (m_buffer.Length < HDR_SIZE || m_length < HDR_SIZE)
            throw new PacketReadException($"a packet of {m_length} bytes has no body to inflate");
        int bodyLength = Math.Max(0, Math.Min(m_length, m_buffer.Length) - HDR_SIZE);
        byte[] plain = Marshal.MicrosoftDecompress(m_buffer.AsSpan(HDR_SIZE, bodyLength), maxBytes);
        m_offset = HDR_SIZE;
        Write(plain);
        m_offset = HDR_SIZE;
    }

    public void ClearContext()
    {
        m_offset = HDR_SIZE;
        m_length = HDR_SIZE;
    }

    /// <summary>A packet over the same storage (not a copy), header read, cursor at the end.</summary>
    public GSPacketIn Clone()
    {
        var clone = new GSPacketIn(m_buffer, m_length) { ReadCapacity = ReadCapacity, ReadsEndAtLength = ReadsEndAtLength };
        clone.ReadHeader();
        clone.Offset = clone.Length;
        return clone;
    }
}
