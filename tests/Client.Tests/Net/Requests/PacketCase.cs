using GameClient.Client.Net.Requests;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>One row of a request table: what to call, the packet code, and the body (sub-code first) for a given connection id.</summary>
public sealed record PacketCase(Action<SenderPacket> Send, ePacketType Code, Func<int, byte[]> Body, Action? Arrange = null)
{
    public PacketCase(Action<SenderPacket> send, ePacketType code, byte[] body, Action? arrange = null)
        : this(send, code, _ => body, arrange)
    {
    }

    /// <summary>Sends the row's request through the real connection and checks the packet the server received.</summary>
    public void Check(ConnectedClient client)
    {
        client.Use();
        RequestState.Arrange();
        Arrange?.Invoke();

        client.AssertSends(() => Send(SenderPacket.Instance), Code, Body(client.ConnectionId));
    }
}
