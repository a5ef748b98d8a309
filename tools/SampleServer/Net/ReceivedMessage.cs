namespace GameClient.SampleServer.Net;

/// <summary>One message a client sent on the message channel: its connection id (0 before the key), command and body.</summary>
public sealed record ReceivedMessage(int ConnectionId, sbyte Command, byte[] Body, DateTime At)
{
    public override string ToString() => $"message {Command} from connection {ConnectionId}";
}
