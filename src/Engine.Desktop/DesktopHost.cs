using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Hosting;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Rendering.Textures;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GameClient.Engine.Desktop;

/// <summary>
/// The desktop window: a MonoGame game that runs an <see cref="IHostedApp"/> frame by frame and
/// draws its <see cref="DrawList"/>. Frames are drawn into an off-screen target of the window's
/// size and then shown, so a screenshot is exactly the frame. Everything happens on the thread
/// that created the host; <see cref="Game.Run()"/> loops until closed, <see cref="Game.RunOneFrame"/>
/// steps one frame (tests).
/// </summary>
public sealed class DesktopHost : Game, IHostServices
{
    private const string Category = "Host";
    private readonly IHostedApp _app;
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly DrawList _drawList = new();
    private readonly DesktopTextureFactory _textures = new();
    private readonly DesktopSoundPlayer _sounds = new();
    private readonly List<TaskCompletionSource<RgbaImage>> _screenshotRequests = new();
    private FontLibrary? _fonts;
    private DrawListRenderer? _renderer;
    private RenderTarget2D? _frame;
    private SpriteBatch? _present;
    private bool _started;
    private bool _stopped;

    public DesktopHost(IHostedApp app, DesktopHostOptions? options = null)
    {
        _app = app ?? throw new ArgumentNullException(nameof(app));
        _options = options ?? new DesktopHostOptions();
        if (_options.Width <= 0 || _options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"window size {_options.Width}x{_options.Height} must be positive");
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _options.Width,
            PreferredBackBufferHeight = _options.Height,
            SynchronizeWithVerticalRetrace = _options.VSync,
            IsFullScreen = false,
        };
        IsFixedTimeStep = _options.FixedTimeStep;
        if (_options.FramesPerSecond > 0)
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _options.FramesPerSecond);
        IsMouseVisible = true;
        Window.Title = _options.Title;
        Window.AllowUserResizing = false;
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        Exiting += (_, _) => StopApp();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    public ITextureFactory Textures => _textures;

    public FontLibrary Fonts => _fonts ?? throw new InvalidOperationException("the host has not started yet");

    public ISoundPlayer Sounds => _sounds;

    public string Title => Window.Title;

    public int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;

    public int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    public void Quit() => Exit();

    /// <summary>Completes with the next frame drawn (straight RGBA, rows from the top, window size).</summary>
    public Task<RgbaImage> RequestScreenshot()
    {
        var request = new TaskCompletionSource<RgbaImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        _screenshotRequests.Add(request);
        return request.Task;
    }

    /// <summary>Feeds a character as if the window's text input had produced it.</summary>
    internal void ReceiveText(char character) => _input.OnTextInput(character);

    protected override void Initialize()
    {
        base.Initialize();
        Log.Info(Category, $"window \"{Window.Title}\" {BackBufferWidth}x{BackBufferHeight}, {GraphicsAdapter.DefaultAdapter.Description}");
    }

    protected override void LoadContent()
    {
        _fonts = FontLibrary.LoadBundled(Path.Combine(_options.AssetsFolder, "Fonts"));
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts);
        _present = new SpriteBatch(GraphicsDevice);
        _frame = new RenderTarget2D(GraphicsDevice, BackBufferWidth, BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        // Open the audio device now, so a machine without one says so at start rather than at the first sound.
        if (_sounds.IsAvailable)
            Log.Info("Audio", "sound device ready");
        _started = true;
        _app.Start(this);
    }

    protected override void Update(GameTime gameTime)
    {
        _input.Update(IsActive, BackBufferWidth, BackBufferHeight);
        double dt = _options.FixedDeltaSeconds ?? gameTime.ElapsedGameTime.TotalSeconds;
        _app.Frame(dt, _input.Snapshot);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || _frame is null || _present is null)
            return;
        _drawList.Clear();
        _app.Draw(_drawList);

        GraphicsDevice.SetRenderTarget(_frame);
        _renderer.Render(_drawList, _frame.Width, _frame.Height);
        GraphicsDevice.SetRenderTarget(null);
        FrameCount++;

        bool last = _options.MaxFrames is { } max && FrameCount >= max;
        if (_screenshotRequests.Count > 0 || (last && _options.ScreenshotPath is not null))
            DeliverScreenshot(last);

        GraphicsDevice.Clear(Color.Black);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _present.Draw(_frame, new Rectangle(0, 0, BackBufferWidth, BackBufferHeight), Color.White);
        _present.End();
        base.Draw(gameTime);

        if (last)
            Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            StopApp();
            foreach (var request in _screenshotRequests)
                request.TrySetCanceled();
            _screenshotRequests.Clear();
            _renderer?.Dispose();
            _present?.Dispose();
            _frame?.Dispose();
            _sounds.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void DeliverScreenshot(bool last)
    {
        RgbaImage image = Capture(_frame!);
        foreach (var request in _screenshotRequests)
            request.TrySetResult(image);
        _screenshotRequests.Clear();
        if (last && _options.ScreenshotPath is { } path)
        {
            PngCodec.Save(image, path);
            Log.Info(Category, $"screenshot of frame {FrameCount} saved to {path}");
        }
    }

    private static RgbaImage Capture(RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        // The frame is opaque (cleared to an opaque colour); force it so a PNG viewer shows it as seen.
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return new RgbaImage(target.Width, target.Height, pixels);
    }

    private void StopApp()
    {
        if (!_started || _stopped) return;
        _stopped = true;
        _app.Stop();
    }
}
