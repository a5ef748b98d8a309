/*
 * Turns spaced hex text into bytes and bytes back into uppercase hex for assertions.
 */
namespace GameClient.Protocol.Tests;

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));

    public static string Of(ReadOnlySpan<byte> bytes) =>
        string.Join(' ', bytes.ToArray().Select(b => b.ToString("X2")));
}
