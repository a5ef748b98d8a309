using System.Net;
using System.Net.Sockets;

namespace GameClient.Protocol.Tests.Loopback;

/// <summary>
/// A loopback port whose connects stay unanswered: a listener that never accepts, its queue
/// filled, so the system drops every further connect request and the connecting side waits.
/// </summary>
internal sealed class UnansweredPort : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> _fillers = new();

    public UnansweredPort()
    {
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(1);
        Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
        // A queue of backlog n holds n + 1 connections.
        for (int i = 0; i < 2; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            filler.Connect(IPAddress.Loopback, Port);
            _fillers.Add(filler);
        }
    }

    public int Port { get; }

    public void Dispose()
    {
        foreach (var filler in _fillers)
            filler.Dispose();
        _listener.Dispose();
    }
}
