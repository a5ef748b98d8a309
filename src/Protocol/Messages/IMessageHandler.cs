namespace GameClient.Protocol.Messages;

/// <summary>The receiver of a message channel: messages and the connection's events.</summary>
public interface IMessageHandler
{
    void onMessage(Message message);

    void onConnectionFail(bool isMain);

    void onDisconnected(bool isMain);

    void onConnectOK(bool isMain);
}
