namespace GameClient.SampleServer.Tests.Support;

internal static class Functional
{
    /// <summary>Applies a reading to a value, so a packet can be read inside an expression.</summary>
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> read) => read(value);
}
