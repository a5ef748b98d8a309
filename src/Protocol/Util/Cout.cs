namespace GameClient.Protocol.Util;

/// <summary>The library's console logger; it accepts a text and drops it.</summary>
public static class Cout
{
    public static void println(string? s)
    {
    }

    public static void LogError(string? str)
    {
    }
}
