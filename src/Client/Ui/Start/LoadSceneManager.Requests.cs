using GameClient.Client.World.Templates;

namespace GameClient.Client.Ui.Start;

/// <summary>The members of the start-up panel switcher that the resource requests read.</summary>
public partial class LoadSceneManager
{
    /// <summary>The entries the download panel still has to fetch.</summary>
    public List<FileList> FileListNeedDownload { get; set; } = new();
}
