using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The context popup: a text block, an optional icon and a row of buttons that slide out under
/// it. At most one exists, held by the HUD hub; an opener fills it (see <see cref="BasePopup"/>)
/// and any action closes it.
/// </summary>
public partial class DialogPopup : Component, IActionListener
{
    public const float ButtonStep = 111;
    public const float ButtonSpeed = 50;
    public const int ItemBagOffset = -99;

    public float m_currentX;
    public bool m_IsCreated;
    public float CurrentX;
    public float CurrentY;
    public int m_buttonSelected = -1;
    public List<CanvasButton> Buttons = new();
    public Image? m_imgLine;
    public Image? Icon;
    public Image? Icon_Bind;
    public Label? Content;
    public SceneObject? ContentArea;
    public SceneObject? BgClick;
    public object? m_param;

    /// <summary>The button template the popup copies; the registry's unless the opener set another.</summary>
    public ObjectTemplate? ButtonTemplate;

    /// <summary>
    /// A button under <paramref name="Parent"/>, its caption and action set, moved right by the
    /// buttons before it (111 each, from the start offset <paramref name="X"/> of the first).
    /// </summary>
    public CanvasButton? CreateButton(string text, EnumIActionListener actionListener, SceneObject Parent, int X, object? param = null)
    {
        if (m_currentX == 0)
            m_currentX = X == ItemBagOffset ? ItemStartOffset() : X;
        var template = ButtonTemplate ?? Registry.GameObjectManager.Instance?.PerfabButton;
        if (template is null || Parent is not { IsDestroyed: false }) return null;
        var node = Parent.Scene.Instantiate(template, Parent);
        var button = node.GetComponent<CanvasButton>() ?? node.AddComponent<CanvasButton>();
        if (button.Text is { } caption) caption.Text = text;
        var cmd = node.GetComponent<ActionListenerCMD>() ?? node.AddComponent<ActionListenerCMD>();
        cmd.ActionListenerType = actionListener;
        cmd.ActionListener = this;
        if (param is not null)
        {
            m_param = param;
            cmd.Param = param;
        }
        var rect = node.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition += new Vector2(m_currentX, 0);
        m_currentX += ButtonStep;
        return button;
    }

    // The item popup's first button sits by the list the selected item belongs to.
    private static float ItemStartOffset() => Character.Instance.ItemSelect?.CharBagType switch
    {
        CharacretBagType.STORAGEBAG or CharacretBagType.EXCHANGE_LEFT_LIST or CharacretBagType.EXCHANGE_LEFT_GIVE or CharacretBagType.SHOP => -12,
        CharacretBagType.MAINBAG_LEFT => -2,
        CharacretBagType.MAINBAG_RIGHT => 10,
        _ => 0,
    };

    protected override void Update()
    {
        if (!m_IsCreated) Setposition();
    }

    /// <summary>Once, on the first frame: the popup's bottom edge at the anchor, the buttons sliding to just under it.</summary>
    public void Setposition()
    {
        if (m_IsCreated) return;
        m_IsCreated = true;
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        float h = rect.Height;
        // Kept on the screen: a popup over a row near the top would otherwise leave it.
        float halfWidth = rect.Width * 0.5f;
        float x = Math.Clamp(CurrentX, halfWidth, Math.Max(halfWidth, Canvas.ScreenSize.X - halfWidth));
        float y = Math.Min(CurrentY + h * 0.5f, Canvas.ScreenSize.Y - h * 0.5f);
        Transform.Position = new Vector3(x, y, 0);
        rect.Sync();
        foreach (var button in Buttons)
        {
            if (button is not { IsDestroyed: false }) continue;
            var buttonRect = button.GetComponent<RectTransform>();
            float buttonHeight = buttonRect?.Height ?? 0;
            float popupY = button.Transform.Parent == Transform ? 0 : Transform.LocalPosition.Y;
            button.Open(OpenTypeEnum.VERTICAL, button.Transform.LocalPosition.Y, popupY - h * 0.5f - buttonHeight * 0.5f, ButtonSpeed);
        }
        if (m_imgLine is { IsDestroyed: false } line)
        {
            var p = line.Transform.LocalPosition;
            line.Transform.LocalPosition = p with { Y = h * -0.25f + 5 };
        }
        m_buttonSelected = -1;
    }

    /// <summary>The popup's actions: the click sound, the action's effect, then the popup closes.</summary>
    public void doAction(EnumIActionListener action, object? param)
    {
        SoundManager.Instance?.PlayClick();
        HandleAction(action, param);
        Close();
    }

    partial void HandleAction(EnumIActionListener action, object? param);

    /// <summary>Destroys the buttons, the backdrop and the popup; the hub then holds none.</summary>
    public void Close()
    {
        foreach (var button in Buttons)
            if (button is { IsDestroyed: false, IsAttached: true }) Discard(button.SceneObject);
        Buttons = new List<CanvasButton>();
        Discard(BgClick);
        BgClick = null;
        if (Hud.GameCanvasManager.Instance is { } hub && ReferenceEquals(hub.DlgPopup, this)) hub.DlgPopup = null;
        if (IsAttached && !IsDestroyed) Discard(SceneObject);
    }

    private static void Discard(SceneObject? node)
    {
        if (node is null || node.IsDestroyed) return;
        node.SetActive(false);
        node.Destroy();
    }

    /// <summary>Left and Right choose a button (wrapping), Return runs the chosen one (the first when none is).</summary>
    public void CheckKey()
    {
        if (Buttons.Count == 0) return;
        if (KeyManager.Take(Key.Left))
        {
            m_buttonSelected = m_buttonSelected <= 0 ? Buttons.Count - 1 : m_buttonSelected - 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Right))
        {
            m_buttonSelected = m_buttonSelected >= Buttons.Count - 1 ? 0 : m_buttonSelected + 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Enter))
        {
            if (m_buttonSelected < 0)
            {
                m_buttonSelected = 0;
                SetButton();
            }
            var cmd = Buttons[m_buttonSelected].Command;
            doAction(cmd?.ActionListenerType ?? EnumIActionListener.CLOSE_MSG_BOX, cmd?.Param);
        }
    }

    /// <summary>Every button normal, the chosen one marked.</summary>
    public void SetButton()
    {
        foreach (var button in Buttons) button.InActive();
        if (m_buttonSelected >= 0 && m_buttonSelected < Buttons.Count) Buttons[m_buttonSelected].Active();
    }
}
