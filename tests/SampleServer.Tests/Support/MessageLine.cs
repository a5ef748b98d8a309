using GameClient.Protocol.Message;
using Msg = GameClient.Protocol.Message.Message;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>The message channel's client end in the game client's dialect, keeping what it receives.</summary>
internal sealed class MessageLine : MessageChannel
{
    public Inbox<Msg> Received { get; } = new();

    public TaskCompletionSource Lost { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

    protected override IMessageHandler CreateHandler() => new Handler(this);

    protected override void Deliver(Msg message) => Received.Add(message);

    private sealed class Handler(MessageLine line) : IMessageHandler
    {
        public void onMessage(Msg message) { }

        public void onConnectionFail(bool isMain) => line.Lost.TrySetResult();

        public void onDisconnected(bool isMain) => line.Lost.TrySetResult();

        public void onConnectOK(bool isMain) { }
    }
}
