using GameClient.Client.Net.Message;

namespace GameClient.Client.Net.Util;

public static partial class mSystem
{
    /// <summary>The message channel connected (any thread).</summary>
    public static void onConnectOK() => Tcp_Client.isConnectOK = true;

    /// <summary>The message channel's connection ended (any thread).</summary>
    public static void onDisconnected() => Tcp_Client.isDisconnected = true;
}
