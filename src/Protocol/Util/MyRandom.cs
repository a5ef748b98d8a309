/*
 * Wraps one Random; a fixed seed repeats the same draws.
 */
namespace GameClient.Protocol.Util;

/// <summary>One random generator and its bounded draws.</summary>
public sealed class MyRandom
{
    public readonly Random R;

    public MyRandom() => R = new Random();

    public MyRandom(int seed) => R = new Random(seed);

    public int NextInt() => R.Next();

    public int NextInt(int a) => R.Next(a);

    /// <summary>
    /// Includes a, excludes b: (1, 4) gives 1 to 3.
    /// </summary>
    public int NextInt(int a, int b) => R.Next(a, b);
}
