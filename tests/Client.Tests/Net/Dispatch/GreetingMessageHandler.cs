using GameClient.Protocol.Messages;

namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>The message channel's receiver in tests: signals when the server's greeting after the key has reached the main thread.</summary>
internal sealed class GreetingMessageHandler(ManualResetEventSlim greeted) : IMessageHandler
{
    public void onMessage(Message message)
    {
        if (message.Command == LoopbackGameServer.GreetingCommand)
            greeted.Set();
    }

    public void onConnectionFail(bool isMain) { }

    public void onDisconnected(bool isMain) { }

    public void onConnectOK(bool isMain) { }
}
