using GameClient.Client.Composition;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Ui;

namespace GameClient.Client.Net.Packet;

/// <summary>
/// The "lost connection" box, shared by both channels: shown once however many channels drop,
/// never during a re-login, and only when a message box exists. Its one button closes the game.
/// The once-only mark belongs to the running client, so a fresh client starts unmarked.
/// </summary>
public static class LostConnectionNotice
{
    public const string Text = "Mất kết nối đến máy chủ";

    private static Mark Current => ClientRoot.Current.GetOrCreate(() => new Mark());

    /// <summary>Raises the box (posted to the main thread); any thread.</summary>
    public static void Show()
    {
        if (GameCanvasManager.IsRelogin)
            return;
        var box = DialogMsg.Instance;
        if (box is null)
            return;
        if (Interlocked.Exchange(ref Current.Shown, 1) == 1)
            return;
        box.ShowMessageBox(Text, new List<ActionListenerInfo> { new(string.Empty, EnumIActionListener.CLOSE_GAME) },
            IsMainThread: false, IsShowButton: true, TextAnchor.MiddleCenter);
    }

    /// <summary>Lets the next loss show the box again; the connection set-up calls it when it connects anew.</summary>
    public static void Reset() => Interlocked.Exchange(ref Current.Shown, 0);

    private sealed class Mark
    {
        public int Shown;
    }
}
