using GameClient.Client.World.Templates;

namespace GameClient.Client.Ui.Start;

/// <summary>The start-up members the message dispatcher reads and calls. Stand-ins that record the call.</summary>
public partial class LoadSceneManager
{
    public List<string> DispatchCalls { get; } = new();

    /// <summary>The local file list.</summary>
    public List<FileList> FileList_Local { get; set; } = new();

    /// <summary>The server's file list last received.</summary>
    public List<FileList> FileList_Server { get; set; } = new();

    public void DownloadDone() => DispatchCalls.Add(nameof(DownloadDone));
}
