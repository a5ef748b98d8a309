/*
 * Collects each delivered message in Received, where tests wait for it by predicate, and reports
 * the end of the connection through Lost. The dialect must be the client's for the lengths to be
 * read as the game client reads them.
 */
using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>The message channel's client end in the game client's dialect, keeping what it receives.</summary>
internal sealed class MessageLine : MessageChannel
{
    public Inbox<Message> Received { get; } = new();

    public TaskCompletionSource Lost { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

    protected override IMessageHandler CreateHandler() => new Handler(this);

    protected override void Deliver(Message message) => Received.Add(message);

    private sealed class Handler(MessageLine line) : IMessageHandler
    {
        public void onMessage(Message message) { }

        /// <summary>
        /// A failed connection and a later disconnect both complete Lost; TrySetResult lets the
        /// second one pass quietly.
        /// </summary>
        public void onConnectionFail(bool isMain) => line.Lost.TrySetResult();

        public void onDisconnected(bool isMain) => line.Lost.TrySetResult();

        public void onConnectOK(bool isMain) { }
    }
}
