using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Server;

/// <summary>The receiver of one server session's messages and events.</summary>
public interface IMessageHandler_Client
{
    void OnConnectionFail(ISession_ME session, bool isMain);

    void OnConnectOK(ISession_ME session, bool isMain);

    void OnDisconnected(ISession_ME session, bool isMain);

    /// <summary>Handles one message; the session reads its next frame once the returned task ends.</summary>
    Task OnMessage(Message message);
}
