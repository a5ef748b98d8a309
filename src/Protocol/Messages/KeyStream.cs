using System.Numerics;

namespace GameClient.Protocol.Messages;

/// <summary>One direction of the message channel's XOR key stream; its position runs on across frames.</summary>
public sealed class KeyStream
{
    private const int PatternPeriods = 64;

    private readonly byte[] _key;
    // The key over and over: masking a run of bytes is then one XOR with a slice of it, a vector at a time.
    private readonly byte[] _pattern;
    private int _pos;

    public KeyStream(byte[] key)
    {
        if (key is null || key.Length == 0)
            throw new ArgumentException("a key stream needs at least one key byte", nameof(key));
        _key = (byte[])key.Clone();
        int periods = Math.Max(2, PatternPeriods / _key.Length + 2);
        _pattern = new byte[_key.Length * periods];
        for (int i = 0; i < _pattern.Length; i++) _pattern[i] = _key[i % _key.Length];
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
        int k = _key.Length;
        // Whole periods from the current position: the position is the same after each chunk.
        int chunk = _pattern.Length - k;
        while (data.Length > 0)
        {
            int n = Math.Min(chunk, data.Length);
            Xor(data[..n], _pattern.AsSpan(_pos, n));
            _pos = (_pos + n) % k;
            data = data[n..];
        }
    }

    private static void Xor(Span<byte> data, ReadOnlySpan<byte> mask)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + Vector<byte>.Count <= data.Length; i += Vector<byte>.Count)
                (new Vector<byte>(data[i..]) ^ new Vector<byte>(mask[i..])).CopyTo(data[i..]);
        }
        for (; i < data.Length; i++) data[i] ^= mask[i];
    }
}
