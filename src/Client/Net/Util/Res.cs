namespace GameClient.Client.Net.Util;

/// <summary>Text helpers of the record store.</summary>
public static class Res
{
    /// <summary>
    /// Cuts <paramref name="original"/> at every <paramref name="separator"/>, keeping empty
    /// parts; a text without the separator gives one part. <paramref name="count"/> is the number
    /// of parts already cut (0 from outside) and does not change the result.
    /// </summary>
    public static string[] split(string original, string separator, int count)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (string.IsNullOrEmpty(separator)) return [original];
        return original.Split(separator, StringSplitOptions.None);
    }

    /// <summary>Debug output; does nothing.</summary>
    public static void outz(string s)
    {
    }
}
