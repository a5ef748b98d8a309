namespace GameClient.Engine.Timing;

/// <summary>
/// The time of one scene, sampled once per frame from its <see cref="IClock"/>. Frame time is
/// capped at <see cref="MaximumDeltaTime"/> so a stall (loading, a breakpoint) does not unleash a
/// burst of fixed steps. Inside a fixed step <see cref="DeltaTime"/> and <see cref="Time"/> give the
/// fixed step's values, as physics code expects.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    // Frame times such as 0.005 or 0.02 do not add up exactly in binary; without some slack a
    // step that is due would slip to the next frame now and then.
    internal const double Tolerance = 1e-5;

    private readonly IClock _clock;
    private readonly double _start;
    private double _lastSample;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private float _maximumDeltaTime = 0.1f;
    private float _timeScale = 1f;

    public GameTime(IClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _start = _lastSample = clock.Now;
    }

    public IClock Clock => _clock;

    /// <summary>Scaled seconds of this frame (of the fixed step, inside one).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds between the starts of the previous and this frame, uncapped.</summary>
    public float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Scaled seconds since the scene started, at the start of this frame (of the fixed step, inside one).</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Real seconds since the scene started, at the start of this frame.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Real seconds since the scene started, read from the clock now.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public double RealtimeAsDouble => _clock.Now - _start;

    /// <summary>Scaled time of the last fixed step that ran.</summary>
    public float FixedTime => (float)_fixedTime;

    public bool InFixedStep { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be positive.");
    }

    /// <summary>How fast scaled time runs; 0 pauses frame time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    internal void BeginFrame()
    {
        double now = _clock.Now;
        double real = Math.Max(0, now - _lastSample);
        _lastSample = now;
        FrameCount++;
        _unscaledDeltaTime = (float)real;
        _unscaledTime = now - _start;
        double scaled = Math.Min(real, _maximumDeltaTime) * _timeScale;
        _deltaTime = (float)scaled;
        _time += scaled;
        _accumulator += scaled;
    }

    /// <summary>Takes one fixed step from the accumulator when one is due.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_accumulator + Tolerance < _fixedDeltaTime)
            return false;
        _accumulator -= _fixedDeltaTime;
        _fixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
