using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The switchboard of the start-up panels: shows the base panel for 1.5 s, then either the
/// download panel (the local resource records are missing) or asks the server for its file list,
/// whose answer leads to the title panel or to the download offer. Every other screen of the
/// start-up path is opened through one of its openers, which first turn the others off.
/// </summary>
public partial class LoadSceneManager : Component
{
    public const string ResVersionRecord = "ResVersion";
    public const string FileListRecord = "FileList";
    public const float BaseSceneSeconds = 1.5f;

    private const string LogCategory = nameof(LoadSceneManager);


    public SceneObject? BaseScene;
    public SceneObject? FisrtScene;
    public SceneObject? CreateCharScene;
    public SceneObject? RegisterScene;
    public SceneObject? LoginScene;
    public SceneObject? LoginSceneDemo;
    public SceneObject? GameScene;
    public SceneObject? DownloadScene;
    public SceneObject? SelectServerScene;
    public SceneObject? PasswordScene;
    public SceneObject? GameCanvas;
    public SceneObject? NullScene;

    public float countdownBaseScene = BaseSceneSeconds;
    public bool IsSendGetFile;
    public List<FileList> FileList_Local = new();
    public List<FileList> FileList_Server = new();

    /// <summary>
    /// The persistent data folder the record store is pointed at on start; when unset the store
    /// keeps the folder it already has (tests set it themselves).
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// Whether the packet channel is up; the start-up skips the file-list wait without it. Reads
    /// the live connection owner unless replaced.
    /// </summary>
    public Func<bool> IsConnected { get; set; } = () => SocketManager.Instance?.IsConnectToSv == true;

    /// <summary>The one switcher: the started one, else the one in the current scene, else a detached one.</summary>
    public static LoadSceneManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new LoadSceneManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>Whether the game panel is on.</summary>
    public bool IsActiveGame => GameScene is { ActiveSelf: true };

    protected override void Start()
    {
        ApplyWindowRule();
        Instance = this;
        if (!string.IsNullOrEmpty(DataFolder))
        {
            try { Rms.Init(DataFolder); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error(LogCategory, $"The data folder {DataFolder} cannot be used", error);
            }
        }
        StartSetActiveScene();
        FileList_Local = new List<FileList>();
        FileListNeedDownload = new List<FileList>();
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    protected override void Update()
    {
        if (BaseScene is not { ActiveSelf: true }) return;
        if (countdownBaseScene > 0)
        {
            countdownBaseScene -= Time.DeltaTime;
            return;
        }
        if (!IsSendGetFile && !IsConnected())
        {
            // Without a connection no answer can come: the title panel says so on continue.
            Log.Warn(LogCategory, "No server connection; the file check is skipped");
            OpenCloseFisrtScene(true);
            return;
        }
        if (CheckDownload())
        {
            BaseScene.SetActive(false);
            DownloadScene?.SetActive(true);
            return;
        }
        if (IsSendGetFile) return;
        if (!TryReadLocalFileList(out var local))
        {
            // An unreadable list cannot be compared: fetch everything again.
            BaseScene.SetActive(false);
            DownloadScene?.SetActive(true);
            return;
        }
        IsSendGetFile = true;
        FileList_Local = local;
        Service.Instance.SendGetFilList(Service.GET_FILE_LIST);
    }

    /// <summary>True when "ResVersion" or "FileList" is missing in the data folder (which is created when missing).</summary>
    public bool CheckDownload()
    {
        string folder = Rms.dataPath + "/";
        try
        {
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn(LogCategory, $"The data folder cannot be created: {error.Message}");
        }
        return !File.Exists(folder + ResVersionRecord) || !File.Exists(folder + FileListRecord);
    }

    private static bool TryReadLocalFileList(out List<FileList> list)
    {
        list = new List<FileList>();
        string text;
        try
        {
            text = File.ReadAllText(Rms.dataPath + "/" + FileListRecord);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn(LogCategory, $"The local file list cannot be read: {error.Message}");
            return false;
        }
        if (FileListReader.Read(text, "the local file list", out var problem) is not { } parsed)
        {
            Log.Warn(LogCategory, $"The local file list is not a file list: {problem}");
            return false;
        }
        list = parsed;
        return true;
    }

    /// <summary>The start state: the base panel on, the other screens off (download and password panels as authored).</summary>
    public void StartSetActiveScene()
    {
        foreach (var screen in Screens()) screen?.SetActive(false);
        BaseScene?.SetActive(true);
    }

    /// <summary>Turns every screen off except the download panel and the two held canvases.</summary>
    public void InActiveAllScene()
    {
        foreach (var screen in Screens()) screen?.SetActive(false);
        PasswordScene?.SetActive(false);
    }

    // The screens both switches turn off; the download and password panels are handled apart.
    private SceneObject?[] Screens() =>
        [BaseScene, FisrtScene, CreateCharScene, GameScene, RegisterScene, LoginScene, LoginSceneDemo, SelectServerScene];

    private void Open(SceneObject? panel, bool IsActive)
    {
        InActiveAllScene();
        panel?.SetActive(IsActive);
    }

    public void OpenCloseBaseScene(bool IsActive) => Open(BaseScene, IsActive);

    public void OpenCloseFisrtScene(bool IsActive) => Open(FisrtScene, IsActive);

    public void OpenCloseCreateCharScene(bool IsActive) => Open(CreateCharScene, IsActive);

    public void OpenCloseRegisterScene(bool IsActive) => Open(RegisterScene, IsActive);

    public void OpenCloseLoginScene(bool IsActive) => Open(LoginScene, IsActive);

    public void OpenCloseGameScene(bool IsActive) => Open(GameScene, IsActive);

    public void OpenCloseDownloadScene(bool IsActive) => Open(DownloadScene, IsActive);

    public void OpenCloseChangePasswordScene(bool IsActive) => Open(PasswordScene, IsActive);

    public void OpenCloseLoginSceneDemo(bool IsActive) => Open(LoginSceneDemo, IsActive);

    public void OpenCloseSelectServerScene(bool IsActive) => Open(SelectServerScene, IsActive);

    /// <summary>The download panel alone, its button labelled "Tải dữ liệu".</summary>
    public void SceneDownload()
    {
        InActiveAllScene();
        try
        {
            DownloadScene?.SetActive(true);
            Download.Instance?.setTextBtn(Download.DownloadLabel);
        }
        catch (Exception error)
        {
            Log.Warn(LogCategory, $"The download panel could not be labelled: {error.Message}");
        }
    }

    /// <summary>
    /// End of a download: progress back to 0, download panel off, title panel on. Nothing changes
    /// when the download panel has not been shown in this run.
    /// </summary>
    public void DownloadDone()
    {
        var download = Download.Instance;
        if (download is null) return;
        try
        {
            download.setPercent(0);
            DownloadScene?.SetActive(false);
            FisrtScene?.SetActive(true);
        }
        catch (Exception error)
        {
            Log.Warn(LogCategory, $"The download panel could not be closed: {error.Message}");
        }
    }

    /// <summary>A copy of <paramref name="template"/> set to <paramref name="active"/>; none for none.</summary>
    public SceneObject? setNewScene(ObjectTemplate? template, bool active)
    {
        if (template is null) return null;
        var copy = Instantiate(template);
        copy.SetActive(active);
        return copy;
    }

    /// <summary>The entries the download panel still has to fetch.</summary>
    public List<FileList> FileListNeedDownload { get; set; } = new();
}
