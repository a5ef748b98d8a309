/*
 * Satisfies the message-handler interface without doing work of its own: it keeps the session it
 * was built with, and its message and disconnect callbacks finish at once without touching that
 * session.
 */
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Server;

/// <summary>The handler installed in every session by default: it ignores every message.</summary>
public sealed class Controller : IMessageHandler_Client
{
    public Controller(ISession_ME session) => Session = session;

    public ISession_ME Session { get; }

    public Task OnMessage(Message message) => Task.CompletedTask;

    public void OnDisconnected(ISession_ME session, bool isMain)
    {
    }

    public void OnConnectionFail(ISession_ME session, bool isMain) => throw new NotImplementedException();

    public void OnConnectOK(ISession_ME session, bool isMain) => throw new NotImplementedException();
}
