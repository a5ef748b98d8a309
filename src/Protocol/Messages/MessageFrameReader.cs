namespace GameClient.Protocol.Messages;

/// <summary>
/// Reads client-side message frames off a stream: command, two- or three-byte length by the
/// dialect, body; unmasked once the key is known. A clean end of stream before a frame gives
/// null; a stream that ends mid-frame or a length above <see cref="MaxBodyLength"/> fails with
/// <see cref="MessageReadException"/>. Bodies grow as their bytes arrive, so a length field alone
/// never makes it allocate.
/// </summary>
public sealed class MessageFrameReader
{
    private const int InitialBodyChunk = 64 * 1024;

    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[16 * 1024];
    private int _pos;
    private int _end;

    public MessageFrameReader(Stream stream, MessageLengthDialect dialect)
    {
        _stream = stream;
        Dialect = dialect;
    }

    public MessageLengthDialect Dialect { get; }

    /// <summary>The receive key stream; null until the key answer has arrived.</summary>
    public KeyStream? Key { get; set; }

    /// <summary>The largest body accepted; longer frames break the stream.</summary>
    public int MaxBodyLength { get; set; } = MessageFraming.MaxThreeByteLength;

    public Message? ReadFrame()
    {
        if (!Fill(1))
            return null;
        var key = Key;
        byte first = _buffer[_pos++];
        sbyte command = unchecked((sbyte)(key is null ? first : key.Next(first)));
        int length;
        if (Dialect.UsesThreeByteLength(command))
        {
            Require(3, command);
            byte b0 = _buffer[_pos], b1 = _buffer[_pos + 1], b2 = _buffer[_pos + 2];
            _pos += 3;
            if (key is not null)
            {
                b0 = key.Next(b0);
                b1 = key.Next(b1);
                b2 = key.Next(b2);
            }
            length = MessageFraming.ReadThreeByteLength(b0, b1, b2);
        }
        else
        {
            Require(2, command);
            byte hi = _buffer[_pos], lo = _buffer[_pos + 1];
            _pos += 2;
            if (key is not null)
            {
                hi = key.Next(hi);
                lo = key.Next(lo);
            }
            length = (hi << 8) | lo;
        }
        if (length > MaxBodyLength)
            throw new MessageReadException($"frame {command} announces {length} body bytes, more than the {MaxBodyLength} allowed");

        byte[] body = ReadBody(length, command);
        key?.Apply(body);
        return new Message(command, body);
    }

    private byte[] ReadBody(int length, sbyte command)
    {
        if (length == 0)
            return Array.Empty<byte>();
        var body = new byte[Math.Min(length, InitialBodyChunk)];
        int have = 0;
        while (have < length)
        {
            if (have == body.Length)
                Array.Resize(ref body, (int)Math.Min(length, (long)body.Length * 2));
            if (_pos == _end && !Fill(1))
                throw new MessageReadException($"stream ended inside the body of frame {command} ({have} of {length} bytes)");
            int n = Math.Min(_end - _pos, body.Length - have);
            Buffer.BlockCopy(_buffer, _pos, body, have, n);
            _pos += n;
            have += n;
        }
        return body;
    }

    private void Require(int count, sbyte command)
    {
        if (!Fill(count))
            throw new MessageReadException($"stream ended inside the header of frame {command}");
    }

    /// <summary>Makes at least <paramref name="count"/> bytes available; false at the end of the stream.</summary>
    private bool Fill(int count)
    {
        if (_end - _pos >= count)
            return true;
        if (_pos > 0)
        {
            Buffer.BlockCopy(_buffer, _pos, _buffer, 0, _end - _pos);
            _end -= _pos;
            _pos = 0;
        }
        while (_end < count)
        {
            int n = _stream.Read(_buffer, _end, _buffer.Length - _end);
            if (n <= 0)
                return false;
            _end += n;
        }
        return true;
    }
}
