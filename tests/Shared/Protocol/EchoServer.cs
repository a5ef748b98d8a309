/*
 * Gives client tests a real server to talk to. Each session gets its own EchoHandler, which hands
 * the session and its messages to the owner's blocking collections, where the test thread can wait
 * for them. Intercept lets a test answer a message itself.
 */
using System.Collections.Concurrent;
using System.Net;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Server;

namespace GameClient.TestDoubles;

/// <summary>A message server on a free loopback port that answers the key request and echoes every other message.</summary>
internal sealed class EchoServer : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    public EchoServer(MessageServerOptions? options = null)
    {
        var o = options ?? MessageServerOptions.ForGameClient();
        // Replaces any handler factory in the options passed in.
        o.HandlerFactory = session => new EchoHandler(session, this);
        Server = new TcpClientServer { Options = o };
        // Port 0 lets the system choose a free port; read it from Port.
        Server.Bind(IPAddress.Loopback, 0);
        Server.Start();
    }

    public TcpClientServer Server { get; }

    public int Port => Server.Port;

    public BlockingCollection<Session_ME> Sessions { get; } = new();

    public BlockingCollection<Message> Received { get; } = new();

    public Func<Session_ME, Message, bool>? Intercept { get; set; }

    public Session_ME NextSession()
    {
        Assert.True(Sessions.TryTake(out var session, Wait), "no session started in time");
        return session!;
    }

    public void Dispose() => Server.StopServer();

    private sealed class EchoHandler(Session_ME session, EchoServer owner) : IMessageHandler_Client
    {
        private bool _announced;

        public Task OnMessage(Message message)
        {
            // A session is announced at its first message, not on connecting, so NextSession times
            // out if the client sends nothing.
            if (!_announced)
            {
                _announced = true;
                owner.Sessions.Add(session);
            }
            // The key request is neither recorded nor echoed.
            if (message.Command == CMD.GET_SESSION_ID)
            {
                session.HansakeMessage();
                return Task.CompletedTask;
            }
            owner.Received.Add(message);
            // Returning true suppresses the echo; the message is already in Received.
            if (owner.Intercept?.Invoke(session, message) == true)
                return Task.CompletedTask;
            var echo = new Message(message.Command);
            echo.Writer!.Write(message.Reader!.Buffer);
            session.SendMessage(echo);
            return Task.CompletedTask;
        }

        public void OnDisconnected(ISession_ME s, bool isMain) { }

        public void OnConnectionFail(ISession_ME s, bool isMain) { }

        public void OnConnectOK(ISession_ME s, bool isMain) { }
    }
}
