using System.Buffers.Binary;
using GameClient.Client.World.Model;

namespace GameClient.Client.Tests.World;

/// <summary>
/// Reads a byte array with the field codec of both channels: integers big-endian, doubles
/// little-endian. Bools differ: the packet reader takes any non-zero byte as true, the message
/// reader only a byte above 0 read as signed.
/// </summary>
public sealed class BigEndianTestReader(byte[] data, bool messageBools = false) : IItemRecordReader
{
    private int _pos;

    public static BigEndianTestReader FromHex(string hex, bool messageBools = false) =>
        new(Convert.FromHexString(hex.Replace(" ", "").Replace("\n", "").Replace("\r", "")), messageBools);

    public int Remaining => data.Length - _pos;

    public int Position => _pos;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool()
    {
        var b = ReadByte();
        return messageBools ? (sbyte)b > 0 : b != 0;
    }

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    private ReadOnlySpan<byte> Take(int n)
    {
        if (_pos + n > data.Length)
            throw new EndOfStreamException();
        var span = data.AsSpan(_pos, n);
        _pos += n;
        return span;
    }
}
