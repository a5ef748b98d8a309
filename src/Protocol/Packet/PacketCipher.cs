namespace GameClient.Protocol.Packet;

/// <summary>
/// The packet channel's optional stream cipher. The key array changes as it goes, so its state runs
/// on from packet to packet; position i counts from a packet's first byte.
/// </summary>
public static class PacketCipher
{
    /// <summary>Default key of both directions; any value works as long as both ends agree.</summary>
    public static readonly byte[] DefaultKey = { 0x2A, 0x71, 0x0F, 0xC3, 0x5E, 0x94, 0x1B, 0xD6 };

    /// <summary>Multiplier and addend of the cipher's state generators.</summary>
    public const int FsmAdder = 0x3A5F1C27;
    public const int FsmMultiplier = 0x0019660D;

    /// <summary>Enciphers <paramref name="data"/> in place. <paramref name="start"/> is the position of its first byte in the packet and <paramref name="previous"/> the cipher byte before it.</summary>
    public static void Encrypt(Span<byte> data, byte[] key, int start = 0, byte previous = 0)
    {
        for (int j = 0; j < data.Length; j++)
        {
            int i = start + j;
            byte plain = data[j];
            byte cipher;
            if (i == 0)
            {
                cipher = (byte)(plain ^ key[0]);
            }
            else
            {
                int k = i & 7;
                key[k] = (byte)(i ^ (byte)(previous + key[k]));
                cipher = (byte)((plain ^ key[k]) + previous);
            }
            data[j] = cipher;
            previous = cipher;
        }
    }

    /// <summary>Deciphers <paramref name="data"/> in place (the inverse of <see cref="Encrypt"/>).</summary>
    public static void Decrypt(Span<byte> data, byte[] key, int start = 0, byte previous = 0)
    {
        for (int j = 0; j < data.Length; j++)
        {
            int i = start + j;
            byte cipher = data[j];
            if (i == 0)
            {
                data[j] = (byte)(cipher ^ key[0]);
            }
            else
            {
                int k = i & 7;
                key[k] = (byte)(i ^ (byte)(previous + key[k]));
                data[j] = (byte)(key[k] ^ (byte)(cipher - previous));
            }
            previous = cipher;
        }
    }
}
