/*
 * XORs bytes with a repeating key, so the same operation encodes and decodes; both ends must
 * process the same number of bytes to keep their positions equal.
 */
namespace GameClient.Protocol.Message;

/// <summary>One direction of the message channel's XOR key stream; its position runs on across frames.</summary>
public sealed class KeyStream
{
    private readonly byte[] _key;
    private int _pos;

    public KeyStream(byte[] key)
    {
        if (key is null || key.Length == 0)
            throw new ArgumentException("a key stream needs at least one key byte", nameof(key));
        _key = (byte[])key.Clone();
    }

    public int Position => _pos;

    public int KeyLength => _key.Length;

    public byte Next(byte b)
    {
        byte result = (byte)(b ^ _key[_pos]);
        if (++_pos >= _key.Length) _pos = 0;
        return result;
    }

    public void Apply(Span<byte> data)
    {
        byte[] key = _key;
        int pos = _pos;
        // With a 3-byte key at position 2, two bytes use key[2] and key[0] and leave the position
        // at 1.
        for (int i = 0; i < data.Length; i++)
        {
            data[i] ^= key[pos];
            if (++pos == key.Length) pos = 0;
        }
        _pos = pos;
    }
}
