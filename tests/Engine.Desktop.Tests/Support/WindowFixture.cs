using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Desktop.Tests.Support;

/// <summary>
/// One real window for the window tests, owned by a dedicated thread: MonoGame wants every call
/// on the thread that made the game. Tests hand work to that thread and wait for it with a timeout.
/// Frames are stepped one at a time with a fixed frame time; nothing waits on the wall clock.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const double FrameTime = 0.02;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private DesktopHost? _host;
    private string? _videoDriver;

    public WindowFixture()
    {
        Scene = new TestScene();
        _thread = new Thread(Loop) { Name = "window tests", IsBackground = true };
        if (DisplayProblem() is null)
            _thread.Start();
    }

    internal TestScene Scene { get; }

    /// <summary>Fails the calling test clearly when there is no display to open the window on.</summary>
    public void RequireWindow()
    {
        if (DisplayProblem() is { } problem)
            Assert.Fail(problem);
        if (!_ready.Task.Wait(Timeout))
            Assert.Fail("the window did not open in time");
        if (_ready.Task.IsFaulted)
            Assert.Fail("the window did not open: " + _ready.Task.Exception!.InnerException);
    }

    /// <summary>SDL's video driver, "x11" for a real X window.</summary>
    public string VideoDriver => _videoDriver ?? "";

    /// <summary>Runs work on the window's thread and waits for it.</summary>
    internal T Run<T>(Func<DesktopHost, T> work)
    {
        RequireWindow();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work(_host!));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        if (!done.Task.Wait(Timeout))
            Assert.Fail("the window thread did not answer in time");
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Draws one frame with the given content and returns it as the screenshot sees it.</summary>
    internal RgbaImage DrawFrame(Action<GameClient.Engine.Rendering.DrawList> content) => Run(host =>
    {
        Scene.Content = content;
        Task<RgbaImage> shot = host.RequestScreenshot();
        host.RunOneFrame();
        Scene.Content = null;
        Assert.True(shot.IsCompleted, "the frame was not drawn");
        return shot.Result;
    });

    public void Dispose()
    {
        if (_thread.IsAlive)
        {
            _work.CompleteAdding();
            if (!_thread.Join(Timeout))
                throw new TimeoutException("the window thread did not end");
        }
    }

    internal static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "No display to open the window on: run the window tests on a desktop or under " +
                   "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test ...";
        return null;
    }

    private void Loop()
    {
        try
        {
            _host = new DesktopHost(Scene, new DesktopHostOptions
            {
                AssetsFolder = TestAssets.AssetsFolder,
                FixedTimeStep = false,
                VSync = false,
                FixedDeltaSeconds = FrameTime,
            });
            _host.RunOneFrame();
            _videoDriver = CurrentVideoDriver();
            _ready.SetResult();
        }
        catch (Exception e)
        {
            _ready.SetException(e);
            return;
        }
        try
        {
            foreach (Action work in _work.GetConsumingEnumerable())
                work();
        }
        finally
        {
            _host.Dispose();
        }
    }

    private static string? CurrentVideoDriver()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        // The same SDL library MonoGame loaded (dlopen hands back the loaded one).
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0");
        if (!NativeLibrary.TryLoad(path, out IntPtr sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentVideoDriver", out IntPtr export))
            return null;
        unsafe
        {
            var getDriver = (delegate* unmanaged<IntPtr>)export;
            return Marshal.PtrToStringAnsi(getDriver());
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
