using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The download panel: a button that asks the server for the files still to download, a
/// progress bar and its percentage. Its instance exists once the panel has been shown.
/// </summary>
public sealed partial class Download : Component
{
    public const string DownloadLabel = "Tải dữ liệu";


    public Button? btnDownload;
    public Label? btntext;
    public Stat? downloadProcess;
    public Label? percent;

    /// <summary>The panel's component, or none before the panel was first shown.</summary>
    public static Download? Instance
    {
        get => ClientRoot.Current.Get<Download>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start()
    {
        ClientRoot.Current.Set(this);
        btntext ??= btnDownload?.GetComponentInChildren<Label>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    /// <summary>Moves the bar and the label to <paramref name="_percent"/>; any thread.</summary>
    public void setPercent(float _percent)
    {
        ThreadManager.ExecuteOnMainThread(() =>
        {
            if (downloadProcess is not null)
            {
                downloadProcess.MyMaxValue = 100;
                downloadProcess.MyCurrentValue = _percent;
            }
            if (percent is not null) percent.Text = _percent.ToString(CultureInfo.InvariantCulture) + "%";
        });
        Log.Info(nameof(Download), "set percentdownload " + _percent.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the button's label; any thread.</summary>
    public void setTextBtn(string name) => ThreadManager.ExecuteOnMainThread(() =>
    {
        if (btntext is not null) btntext.Text = name;
    });

    /// <summary>Shows or hides the download button; any thread.</summary>
    public void setBtndownload(bool type) => ThreadManager.ExecuteOnMainThread(() => btnDownload?.SceneObject.SetActive(type));

    /// <summary>The download button: asks for every file of the need list (an empty list asks for everything).</summary>
    public void SentDownload()
    {
        string names = FileListComparer.JoinNames(LoadSceneManager.Instance.FileListNeedDownload);
        Service.Instance.getResource(Service.RESOURCE_START, null, names);
    }

    public void Quit()
    {
    }
}
