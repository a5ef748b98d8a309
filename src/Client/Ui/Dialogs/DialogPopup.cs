using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The one context popup: a text block, an optional icon and a row of buttons that slide out under
/// it. The HUD hub holds it while it exists; its buttons act through <see cref="doAction"/>.
/// </summary>
public sealed partial class DialogPopup : Component, IActionListener
{
    /// <summary>The start offset that asks for the one chosen by the selected item's list.</summary>
    public const int ItemOffset = -99;

    /// <summary>Horizontal distance between two buttons.</summary>
    public const float ButtonStep = 111;

    /// <summary>Physics-step distance of the buttons' slide.</summary>
    public const float ButtonSpeed = 50;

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

    /// <summary>Where the next button starts, relative to the popup's x, before the running offset.</summary>
    public float ButtonTemplateX = -56;

    /// <summary>Where a new button rests, below the popup's bottom edge, before it slides up.</summary>
    public float ButtonTemplateY = -80;

    /// <summary>Makes a button under <paramref name="Parent"/> that runs <paramref name="actionListener"/> on this popup.</summary>
    public CanvasButton? CreateButton(string text, EnumIActionListener actionListener, SceneObject Parent, int X, object? param = null)
    {
        if (m_currentX == 0)
        {
            if (X != ItemOffset) m_currentX = X;
            else m_currentX = Character.Instance.ItemSelect?.CharBagType switch
            {
                CharacretBagType.STORAGEBAG or CharacretBagType.EXCHANGE_LEFT_LIST
                    or CharacretBagType.EXCHANGE_LEFT_GIVE or CharacretBagType.SHOP => -12,
                CharacretBagType.MAINBAG_LEFT => -2,
                CharacretBagType.MAINBAG_RIGHT => 10,
                _ => 0,
            };
        }
        if (GameObjectManager.Instance?.PerfabButton is not { } template) return null;
        var node = Instantiate(template, Parent);
        var button = node.GetComponent<CanvasButton>();
        if (button is null)
        {
            node.Destroy();
            return null;
        }
        if (button.Text is not null) button.Text.Text = text;
        if (node.GetComponent<ActionListenerCMD>() is { } cmd)
        {
            cmd.ActionListenerType = actionListener;
            cmd.ActionListener = this;
            if (param is not null)
            {
                m_param = param;
                cmd.Param = param;
            }
        }
        node.Transform.LocalPosition = new Vector3(CurrentX + ButtonTemplateX + m_currentX, CurrentY + ButtonTemplateY, 0);
        m_currentX += ButtonStep;
        return button;
    }

    protected override void Update()
    {
        if (!m_IsCreated) Setposition();
    }

    /// <summary>Runs once, on the first frame: places the popup over its anchor point and slides the buttons out.</summary>
    public void Setposition()
    {
        m_IsCreated = true;
        if (UiSystem.Find(Scene) is { } ui) ui.PrepareForDraw();
        var rect = GetComponent<RectTransform>();
        float h = rect?.Height ?? 0;
        Transform.LocalPosition = new Vector3(CurrentX, CurrentY + h * 0.5f, 0);
        float popupY = Transform.LocalPosition.Y;
        foreach (var button in Buttons)
        {
            if (button.IsDestroyed) continue;
            float buttonHeight = button.GetComponent<RectTransform>()?.Height ?? 0;
            button.Open(OpenTypeEnum.VERTICAL, button.Transform.LocalPosition.Y, popupY - h * 0.5f - buttonHeight * 0.5f, ButtonSpeed);
        }
        if (m_imgLine is { IsDestroyed: false } line)
        {
            var at = line.Transform.LocalPosition;
            line.Transform.LocalPosition = new Vector3(at.X, h * -0.25f + 5, at.Z);
        }
        m_buttonSelected = -1;
    }

    /// <summary>Destroys the buttons, the backdrop and the popup.</summary>
    public void Close()
    {
        foreach (var button in Buttons)
            if (!button.IsDestroyed) button.SceneObject.Destroy();
        if (SceneObject.IsAlive(BgClick)) BgClick.Destroy();
        if (!IsDestroyed) SceneObject.Destroy();
        if (GameCanvasManager.Instance is { } hub && ReferenceEquals(hub.DlgPopup, this)) hub.DlgPopup = null;
    }

    /// <summary>Left and Right choose a button, Return runs the chosen one (the first when none is).</summary>
    public void CheckKey()
    {
        if (Buttons.Count == 0) return;
        if (KeyManager.Take(Key.Left))
        {
            m_buttonSelected = m_buttonSelected - 1 < 0 ? Buttons.Count - 1 : m_buttonSelected - 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Right))
        {
            m_buttonSelected = m_buttonSelected + 1 >= Buttons.Count ? 0 : m_buttonSelected + 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Enter))
        {
            if (m_buttonSelected < 0)
            {
                m_buttonSelected = 0;
                SetButton();
            }
            var cmd = Buttons[m_buttonSelected].GetComponent<ActionListenerCMD>();
            if (cmd is not null) doAction(cmd.ActionListenerType, cmd.Param);
        }
    }

    /// <summary>Paints every button inactive and the chosen one active.</summary>
    public void SetButton()
    {
        foreach (var button in Buttons) button.InActive();
        if (m_buttonSelected >= 0 && m_buttonSelected < Buttons.Count) Buttons[m_buttonSelected].Active();
    }
}
