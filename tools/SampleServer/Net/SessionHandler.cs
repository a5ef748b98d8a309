using GameClient.Protocol.Messages;
using GameClient.Protocol.Server;

namespace GameClient.SampleServer.Net;

/// <summary>The receiver of one message session: every message goes to the server, which records and handles it.</summary>
internal sealed class SessionHandler(SampleGameServer server, Session_ME session) : IMessageHandler_Client
{
    public Task OnMessage(Message message)
    {
        server.OnMessage(session, message);
        return Task.CompletedTask;
    }

    public void OnDisconnected(ISession_ME s, bool isMain) => server.OnSessionEnded(session);

    public void OnConnectionFail(ISession_ME s, bool isMain)
    {
    }

    public void OnConnectOK(ISession_ME s, bool isMain)
    {
    }
}
