using System.Diagnostics;

namespace GameClient.Engine.Timing;

/// <summary>The real-time source of a scene: seconds on a monotonic clock.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}

/// <summary>A clock that moves only when told to, so tests step time exactly.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double start = 0) => Now = start;

    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock never runs backwards.");
        Now += seconds;
    }
}
