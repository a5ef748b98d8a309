using System.Runtime.InteropServices;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// What the host's own run loop does and stepping frame by frame does not: shows the window and
/// lets SDL read the X server's events (pointer enter, motion, buttons).
/// </summary>
internal static partial class SdlWindow
{
    private const string Sdl = "SDL2-2.0";

    static SdlWindow() => NativeLibrary.SetDllImportResolver(typeof(SdlWindow).Assembly, (name, assembly, path) =>
        name == Sdl && NativeLibrary.TryLoad("libSDL2-2.0.so.0", assembly, path, out var handle) ? handle : IntPtr.Zero);

    public static void Show(IntPtr window) => SDL_ShowWindow(window);

    public static void Pump() => SDL_PumpEvents();

    [LibraryImport(Sdl)]
    private static partial void SDL_ShowWindow(IntPtr window);

    [LibraryImport(Sdl)]
    private static partial void SDL_PumpEvents();
}
