using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Timing;

namespace GameClient.Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a <see cref="ManualClock"/>: each step advances the clock by
/// the given frame time and runs one frame (drawing hooks included), so tests never wait on wall time.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameTime = 1.0 / 60;

    public HeadlessHost(string sceneName = "Scene")
    {
        Clock = new ManualClock();
        Scene = new Scene(Clock, sceneName) { Input = Input };
    }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; } = new();

    public Scene Scene { get; }

    public GameTime Time => Scene.Time;

    /// <summary>Advances the clock by <paramref name="frameTime"/> seconds and runs one frame.</summary>
    public void Step(double frameTime = DefaultFrameTime)
    {
        Clock.Advance(frameTime);
        Scene.RunFrame();
    }

    /// <summary>One frame per given frame time.</summary>
    public void Steps(params double[] frameTimes)
    {
        foreach (double frameTime in frameTimes) Step(frameTime);
    }

    public void Run(int frames, double frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, double frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step(frameTime);
            if (condition()) return true;
        }
        return false;
    }
}
