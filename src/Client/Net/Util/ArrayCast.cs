using System.Runtime.InteropServices;

namespace GameClient.Client.Net.Util;

/// <summary>Copies between signed and unsigned byte arrays, keeping the bit patterns.</summary>
public static class ArrayCast
{
    public static sbyte[] cast(byte[] data) => MemoryMarshal.Cast<byte, sbyte>(data).ToArray();

    public static byte[] cast(sbyte[] data) => MemoryMarshal.Cast<sbyte, byte>(data).ToArray();

    /// <summary>Each signed byte widened to a character (negative bytes keep their sign).</summary>
    public static char[] ToCharArray(sbyte[] data)
    {
        var chars = new char[data.Length];
        for (int i = 0; i < data.Length; i++) chars[i] = (char)data[i];
        return chars;
    }
}
