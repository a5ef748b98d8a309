using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Encounter;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Notices;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The hub of the game panel's head-up display: loading overlay, the player's bars, the target's
/// name panel, the system and guild notice strips, the debug label, the version text, closing the
/// window on top, the hot-bar, target cycling, quest hints and re-login. Other components reach
/// the HUD only through it. Main thread only, except the two notice queues, each locked on itself.
/// </summary>
public sealed partial class GameCanvasManager : Component
{
    public const string HomeQuestion = "Bạn có muốn tiếp tục truy cập trang chủ không?";
    public const string AcceptLabel = "Đồng ý";
    public const string CancelLabel = "Hủy";
    public const int TargetFrameRate = 60;


    public SceneObject? m_objLoading;
    public Stat? HPBar;
    public Stat? MPBar;
    public Stat? InventoryMPBar;
    public Stat? Disciple_MPBar;
    public Label? NameText;
    public Label? DebugText;
    public List<SceneObject> ObjVirtualBoards = new();
    public MainCamera? Cam;
    public List<SkillShortcutSlot> m_ListSkillShortcut = new();
    public SceneObject? m_pveNotice;
    public Label? PvpRegsiterCountdown;
    public DialogPopup? DlgPopup;
    public PetTips? PetTips;
    public SceneObject? BgSkill_Canvas;
    public HealthButton? HealthButton;
    public SceneObject? bgSystemNotice;
    public SceneObject? bgGuildNotice;
    public Label? SysNoticeText;
    public Label? GuildNoticeText;
    public ScrollingTextServerNotice? textServerNoticeInfo;
    public ScrollingTextServerNotice? textGuildNoticeInfo;
    public Label? DiscipleFusionText;
    public AutoButton? AutoButton;
    public SceneObject? DiscipleButton;

    /// <summary>The system notices still to show; lock the list itself around every use.</summary>
    public readonly List<string> ListSysNoticeMes = new();

    /// <summary>The guild notices still to show; lock the list itself around every use.</summary>
    public readonly List<string> ListGuildMes = new();

    private bool _discipleButtonShown;

    /// <summary>The live hub: the one that started, else the first one in the current scene.</summary>
    public static GameCanvasManager? Instance
    {
        get => ClientRoot.Current.Require<GameCanvasManager>();
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The side-panel stack.</summary>
    public static InventoryManager Inventory => InventoryManager.Instance;

    /// <summary>The screen size the PC test reads; the fixed desktop canvas unless a platform sets another.</summary>
    public static (int Width, int Height) ScreenSize { get; set; } = (ScreenSpace.Width, ScreenSpace.Height);

    /// <summary>True exactly when the screen is 1024 × 600: a desktop, played with the keyboard.</summary>
    public static bool IsPc => ScreenSize is (1024, 600);

    /// <summary>Whether the disciple button is shown (the zone shows it when the own disciple arrives).</summary>
    public bool DiscipleButtonShown
    {
        get => DiscipleButton is { IsDestroyed: false } button ? button.ActiveSelf : _discipleButtonShown;
        set
        {
            _discipleButtonShown = value;
            DiscipleButton?.SetActive(value);
        }
    }

    protected override void Start()
    {
        Instance = this;
        m_ListSkillShortcut = new List<SkillShortcutSlot>();
        if (IsPc) SetShowHideVirtualBoard(false);
        IsRelogin = false;
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    protected override void Update() => ShowQueuedNotices();

    /// <summary>Shows the loading overlay over the game panel.</summary>
    public void ShowLoading()
    {
        m_objLoading?.SetActive(true);
    }

    /// <summary>Switches the loading overlay off.</summary>
    public void HideLoading()
    {
        m_objLoading?.SetActive(false);
    }

    /// <summary>Shows or hides the on-screen controls together.</summary>
    public void SetShowHideVirtualBoard(bool IsActive)
    {
        foreach (var board in ObjVirtualBoards)
            if (SceneObject.IsAlive(board)) board.SetActive(IsActive);
    }

    /// <summary>No context popup and no side panel is open.</summary>
    public bool IsFreeUI() => DlgPopup is null && !InventoryManager.Instance.IsShow;

    /// <summary>The player's hit points, mana and stamina bars from the own record.</summary>
    public void UpdateHPMPBar()
    {
        if (Character.Instance.Info is not { } info) return;
        Show(HPBar, info.HPFull, info.HP);
        Show(MPBar, info.MpFull, info.MP);
        Show(InventoryMPBar, info.MaxStamina, info.Stamina);
    }

    /// <summary>The disciple's stamina bar and head status; nothing without a disciple.</summary>
    public void UpdateDiscipleMPBar()
    {
        if (Character.Instance.DiscipleInfo is not { } disciple) return;
        Show(Disciple_MPBar, disciple.MaxStamina, disciple.Stamina);
        CharacterStatus.Instance?.updateDiscipleHeadStatus();
    }

    // The maximum first: the current value is clamped to it.
    private static void Show(Stat? bar, double max, double current)
    {
        if (bar is null) return;
        bar.MyMaxValue = (float)max;
        bar.MyCurrentValue = (float)current;
    }

    /// <summary>The build's version text for this platform.</summary>
    public string GetBundleVersion()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux()
            || OperatingSystem.IsIOS() || OperatingSystem.IsAndroid())
            return CLIENT_VERSION;
        if (OperatingSystem.IsBrowser()) return "webgl";
        return "unknown";
    }

    public void SetDebug(string text)
    {
        if (DebugText is not null) DebugText.Text = text ?? "";
    }

    /// <summary>Asks whether to open the brand web site.</summary>
    public void GotoHomeURL()
    {
        var actions = new List<ActionListenerInfo>
        {
            new(AcceptLabel, EnumIActionListener.OPEN_HOME_COMFIRM),
            new(CancelLabel, EnumIActionListener.CLOSE_MSG_BOX),
        };
        DialogMsg.Instance?.ShowMessageBox(HomeQuestion, actions, IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
    }

    /// <summary>Opens the daily sign-in window.</summary>
    public void OpenEncountetWindows() => EncounterMgr.Instance.Show(true);

    /// <summary>Queues a system notice (the packet handler's way in; any thread).</summary>
    public void AddSystemNotice(string text)
    {
        lock (ListSysNoticeMes) ListSysNoticeMes.Add(text ?? "");
    }

    // At most one notice opens per frame, a waiting system notice first. Lock order: system, then guild.
    private void ShowQueuedNotices()
    {
        lock (ListSysNoticeMes)
        {
            if (ListSysNoticeMes.Count > 0 && !IsShown(bgSystemNotice))
            {
                OpenSystemNotice();
                return;
            }
            lock (ListGuildMes)
            {
                if (ListGuildMes.Count > 0 && !IsShown(bgGuildNotice))
                    OpenGuildNotice();
            }
        }
    }

    /// <summary>Moves the first queued system notice onto its strip, restarts the scroll and shows the strip.</summary>
    public void OpenSystemNotice()
    {
        lock (ListSysNoticeMes) OpenNotice(ListSysNoticeMes, SysNoticeText, textServerNoticeInfo, bgSystemNotice);
    }

    /// <summary>Moves the first queued guild notice onto its strip, restarts the scroll and shows the strip.</summary>
    public void OpenGuildNotice()
    {
        lock (ListGuildMes) OpenNotice(ListGuildMes, GuildNoticeText, textGuildNoticeInfo, bgGuildNotice);
    }

    private static void OpenNotice(List<string> queue, Label? text, ScrollingTextServerNotice? scroller, SceneObject? strip)
    {
        if (queue.Count == 0) return;
        if (text is not null) text.Text = queue[0];
        queue.RemoveAt(0);
        scroller?.SetValue();
        strip?.SetActive(true);
    }

    private static bool IsShown(SceneObject? obj) => obj is { ActiveSelf: true, IsDestroyed: false };

    private static volatile bool _isRelogin;

    /// <summary>True while a re-login tears the connections down; no lost-connection box is shown meanwhile.</summary>
    public static bool IsRelogin
    {
        get => _isRelogin;
        set => _isRelogin = value;
    }

    /// <summary>The client's version text (three whole numbers separated by dots); the login request sends it.</summary>
    public string CLIENT_VERSION = string.Empty;
}
