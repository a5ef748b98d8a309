using GameClient.Engine.Logging;
using GameClient.Protocol;

namespace GameClient.Client.Net.Packet;

/// <summary>Sends the protocol library's log lines to the engine's log.</summary>
public static class ProtocolLogBridge
{
    private static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0)
            ProtocolLog.Use(Log.For);
    }
}
