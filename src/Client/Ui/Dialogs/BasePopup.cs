using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The information popups' common steps: a second click closes the open popup, a new popup and
/// its backdrop are made from the registry's templates under the anchor's parent, and the text
/// lines are joined with line breaks.
/// </summary>
public abstract class BasePopup
{
    public const string Separator = "――――――――――――――――――";

    public List<string> Content { get; } = new();

    public void CreateLine() => Content.Add(Separator);

    /// <summary>Closes the hub's popup when there is one and forgets it.</summary>
    public static void CloseDialogPopup() => GameCanvasManager.Instance?.CloseDialogPopup();

    /// <summary>True (and the popup closed) when a popup was open: the click only closes it.</summary>
    protected static bool CloseOpenPopup()
    {
        var hub = GameCanvasManager.Instance;
        if (hub?.DlgPopup is not { IsDestroyed: false }) return false;
        hub.CloseDialogPopup();
        return true;
    }

    /// <summary>
    /// A new popup under the anchor's parent at (x, y) with its backdrop, held by the hub; none
    /// (logged) when the scene lacks the templates or the anchor.
    /// </summary>
    protected static DialogPopup? CreatePopup(PopupObjectInfo? anchor, SceneObject? contentArea, float x, float y)
    {
        var registry = GameObjectManager.Instance;
        if (anchor?.Parent is not { IsDestroyed: false } parent || registry?.PerfabPopup is not { } template)
        {
            Log.Warn(nameof(BasePopup), "No popup template or popup anchor; the popup is not shown");
            return null;
        }
        var scene = parent.Scene;
        var popupObject = scene.Instantiate(template, parent);
        var popup = popupObject.GetComponent<DialogPopup>() ?? popupObject.AddComponent<DialogPopup>();
        popup.ContentArea = contentArea;
        popup.CurrentX = x;
        popup.CurrentY = y;
        if (registry.PerfabBgClick is { } backdrop)
        {
            var catcher = scene.Instantiate(backdrop, parent);
            // Just beneath the popup, so the popup and its buttons stay clickable.
            catcher.Transform.SiblingIndex = popupObject.Transform.SiblingIndex;
            catcher.SetActive(true);
            popup.BgClick = catcher;
        }
        if (GameCanvasManager.Instance is { } hub) hub.DlgPopup = popup;
        return popup;
    }

    /// <summary>Appends a button of the popup, made under the popup itself so it moves with it.</summary>
    protected static void AddButton(DialogPopup popup, string text, EnumIActionListener action, int x, object? param = null)
    {
        if (popup.CreateButton(text, action, popup.SceneObject, x, param) is { } button) popup.Buttons.Add(button);
    }

    protected string Text => string.Join("\n", Content);
}
