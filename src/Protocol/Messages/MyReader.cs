using System.Buffers.Binary;
using System.Text;

namespace GameClient.Protocol.Messages;

/// <summary>
/// Reads a received message body. Every read checks the bytes left first and fails with
/// <see cref="MessageReadException"/> without moving past the end; counts are checked against
/// the body before anything is allocated.
/// </summary>
public class MyReader
{
    // The shared UTF-8 (replacing bad bytes; a byte-order mark is never part of these calls) has the fastest paths.
    private static readonly Encoding Utf8 = Encoding.UTF8;

    private byte[] _buffer;
    private int _posRead;
    private int _posMark;

    public MyReader(byte[]? data) => _buffer = data ?? Array.Empty<byte>();

    public byte[] Buffer => _buffer;

    public int Position => _posRead;

    private ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)(_buffer.Length - _posRead))
            throw new MessageReadException($"read of {count} bytes at {_posRead} runs past the body of {_buffer.Length} bytes");
        var span = new ReadOnlySpan<byte>(_buffer, _posRead, count);
        _posRead += count;
        return span;
    }

    public sbyte ReadSByte()
    {
        if (_posRead >= _buffer.Length)
        {
            _posRead = _buffer.Length;
            throw new MessageReadException(MessageReadException.EndOfBody);
        }
        return unchecked((sbyte)_buffer[_posRead++]);
    }

    public sbyte ReadByte() => ReadSByte();

    public sbyte Readsbyte() => ReadSByte();

    public byte ReadUnsignedByte() => unchecked((byte)ReadSByte());

    /// <summary>True only for a byte above 0 taken as signed: 0x80 to 0xFF read as false.</summary>
    public bool ReadBool() => ReadSByte() > 0;

    public bool ReadBoolean() => ReadBool();

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public ushort ReadUnsignedShort() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public virtual double ReadDouble()
    {
        if (Available() < 8) ReadPastEnd();
        return BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    }

    public virtual float ReadFloat()
    {
        if (Available() < 4) ReadPastEnd();
        return BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    }

    public string ReadUTF()
    {
        int count = ReadShort();
        if (count < 0)
            throw new MessageReadException($"negative text count {count}");
        if (count == 0)
            return string.Empty;
        if (count > Available()) ReadPastEnd();
        return Utf8.GetString(Take(count));
    }

    public string ReadStringUTF() => ReadUTF();

    public string ReadString() => ReadUTF();

    /// <summary>A JSON document: a 32-bit byte count and UTF-8 text.</summary>
    public string ReadObject()
    {
        int count = ReadInt();
        if (count < 0 || count > Available())
            throw new MessageReadException($"document count {count} does not fit the {Available()} bytes left");
        return Utf8.GetString(Take(count));
    }

    /// <summary>The next byte as a signed value, or -1 at the end of the body.</summary>
    public int Read() => _posRead < _buffer.Length ? unchecked((sbyte)_buffer[_posRead++]) : -1;

    public int Read(byte[]? data)
    {
        if (data is null) return 0;
        return Read(data, 0, data.Length);
    }

    public int Read(sbyte[]? data)
    {
        if (data is null) return 0;
        if (data.Length > Available()) ReadPastEnd();
        Take(data.Length).CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.AsSpan()));
        return data.Length;
    }

    public int Read(byte[] data, int index, int count)
    {
        if (count > Available()) ReadPastEnd();
        Take(count).CopyTo(data.AsSpan(index, count));
        return count;
    }

    /// <summary>Fills <paramref name="data"/> only when the body still holds that many bytes; otherwise reads nothing.</summary>
    public void ReadFully(byte[] data)
    {
        if (data.Length <= Available())
            Take(data.Length).CopyTo(data);
    }

    public int Available() => _buffer.Length - _posRead;

    public void Mark(int readlimit) => _posMark = _posRead;

    public void Reset() => _posRead = _posMark;

    public void Close()
    {
        _buffer = Array.Empty<byte>();
        _posRead = 0;
        _posMark = 0;
    }

    public static byte ConvertSbyteToByte(sbyte value) => unchecked((byte)value);

    public static byte[] ConvertSbyteToByte(sbyte[] values) => Util.ServerUtils.ConvertArraySByteToByte(values);

    private void ReadPastEnd()
    {
        _posRead = _buffer.Length;
        throw new MessageReadException(MessageReadException.EndOfBody);
    }
}
