using GameClient.Engine.Logging;

namespace GameClient.Client.Net.Util;

/// <summary>
/// The hand-off path: when a main thread is named, calls from other threads are passed to
/// <see cref="update"/>, which a main-thread step must run once per frame. With no name set
/// (the default) every call is served on the calling thread.
/// </summary>
public static partial class Rms
{
    /// <summary>Hand-off state: 0 idle, 1 being served, 2 a save is handed off, 3 a load is handed off.</summary>
    public static int status;

    /// <summary>The bytes of a handed-off save, or the result of a handed-off load.</summary>
    public static sbyte[]? data;

    /// <summary>The record name of the handed-off call.</summary>
    public static string filename = "";

    /// <summary>The name of the thread that serves records directly; null serves every thread directly.</summary>
    public static string? mainThreadName;

    /// <summary>How long a handed-off call waits for <see cref="update"/> (tests shorten it).</summary>
    internal static int HandOffTimeoutMs = INTERVAL * MAXTIME;

    private static readonly object HandOffGate = new();
    private static readonly ManualResetEventSlim HandOffDone = new(false);
    private static int _handOffTicket;
    private static Exception? _handOffError;

    private static bool ServeDirectly =>
        mainThreadName is null || string.Equals(Thread.CurrentThread.Name, mainThreadName, StringComparison.Ordinal);

    /// <summary>Serves a handed-off call; main thread, once per frame.</summary>
    public static void update()
    {
        int kind;
        string name;
        sbyte[]? bytes;
        lock (HandOffGate)
        {
            kind = status;
            if (kind is not (2 or 3)) return;
            status = 1;
            name = filename;
            bytes = data;
        }

        Exception? error = null;
        sbyte[]? result = null;
        try
        {
            if (kind == 2) SaveDirect(name, ArrayCast.cast(bytes ?? []), fromServer: false);
            else
            {
                byte[]? loaded = LoadDirect(name, fromServer: false);
                result = loaded is null ? null : ArrayCast.cast(loaded);
            }
        }
        catch (Exception e)
        {
            error = e;
        }

        lock (HandOffGate)
        {
            if (kind == 3) data = result;
            _handOffError = error;
            status = 0;
            HandOffDone.Set();
        }
    }

    private static void HandOffSave(string name, byte[] bytes)
    {
        int ticket = Begin(name, ArrayCast.cast(bytes), 2, "Cannot save RMS " + name + " because current is saving ");
        if (ticket < 0)
            throw new RmsException($"Cannot save record {name}: another record is being saved.");
        if (!Finish(ticket, out _, out Exception? error))
        {
            Log.Warn(LogCategory, "TOO LONG TO SAVE RMS " + name);
            throw new RmsException($"Saving record {name} timed out; it may not have been written.");
        }
        if (error is not null)
            throw error as RmsException ?? new RmsException($"Cannot save record {name}: {error.Message}", error);
    }

    private static byte[]? HandOffLoad(string name)
    {
        int ticket = Begin(name, null, 3, "Cannot load RMS " + name + " because current is loading ");
        if (ticket < 0) return null;
        if (!Finish(ticket, out sbyte[]? result, out _))
        {
            Log.Warn(LogCategory, "TOO LONG TO LOAD RMS " + name);
            return null;
        }
        return result is null ? null : ArrayCast.cast(result);
    }

    private static int Begin(string name, sbyte[]? bytes, int kind, string busyLog)
    {
        lock (HandOffGate)
        {
            if (status != 0)
            {
                Log.Warn(LogCategory, busyLog + filename);
                return -1;
            }
            filename = name;
            data = bytes;
            _handOffError = null;
            HandOffDone.Reset();
            status = kind;
            return ++_handOffTicket;
        }
    }

    /// <summary>Waits for the handed-off call; false when it timed out (the call is then withdrawn if not yet begun).</summary>
    private static bool Finish(int ticket, out sbyte[]? result, out Exception? error)
    {
        bool done = HandOffDone.Wait(HandOffTimeoutMs);
        lock (HandOffGate)
        {
            result = null;
            error = null;
            if (!done && status is 2 or 3 && ticket == _handOffTicket)
            {
                // Not begun: withdraw it so a late update cannot act on a call nobody waits for.
                status = 0;
                data = null;
                return false;
            }
            if (!done && status == 1) return false;
            result = data;
            error = _handOffError;
            data = null;
            return true;
        }
    }
}
