using GameClient.Client.Net.Dispatch;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The message box, as far as the network layer needs it: a box raised off the main thread posts
/// itself to the main thread and is shown there. Until the real box exists this part records and
/// logs each box it shows.
/// </summary>
public partial class DialogMsg
{
    private static DialogMsg? _instance;
    private readonly List<ShownBox> _shown = new();

    /// <summary>The one live message box; may be absent, in which case callers skip the box.</summary>
    public static DialogMsg? Instance
    {
        get => Volatile.Read(ref _instance);
        set => Volatile.Write(ref _instance, value);
    }

    /// <summary>Every box shown so far, oldest first.</summary>
    public IReadOnlyList<ShownBox> ShownBoxes
    {
        get { lock (_shown) return _shown.ToArray(); }
    }

    /// <summary>Raised on the main thread for each box shown.</summary>
    public event Action<ShownBox>? BoxShown;

    /// <summary>Shows <paramref name="msg"/> with one button per action; off the main thread (<paramref name="IsMainThread"/> false) the call first posts itself to the main thread.</summary>
    public void ShowMessageBox(string msg, List<ActionListenerInfo> actions, bool IsMainThread, bool IsShowButton, TextAnchor alignment)
    {
        if (!IsMainThread)
        {
            var copy = actions is null ? new List<ActionListenerInfo>() : new List<ActionListenerInfo>(actions);
            ThreadManager.ExecuteOnMainThread(() => ShowMessageBox(msg, copy, true, IsShowButton, alignment));
            return;
        }
        var buttons = IsShowButton && actions is not null
            ? actions.Select(a => new ActionListenerInfo(ButtonLabel(a), a.action, a.param)).ToList()
            : new List<ActionListenerInfo>();
        var box = new ShownBox(msg, buttons, alignment);
        lock (_shown) _shown.Add(box);
        Log.Info(nameof(DialogMsg), $"Message box: \"{msg}\" [{string.Join(", ", buttons.Select(b => b.label))}]");
        BoxShown?.Invoke(box);
    }

    private static string ButtonLabel(ActionListenerInfo info)
    {
        if (!string.IsNullOrEmpty(info.label)) return info.label;
        return info.action == EnumIActionListener.CLOSE_MSG_BOX ? "Đóng" : "Đồng ý";
    }

    /// <summary>A box as it was shown: its text, its buttons (with their final labels) and its alignment.</summary>
    public sealed record ShownBox(string Text, IReadOnlyList<ActionListenerInfo> Buttons, TextAnchor Alignment);
}
