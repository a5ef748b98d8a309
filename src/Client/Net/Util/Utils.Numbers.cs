namespace GameClient.Client.Net.Util;

public static partial class Utils
{
    /// <summary>
    /// A number in plain decimal form for floating texts: fifteen significant digits (the decimal
    /// conversion rounds so), so a difference such as 75.9 - 50 reads "25.9"; never an exponent.
    /// Both server channels show their numbers this way.
    /// </summary>
    public static string PlainNumber(double value) =>
        double.IsFinite(value) && Math.Abs(value) < 7.9e28
            ? ((decimal)value).ToString("0.############################", Invariant)
            : value.ToString("F0", Invariant);
}
