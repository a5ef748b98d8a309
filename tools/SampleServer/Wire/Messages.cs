using Msg = GameClient.Protocol.Message.Message;

namespace GameClient.SampleServer.Wire;

/// <summary>Starts a message of a command; the caller writes its body.</summary>
public static class Messages
{
    public static Msg Create(MessageCommand command) => new((sbyte)command);

    public static Msg Create(MessageCommand command, Action<Protocol.Message.MyWriter> body)
    {
        var message = Create(command);
        body(message.Writer!);
        return message;
    }
}
