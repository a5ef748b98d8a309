using GameClient.Engine.Audio;
using GameClient.Engine.Input;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Timing;

namespace GameClient.Engine.Hosting;

/// <summary>
/// Runs a <see cref="Core.Scene"/> inside a host: each host frame advances the scene's clock by
/// the host's frame time, feeds the host's input into the scene's input, runs one frame and
/// draws the scene through a <see cref="SceneRenderer"/>.
/// </summary>
public sealed class SceneApp : IHostedApp
{
    private readonly ManualClock _clock;
    private readonly InputState _input;
    private readonly Action<SceneApp>? _onStart;

    public SceneApp(Action<SceneApp>? onStart = null)
    {
        _clock = new ManualClock();
        _input = new InputState();
        Scene = new Core.Scene(_clock) { Input = _input };
        _onStart = onStart;
    }

    public Core.Scene Scene { get; }

    public SceneRenderer Renderer { get; } = new();

    public IHostServices? Host { get; private set; }

    public void Start(IHostServices host)
    {
        Host = host;
        Renderer.Fonts = host.Fonts;
        Scene.Audio = new HostAudio(host.Sounds);
        _onStart?.Invoke(this);
    }

    public void Frame(double deltaSeconds, IInputSnapshot input)
    {
        HostInputBridge.Feed(input, _input);
        _clock.Advance(double.IsFinite(deltaSeconds) && deltaSeconds > 0 ? deltaSeconds : 0);
        Scene.AdvanceFrame();
    }

    public void Draw(DrawList list)
    {
        Renderer.Draw(Scene, list);
        Scene.Draw();
    }

    /// <summary>Plays clips by name through the host, loading each WAV once from the assets folder.</summary>
    private sealed class HostAudio(ISoundPlayer player) : IAudio
    {
        private readonly Dictionary<string, SoundHandle?> _loaded = new(StringComparer.Ordinal);

        public void Play(string clipName, float volume = 1f)
        {
            if (!player.IsAvailable) return;
            if (!_loaded.TryGetValue(clipName, out var handle))
            {
                handle = null;
                if (AssetPaths.TryReadAsset(clipName, ".wav") is { } bytes)
                {
                    try { handle = player.LoadWav(bytes, clipName); }
                    catch (Exception error) { Logging.Log.Warn(nameof(SceneApp), $"Sound \"{clipName}\" could not be loaded: {error.Message}"); }
                }
                _loaded[clipName] = handle;
            }
            if (handle is not null) player.Play(handle, volume);
        }
    }
}
