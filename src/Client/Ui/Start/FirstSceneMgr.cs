using System.Reflection;
using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The title panel: continue with the stored account, create a character (a quick-play account
/// of this device), change the stored account, or wipe all local data. A program started with a
/// user name and a password logs in with them at once.
/// </summary>
public sealed partial class FirstSceneMgr : Component
{
    public const string NotConnectedText = "Không thể kết nối đến máy chủ";
    public const string ContinueLabel = "Chơi tiếp";
    public const string RegisteredLabel = "Chơi TK";

    private const string LogCategory = nameof(FirstSceneMgr);

    private string? _shownRecord;

    public Button? btnContinue;
    public Button? btnNewgame;
    public Button? btnChangeAccount;
    public Button? btnServerStatus;
    public Label? m_clientBuilversion;
    public List<string> AccountInfo = new();
    public bool IsTryReconnect;
    public bool IsLoginReConnect;

    /// <summary>The account settings: the quick-play password of this client.</summary>
    public AccountSettings Account { get; set; } = new();

    private SceneObject? _registerEntry;

    /// <summary>The settings menu's register entry, when the settings menu exists (the registry's unless set).</summary>
    public SceneObject? RegisterEntry
    {
        get => _registerEntry ?? GameObjectManager.Instance?.btn_RegistAccount;
        set => _registerEntry = value;
    }

    /// <summary>The program's command line, the program itself first.</summary>
    public static Func<IReadOnlyList<string>> CommandLine { get; set; } = Environment.GetCommandLineArgs;

    /// <summary>The one title panel: the started one, else the one in the current scene.</summary>
    public static FirstSceneMgr? Instance
    {
        get => ClientRoot.Current.Require<FirstSceneMgr>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start()
    {
        Instance = this;
        if (!fastLogin()) CheckAccountInfo();
        SetServerName();
        IsTryReconnect = false;
        IsLoginReConnect = false;
        if (m_clientBuilversion is not null) m_clientBuilversion.Text = "ver: " + BundleVersion();
        IncreaseMinorBuildNumber();
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    protected override void Update() => CheckAccountInfo();

    /// <summary>Logs in with the command line's user name and password when it has exactly those (three entries).</summary>
    public bool fastLogin()
    {
        var args = CommandLine();
        if (args.Count != 3) return false;
        GameCanvasManager.Instance?.ShowLoading();
        SenderPacket.Instance.SendLogin(args[1], args[2]);
        return true;
    }

    /// <summary>Shows the continue button with the stored account, or hides it when there is none.</summary>
    public void CheckAccountInfo()
    {
        string raw = AccountRecord.ReadRaw();
        if (raw.Length == 0)
        {
            AccountInfo = new List<string>();
            _shownRecord = raw;
            btnContinue?.SceneObject.SetActive(false);
            return;
        }
        btnContinue?.SceneObject.SetActive(true);
        if (raw == _shownRecord) return;
        _shownRecord = raw;
        AccountInfo = AccountRecord.Split(raw);
        if (btnContinue is null) return;
        var label = btnContinue.GetComponentInChildren<Label>(includeInactive: true);
        if (!AccountRecord.IsRegistered(AccountInfo) || label is null)
        {
            btnContinue.Caption = AccountRecord.IsRegistered(AccountInfo) ? RegisteredLabel + "\n" + AccountInfo[1] : ContinueLabel;
            return;
        }
        // A long user name is cut to the button, which the menu frame holds.
        TextFit.Show(label, RegisteredLabel + "\n", AccountInfo[1], label.RectTransform.Width - 2 * CaptionMargin);
    }

    /// <summary>Room kept free on each side of the continue button's caption.</summary>
    public const float CaptionMargin = 14;

    /// <summary>The continue button: character creation for a new quick-play player, else the login with the stored account.</summary>
    public void ContiueGame()
    {
        if (IsTryReconnect) return;
        if (SocketManager.Instance?.IsConnectToSv != true)
        {
            DialogMsg.Instance?.ShowMessageBox(NotConnectedText, true, TextAnchor.MiddleCenter);
            return;
        }
        RegisterEntry?.SetActive(true);
        var fields = AccountRecord.ReadFields();
        AccountInfo = fields;
        if (fields.Count == 0 || (AccountRecord.Field(fields, 3) == AccountRecord.NoCharacter && AccountRecord.Field(fields, 0) == AccountRecord.QuickPlayKind))
        {
            LoadSceneManager.Instance.OpenCloseCreateCharScene(true);
            return;
        }
        string user = AccountRecord.Field(fields, 1), password = AccountRecord.Field(fields, 2);
        if (password.Length == 0)
        {
            // No password to send (none stored, or one this device can no longer open).
            if (AccountRecord.Field(fields, 0) != AccountRecord.QuickPlayKind)
            {
                Log.Warn(LogCategory, "The stored account has no usable password; the player logs in again");
                RegisterEntry?.SetActive(false);
                LoadSceneManager.Instance.OpenCloseLoginScene(true);
                return;
            }
            // Quick play always uses this client's quick-play password: the record gets it back.
            password = Account.QuickPlayPassword;
            AccountRecord.Write(AccountRecord.QuickPlayKind, user, password, AccountRecord.Field(fields, 3));
        }
        GameCanvasManager.Instance?.ShowLoading();
        SenderPacket.Instance.SendLogin(user, password);
        RegisterEntry?.SetActive(false);
    }

    public void CreateCharacter() => LoadSceneManager.Instance.OpenCloseCreateCharScene(true);

    public void ChangeAccount() => LoadSceneManager.Instance.OpenCloseLoginScene(true);

    /// <summary>Wipes the data folder and every stored preference, then offers the full download.</summary>
    public void DeleteAllData()
    {
        // A failure goes to the HUD's debug label.
        if (DataReset.Run() is { Length: > 0 } failure) GameCanvasManager.Instance?.SetDebug(failure);
        Download.Instance?.setBtndownload(true);
        var manager = LoadSceneManager.Instance;
        manager.OpenCloseBaseScene(true);
        manager.SceneDownload();
    }

    /// <summary>The server button shows the server's name.</summary>
    public void SetServerName()
    {
        if (btnServerStatus is not null && SocketManager.Instance is { } sockets) btnServerStatus.Caption = sockets.ServerName;
    }

    /// <summary>Only the editor's build step raised the build number; a player build has nothing to do.</summary>
    public void IncreaseMinorBuildNumber()
    {
    }

    /// <summary>The build's version text: the client version the login sends, else the assembly's three-part version.</summary>
    public static string BundleVersion()
    {
        string? configured = GameCanvasManager.Instance?.CLIENT_VERSION;
        if (!string.IsNullOrEmpty(configured)) return configured;
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? typeof(FirstSceneMgr).Assembly.GetName().Version;
        return version is null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
