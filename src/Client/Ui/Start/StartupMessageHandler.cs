using GameClient.Engine.Logging;
using GameClient.Protocol.Message;
using Msg = GameClient.Protocol.Message.Message;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The message channel's receiver while only the start-up is built: the resource check's
/// commands go to <see cref="StartupMessages"/>, every other command is passed on when a
/// receiver for the rest is given.
/// </summary>
public sealed class StartupMessageHandler(IMessageHandler? rest = null) : IMessageHandler
{
    public void onMessage(Msg message)
    {
        if (StartupMessages.Handle(message)) return;
        rest?.onMessage(message);
    }

    public void onConnectionFail(bool isMain)
    {
        Log.Warn(nameof(StartupMessageHandler), "The message channel could not connect");
        rest?.onConnectionFail(isMain);
    }

    public void onDisconnected(bool isMain) => rest?.onDisconnected(isMain);

    public void onConnectOK(bool isMain) => rest?.onConnectOK(isMain);
}
