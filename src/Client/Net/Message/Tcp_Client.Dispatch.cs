namespace GameClient.Client.Net.Message;

/// <summary>The channel's connection flags that its handler sets from the channel's own threads.</summary>
public sealed partial class Tcp_Client
{
    private static volatile bool _isConnectOK;
    private static volatile bool _isDisconnected;

    /// <summary>Set when a connect succeeded.</summary>
    public static bool isConnectOK
    {
        get => _isConnectOK;
        set => _isConnectOK = value;
    }

    /// <summary>Set when an established connection ended.</summary>
    public static bool isDisconnected
    {
        get => _isDisconnected;
        set => _isDisconnected = value;
    }
}
