using System.Numerics;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The context popup: a text block (with an optional icon and separator) beside what was clicked,
/// and a row of buttons that slide out under it. At most one exists; the HUD hub holds it in
/// <see cref="GameCanvasManager.DlgPopup"/>. Main thread only.
/// </summary>
public sealed partial class DialogPopup : Component, IActionListener
{
    /// <summary>The x step between two buttons.</summary>
    public const float ButtonSpacing = 111;

    /// <summary>The start offset that lets the selected item's list choose it.</summary>
    public const int ItemOffset = -99;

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

    /// <summary>
    /// The first step of every opener: when the hub holds a live popup it is closed and forgotten
    /// and true comes back (the click only closes); otherwise false.
    /// </summary>
    public static bool CloseOpenPopup()
    {
        var hub = GameCanvasManager.Instance;
        if (hub?.DlgPopup is not { IsDestroyed: false }) return false;
        hub.CloseDialogPopup();
        return true;
    }

    /// <summary>
    /// A new popup from the registry's popup template under the site's parent, held by the hub, with
    /// its backdrop shown; none (logged) when the scene lacks the template or the site.
    /// </summary>
    public static DialogPopup? Create(PopupObjectInfo? site, float x, float y) => Create(site?.Parent, site?.AreaContent, x, y);

    /// <summary>As <see cref="Create(PopupObjectInfo?, float, float)"/>, made under <paramref name="parent"/> itself.</summary>
    public static DialogPopup? Create(SceneObject? parent, SceneObject? contentArea, float x, float y)
    {
        var registry = GameObjectManager.Instance;
        if (registry?.PerfabPopup is not { } template || parent is not { IsDestroyed: false })
        {
            Log.Warn(nameof(DialogPopup), "No popup template or popup site: nothing opens");
            return null;
        }
        var popup = parent.Scene.Instantiate(template, parent).GetComponent<DialogPopup>()
            ?? throw new InvalidOperationException("the popup template makes no " + nameof(DialogPopup));
        popup.ContentArea = contentArea;
        popup.CurrentX = x;
        popup.CurrentY = y;
        if (registry.PerfabBgClick is { } backdrop)
        {
            popup.BgClick = parent.Scene.Instantiate(backdrop, parent);
            // Under the popup and its buttons, over everything else of the site.
            popup.BgClick.Transform.SiblingIndex = popup.SceneObject.Transform.SiblingIndex;
            popup.BgClick.SetActive(true);
        }
        if (GameCanvasManager.Instance is { } hub) hub.DlgPopup = popup;
        return popup;
    }

    /// <summary>A button from the registry's button template under <paramref name="Parent"/>, <see cref="ButtonSpacing"/> right of the previous one.</summary>
    public CanvasButton? CreateButton(string text, EnumIActionListener actionListener, SceneObject Parent, int X, object? param = null)
    {
        ArgumentNullException.ThrowIfNull(Parent);
        if (m_currentX == 0)
            m_currentX = X == ItemOffset ? ItemStartOffset() : X;
        if (GameObjectManager.Instance?.PerfabButton is not { } template)
        {
            Log.Warn(nameof(DialogPopup), "No popup button template: button \"" + text + "\" not made");
            return null;
        }
        var node = Parent.Scene.Instantiate(template, Parent);
        var button = node.GetComponent<CanvasButton>() ?? throw new InvalidOperationException("the button template makes no " + nameof(CanvasButton));
        if (button.Text is not null) button.Text.Text = text;
        if (node.GetComponent<ActionListenerCMD>() is { } cmd)
        {
            cmd.ActionListenerType = actionListener;
            cmd.ActionListener = this;
            if (param is not null) cmd.Param = param;
        }
        if (param is not null) m_param = param;
        Vector3 at = node.Transform.LocalPosition;
        node.Transform.LocalPosition = at with { X = at.X + m_currentX };
        m_currentX += ButtonSpacing;
        return button;
    }

    // The item popup's buttons start where the selected item's list needs them.
    private static float ItemStartOffset() => Character.Instance.ItemSelect?.CharBagType switch
    {
        Items.Bag.CharacretBagType.STORAGEBAG or Items.Bag.CharacretBagType.EXCHANGE_LEFT_LIST
            or Items.Bag.CharacretBagType.EXCHANGE_LEFT_GIVE or Items.Bag.CharacretBagType.SHOP => -12,
        Items.Bag.CharacretBagType.MAINBAG_LEFT => -2,
        Items.Bag.CharacretBagType.MAINBAG_RIGHT => 10,
        _ => 0,
    };

    /// <summary>Destroys the buttons, the backdrop and the popup; the hub forgets it.</summary>
    public void Close()
    {
        foreach (var button in Buttons)
            if (button is { IsDestroyed: false }) button.SceneObject.Destroy();
        Buttons = new List<CanvasButton>();
        if (BgClick is { IsDestroyed: false } backdrop) backdrop.Destroy();
        BgClick = null;
        if (GameCanvasManager.Instance is { } hub && ReferenceEquals(hub.DlgPopup, this)) hub.DlgPopup = null;
        if (IsDestroyed) return;
        // Hidden at once so the layout and the pointer forget it before the end-of-frame destruction.
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    protected override void Update()
    {
        if (!m_IsCreated) Setposition();
    }

    /// <summary>The first frame: the popup's bottom edge at <see cref="CurrentY"/>, the buttons sliding up to just under it.</summary>
    public void Setposition()
    {
        m_IsCreated = true;
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        float h = rect.Height;
        Transform.Position = new Vector3(CurrentX, CurrentY + h * 0.5f, 0);
        float bottom = Transform.LocalPosition.Y - h * 0.5f;
        foreach (var button in Buttons)
        {
            if (button is not { IsDestroyed: false }) continue;
            float height = button.GetComponent<RectTransform>()?.Height ?? 0;
            button.Open(OpenTypeEnum.VERTICAL, button.Transform.LocalPosition.Y, bottom - height * 0.5f, ButtonSpeed);
        }
        if (m_imgLine is not null)
        {
            Vector3 line = m_imgLine.Transform.LocalPosition;
            m_imgLine.Transform.LocalPosition = line with { Y = h * -0.25f + 5 };
        }
        m_buttonSelected = -1;
    }
}
