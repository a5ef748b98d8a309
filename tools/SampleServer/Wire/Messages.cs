using GameClient.Protocol.Messages;


namespace GameClient.SampleServer.Wire;

/// <summary>Starts a message of a command; the caller writes its body.</summary>
public static class Messages
{
    public static Message Create(MessageCommand command) => new((sbyte)command);

    public static Message Create(MessageCommand command, Action<Protocol.Messages.MyWriter> body)
    {
        var message = Create(command);
        body(message.Writer!);
        return message;
    }
}
