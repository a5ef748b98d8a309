/*
 * Stands in for a real app so that tests can inject drawing through Content and read back the
 * calls the host made. Counters and lists accumulate over the scene's lifetime, so tests sharing
 * one scene also share its history.
 */
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;

namespace GameClient.Engine.Desktop.Tests.Support;

/// <summary>An app whose drawing each test sets, recording what the host gave it.</summary>
internal sealed class TestScene : IHostedApp
{
    public Action<DrawList>? Content { get; set; }
    public IHostServices? Host { get; private set; }
    public int Starts { get; private set; }
    public int Stops { get; private set; }
    public List<double> FrameTimes { get; } = new();
    public string LastTypedText { get; private set; } = "";

    public void Start(IHostServices host)
    {
        Host = host;
        Starts++;
    }

    public void Frame(double deltaSeconds, IInputSnapshot input)
    {
        FrameTimes.Add(deltaSeconds);
        LastTypedText = input.TypedText;
    }

    public void Draw(DrawList list)
    {
        // The clear colour is set before Content runs, so a test's own drawing may override it.
        list.ClearColor = new Color32(16, 20, 28);
        Content?.Invoke(list);
    }

    public void Stop() => Stops++;
}
