using System.Buffers.Binary;
using System.Text;

namespace GameClient.Protocol.Tests.Messages;

/// <summary>
/// The message body writer's documented rules, written the plain way (the whole capacity allocated
/// up front, every text counted before it is encoded): the model the real writer is checked against.
/// </summary>
internal sealed class PlainBodyWriter
{
    private byte[] _buffer = new byte[2048];
    private int _position;

    public int Capacity => _buffer.Length;
    public int Position => _position;
    public byte[] Buffer => _buffer;
    public byte[] Written => _buffer.AsSpan(0, _position).ToArray();

    public void CheckLenght(int n)
    {
        if (_position + n < _buffer.Length) return;
        var bigger = new byte[_buffer.Length + n + 1024];
        _buffer.AsSpan(0, _position).CopyTo(bigger);
        _buffer = bigger;
    }

    public void WriteSByte(sbyte value)
    {
        CheckLenght(0);
        _buffer[_position++] = unchecked((byte)value);
    }

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), value);

    public void WriteInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), value);

    public void WriteLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Reserve(8), value);

    public void WriteUTF(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        CheckLenght(2 + count);
        WriteShort(unchecked((short)count));
        Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    public void Write(byte[] data) => data.CopyTo(Reserve(data.Length));

    private Span<byte> Reserve(int n)
    {
        CheckLenght(n);
        var span = _buffer.AsSpan(_position, n);
        _position += n;
        return span;
    }
}
