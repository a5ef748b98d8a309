namespace GameClient.Engine.Rendering.Hosting;

/// <summary>
/// What a host runs: all calls come on the host's main thread, once per frame Frame then Draw.
/// </summary>
public interface IHostedApp
{
    /// <summary>Once, before the first frame, when the host's services are ready.</summary>
    void Start(IHostServices host)
    {
    }

    /// <summary>Advances the app by <paramref name="deltaSeconds"/> with this frame's input.</summary>
    void Frame(double deltaSeconds, IInputSnapshot input);

    /// <summary>Fills the (already cleared) draw list for this frame.</summary>
    void Draw(DrawList list);

    /// <summary>Once, when the host closes (window closed or <see cref="IHostServices.Quit"/>).</summary>
    void Stop()
    {
    }
}
