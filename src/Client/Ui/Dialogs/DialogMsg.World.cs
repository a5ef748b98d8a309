namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The members of the message box that the world model calls. Stand-ins: the message box
/// itself supplies the real ones.
/// </summary>
public partial class DialogMsg
{
    private readonly List<string> _queued = new();

    public IReadOnlyList<string> QueuedMessages => _queued;

    /// <summary>Queues a plain message with one default button.</summary>
    public void ShowMessageBox(string msg, bool IsShowButton, TextAnchor alignment) => _queued.Add(msg);
}
