using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace GameClient.Protocol.Util;

/// <summary>Conversions, clock, random and file helpers shared by both halves of the library.</summary>
public static class ServerUtils
{
    public static string ProjectDir =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    public static sbyte[] ConvertArrayByteToSByte(byte[] data)
    {
        var result = new sbyte[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = unchecked((sbyte)data[i]);
        return result;
    }

    public static byte[] ConvertArraySByteToByte(sbyte[] data)
    {
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = unchecked((byte)data[i]);
        return result;
    }

    public static byte[] ConvertSbyteToByte(sbyte[] var) => ConvertArraySByteToByte(var);

    public static byte ConvertSbyteToByte(sbyte var) => unchecked((byte)var);

    /// <summary>A whole number r with lower ≤ r &lt; upper, the bounds being the smaller and larger argument; equal arguments give that value.</summary>
    public static int RandomNumber(int min, int max)
    {
        int lower = Math.Min(min, max), upper = Math.Max(min, max);
        return lower == upper ? lower : Random.Shared.Next(lower, upper);
    }

    public static int RandomNumber(int max) => RandomNumber(0, max);

    public static double RandomNumber(double min, double max)
    {
        double lower = Math.Min(min, max), upper = Math.Max(min, max);
        return lower + Random.Shared.NextDouble() * (upper - lower);
    }

    public static DateTime TimeNow() => DateTime.Now;

    /// <summary>Local clock in milliseconds since 1970-01-01.</summary>
    public static long CurrentTimeMillis() =>
        (long)(DateTime.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)).TotalMilliseconds;

    /// <summary>Local clock in whole seconds since 1970-01-01.</summary>
    public static int CurrentTimeSecond() => (int)(CurrentTimeMillis() / 1000);

    /// <summary>Day/month/year and hour of a second count since 1970 (UTC).</summary>
    public static string GetDate(long seconds) =>
        DateTime.UnixEpoch.AddSeconds(seconds).ToString("dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The whole file, or null when it cannot be read.</summary>
    public static byte[]? ReadFileBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static ushort UShort(int value) => unchecked((ushort)value);

    /// <summary>Lower-case hexadecimal MD5 of the text's UTF-8 bytes.</summary>
    public static string MD5Hash(string input) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input ?? string.Empty)));
}
