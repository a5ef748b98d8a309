using GameClient.Client.Net.Messages;

namespace GameClient.Client.Net.Util;

/// <summary>The client clock and a few platform calls.</summary>
public static class mSystem
{
    /// <summary>Where the clock reads UTC time; tests replace it to step time exactly.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Unloads the engine's unused assets; the rendering layer sets it.</summary>
    public static Action? UnloadUnusedAssets { get; set; }

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC, truncated.</summary>
    public static long currentTimeMillis() => (UtcNow().ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>Releases assets and memory no longer in use (after a completed download).</summary>
    public static void gcc()
    {
        UnloadUnusedAssets?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Same as <see cref="gcc"/>.</summary>
    public static void freeData() => gcc();

    /// <summary>The message channel connected (any thread).</summary>
    public static void onConnectOK() => Tcp_Client.isConnectOK = true;

    /// <summary>The message channel's connection ended (any thread).</summary>
    public static void onDisconnected() => Tcp_Client.isDisconnected = true;
}
