namespace GameClient.Protocol.Messages;

/// <summary>Length fields of message frames.</summary>
public static class MessageFraming
{
    /// <summary>The largest body a three-byte length can announce.</summary>
    public const int MaxThreeByteLength = 0xFFFFFF;

    /// <summary>The largest body a two-byte length can announce.</summary>
    public const int MaxTwoByteLength = 0xFFFF;

    /// <summary>The three length bytes: base-256 digits, least significant first, each with its top bit flipped.</summary>
    public static void WriteThreeByteLength(Span<byte> dest, int length)
    {
        dest[0] = (byte)((length & 0xFF) ^ 0x80);
        dest[1] = (byte)(((length >> 8) & 0xFF) ^ 0x80);
        dest[2] = (byte)(((length >> 16) & 0xFF) ^ 0x80);
    }

    /// <summary>Each byte read as signed plus 128, least significant first.</summary>
    public static int ReadThreeByteLength(byte b0, byte b1, byte b2) =>
        (b0 ^ 0x80) | ((b1 ^ 0x80) << 8) | ((b2 ^ 0x80) << 16);

    /// <summary>
    /// A client frame: command, two-byte length (high first), body; masked by <paramref name="writeKey"/>
    /// when the key is known. A body above 65,535 bytes cannot be framed and is refused.
    /// </summary>
    public static byte[] EncodeClientFrame(Message message, KeyStream? writeKey)
    {
        var frame = new byte[ClientFrameLength(message)];
        EncodeClientFrame(message, writeKey, frame);
        return frame;
    }

    /// <summary>The size of the message's client frame; a body too long for the frame is refused.</summary>
    public static int ClientFrameLength(Message message)
    {
        int body = message.WrittenSpan.Length;
        if (body > MaxTwoByteLength)
            throw new ArgumentException($"a body of {body} bytes does not fit a two-byte length", nameof(message));
        return 3 + body;
    }

    /// <summary>
    /// The client frame written into <paramref name="destination"/> (at least
    /// <see cref="ClientFrameLength"/> bytes), for a sender that reuses one buffer; returns its length.
    /// </summary>
    public static int EncodeClientFrame(Message message, KeyStream? writeKey, Span<byte> destination)
    {
        int length = ClientFrameLength(message);
        if (destination.Length < length)
            throw new ArgumentException($"a frame of {length} bytes does not fit {destination.Length}", nameof(destination));
        var body = message.WrittenSpan;
        var frame = destination[..length];
        frame[0] = unchecked((byte)message.Command);
        frame[1] = (byte)(body.Length >> 8);
        frame[2] = (byte)body.Length;
        body.CopyTo(frame[3..]);
        writeKey?.Apply(frame);
        return length;
    }

    /// <summary>
    /// A server frame: the command (masked once keyed); a three-byte length for the dialect's
    /// commands, always passed through the key stream; otherwise two bytes, high then low and
    /// masked once keyed, or before the key a zero and the low byte raw (so at most 255 bytes);
    /// then the body (masked once keyed). A body that does not fit its length field is refused.
    /// </summary>
    public static byte[] EncodeServerFrame(Message message, KeyStream writeKey, bool keyed, MessageLengthDialect dialect)
    {
        var body = message.WrittenSpan;
        sbyte command = message.Command;
        bool threeByte = dialect.UsesThreeByteLength(command);
        int limit = threeByte ? MaxThreeByteLength : keyed ? MaxTwoByteLength : byte.MaxValue;
        if (body.Length > limit)
            throw new ArgumentException($"a body of {body.Length} bytes does not fit the length field of command {command} (at most {limit})", nameof(message));

        int header = threeByte ? 4 : 3;
        var frame = new byte[header + body.Length];
        frame[0] = unchecked((byte)command);
        if (keyed) frame[0] = writeKey.Next(frame[0]);
        if (threeByte)
        {
            WriteThreeByteLength(frame.AsSpan(1, 3), body.Length);
            writeKey.Apply(frame.AsSpan(1, 3));
        }
        else if (keyed)
        {
            frame[1] = writeKey.Next((byte)(body.Length >> 8));
            frame[2] = writeKey.Next((byte)body.Length);
        }
        else
        {
            frame[1] = 0;
            frame[2] = (byte)body.Length;
        }
        body.CopyTo(frame.AsSpan(header));
        if (keyed) writeKey.Apply(frame.AsSpan(header));
        return frame;
    }
}
