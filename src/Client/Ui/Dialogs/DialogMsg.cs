using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The game-wide message box: a text with a row of buttons, "|"-separated parts shown one after
/// another, NPC menus as a row of buttons on the bottom panel, a 20-second accept strip for
/// invitations, and keyboard choice of the buttons. Main thread only, except the five-argument
/// <see cref="ShowMessageBox(string, List{ActionListenerInfo}, bool, bool, TextAnchor)"/> with
/// its thread flag false, which posts itself to the main thread.
/// </summary>
public sealed partial class DialogMsg : Component, IActionListener
{

    public Label? m_msg;
    public SceneObject? m_obj;
    public SceneObject? m_objbtnPanel;
    public SceneObject? m_objbtnPanel_Bottom;
    public ObjectTemplate? m_objbtn;
    public ObjectTemplate? m_objbtn_dlg;
    public Label? m_textAlert;
    public SceneObject? m_objectAlert;
    public List<SceneObject> m_buttons = new();
    public DlgMsgAutoResize? dlg;
    public int m_buttonSelected = -1;
    public float timeLeft = 20f;
    public OpenAlertType m_alertType = OpenAlertType.NONE;
    public List<string> m_ListMsg = new();

    /// <summary>The text of the accept strip (the strip's marquee shows it).</summary>
    public string AlertText { get; set; } = "";

    /// <summary>The requests the box sends; logged only until the request catalogue is plugged in.</summary>
    public static IDialogRequests Requests { get; set; } = new CatalogueDialogRequests();

    /// <summary>Ends the program (the lost-connection box's button); the host sets it.</summary>
    public static Action? QuitGame { get; set; }

    /// <summary>The one live box: the one that started, else the first one in the current scene.</summary>
    public static DialogMsg? Instance
    {
        get => ClientRoot.Current.Require<DialogMsg>();
        set => ClientRoot.Current.Set(value);
    }

    public List<SceneObject> Buttons => m_buttons;

    public SceneObject? DialogPanel => m_obj;

    /// <summary>True while the box panel is shown.</summary>
    public bool IsOpen => m_obj is { ActiveSelf: true, IsDestroyed: false };

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    /// <summary>
    /// Shows a text with one closing button ("Đóng"; none when <paramref name="IsShowButton"/> is
    /// false). A text with "|" is shown part by part as the box is closed. A text that comes while
    /// parts are still waiting waits behind them.
    /// </summary>
    public void ShowMessageBox(string? msg, bool IsShowButton, TextAnchor alignmentOptions)
    {
        if (m_ListMsg.Count == 0 && string.IsNullOrEmpty(msg)) return;
        if (!string.IsNullOrEmpty(msg))
        {
            if (msg.Contains('|')) m_ListMsg.AddRange(msg.Split('|'));
            else m_ListMsg.Add(msg);
        }
        string part = "";
        if (m_ListMsg.Count > 0)
        {
            part = m_ListMsg[0];
            m_ListMsg.RemoveAt(0);
        }
        ShowMessageBox(part, [new ActionListenerInfo("", EnumIActionListener.CLOSE_MSG_BOX)], true, IsShowButton, alignmentOptions);
    }

    /// <summary>Shows a text with one button per entry; off the main thread the whole call is posted to the main thread first.</summary>
    public void ShowMessageBox(string? msg, List<ActionListenerInfo>? actions, bool IsMainThread, bool IsShowButton, TextAnchor alignmentOptions)
    {
        if (!IsMainThread)
        {
            var copy = actions is null ? new List<ActionListenerInfo>() : new List<ActionListenerInfo>(actions);
            ThreadManager.ExecuteOnMainThread(() => ShowMessageBox(msg, copy, true, IsShowButton, TextAnchor.MiddleCenter));
            return;
        }
        DestroyButtons();
        if (IsOpen)
        {
            ClearButton();
            m_obj!.SetActive(false);
            SendPendingQuest();
        }
        if (m_msg is not null)
        {
            m_msg.Text = msg ?? "";
            m_msg.Alignment = alignmentOptions;
        }
        if (IsShowButton && actions is not null)
            foreach (var action in actions)
                CreateBoxButton(action, m_objbtn, m_objbtnPanel);
        m_obj?.SetActive(true);
    }

    /// <summary>Shows an NPC menu: with no text only the buttons on the bottom panel, else the box with these buttons.</summary>
    public void CallButton(string? msg, List<ActionListenerInfo>? actions)
    {
        CloseMessageBox();
        GameCanvasManager.Instance?.HUDObject?.SetActive(false);
        if (string.IsNullOrEmpty(msg))
        {
            DestroyButtons();
            if (actions is not null)
                foreach (var action in actions)
                    CreateBoxButton(action, m_objbtn_dlg, m_objbtnPanel_Bottom);
        }
        else
        {
            ShowMessageBox(msg, actions, true, true, TextAnchor.MiddleCenter);
        }
        GameCanvasManager.Instance?.BgClick_Canvas?.SetActive(true);
    }

    /// <summary>Closes an open box; a waiting text part is shown next.</summary>
    public void CloseMessageBox()
    {
        if (!IsOpen) return;
        ClearButton();
        m_obj!.SetActive(false);
        SendPendingQuest();
        if (m_ListMsg.Count > 0)
            ShowMessageBox("", true, TextAnchor.MiddleCenter);
    }

    /// <summary>Removes the buttons and gives back what the box hid.</summary>
    public void ClearButton()
    {
        foreach (var button in m_buttons)
        {
            button.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            Discard(button);
        }
        m_buttons = new List<SceneObject>();
        if (Character.Instance.Info is { ProcessQuest: > 1 })
            GameCanvasManager.Instance?.HUDObject?.SetActive(true);
        if (!InventoryManager.Instance.IsShow)
            GameCanvasManager.Instance?.BgClick_Canvas?.SetActive(false);
        m_buttonSelected = -1;
    }

    /// <summary>
    /// The box's action table: every action plays the click and closes the box; the actions of the
    /// windows are added by <see cref="HandleAction"/>; an action nothing handles does only that.
    /// </summary>
    public void doAction(EnumIActionListener action, object? param)
    {
        SoundManager.Instance?.PlayClick();
        CloseMessageBox();
        if (action == EnumIActionListener.CLOSE_GAME)
        {
            if (QuitGame is { } quit) quit();
            else Log.Warn(nameof(DialogMsg), "Close-game action without a host to close.");
            return;
        }
        HandleAction(action, param);
    }

    /// <summary>The window actions of the box; another part of this class supplies them.</summary>
    partial void HandleAction(EnumIActionListener action, object? param);

    /// <summary>A timed routine that waits a second and does nothing else.</summary>
    public System.Collections.IEnumerator CreateButton(ActionListenerInfo action)
    {
        yield return new Engine.Timing.WaitForSeconds(1);
    }

    /// <summary>Opens the download page of the server's configuration entry "CLIENT_URL_DOWNLOAD_ANDROID".</summary>
    public void OpenUpdateLink()
    {
        var entry = World.Templates.ModelManager.Instance.GetServerConfig("CLIENT_URL_DOWNLOAD_ANDROID");
        if (entry?.Value is { Length: > 0 } url) Requests.OpenUrl(url);
    }

    private void SendPendingQuest()
    {
        var character = Character.Instance;
        if (!character.IsHaveNextQuest || m_ListMsg.Count != 0) return;
        Requests.SendQuestAdd(character.SelectedNpcId);
        character.SelectedNpcId = 0;
        character.IsHaveNextQuest = false;
    }

    private void DestroyButtons()
    {
        foreach (var button in m_buttons) Discard(button);
        m_buttons = new List<SceneObject>();
    }

    // Hidden at once so the row's layout and drawing forget it before the end-of-frame destruction.
    private void Discard(SceneObject button)
    {
        if (button.IsDestroyed) return;
        button.SetActive(false);
        Destroy(button);
    }

    private void CreateBoxButton(ActionListenerInfo info, ObjectTemplate? template, SceneObject? parent)
    {
        if (template is null || parent is null) return;
        var button = Instantiate(template, parent);
        if (button.GetComponent<ActionListenerCMD>() is { } cmd)
        {
            cmd.ActionListenerType = info.action;
            cmd.ActionListener = this;
            cmd.Param = info.param;
        }
        if (button.GetComponent<Button>() is { } control) control.Caption = info.ButtonLabel;
        m_buttons.Add(button);
    }
}
