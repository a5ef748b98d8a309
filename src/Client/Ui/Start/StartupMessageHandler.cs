using GameClient.Client.Net.Dispatch;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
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
    public const string ConnectFailedText = "Kết nối máy chủ thất bại";

    public void onMessage(Msg message)
    {
        if (StartupMessages.Handle(message)) return;
        rest?.onMessage(message);
    }

    /// <summary>
    /// The message channel could not connect (or dropped at once). With the packet channel up the
    /// start-up would wait for the file list for ever, so the box says so and closes the game;
    /// with both down the title panel reports it on continue.
    /// </summary>
    public void onConnectionFail(bool isMain)
    {
        Log.Warn(nameof(StartupMessageHandler), "The message channel could not connect");
        ThreadManager.ExecuteOnMainThread(() =>
        {
            if (GameCanvasManager.IsRelogin || SocketManager.Instance?.IsConnectToSv != true) return;
            DialogMsg.Instance?.ShowMessageBox(ConnectFailedText, [new ActionListenerInfo("", EnumIActionListener.CLOSE_GAME)],
                IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
        });
        rest?.onConnectionFail(isMain);
    }

    public void onDisconnected(bool isMain) => rest?.onDisconnected(isMain);

    public void onConnectOK(bool isMain) => rest?.onConnectOK(isMain);
}
