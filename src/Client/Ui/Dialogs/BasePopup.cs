using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The base of the information popups (chat line, friend, mail attachment, ...): their text lines
/// and the opening sequence every one of them follows.
/// </summary>
public abstract class BasePopup
{
    /// <summary>18 horizontal bars.</summary>
    public const string Separator = "――――――――――――――――――";

    /// <summary>The text lines, joined with line breaks into the popup's text.</summary>
    public List<string> Content { get; } = new();

    public void CreateLine() => Content.Add(Separator);

    /// <summary>Closes the hub's popup when there is one and forgets it.</summary>
    public static void CloseDialogPopup()
    {
        var hub = GameCanvasManager.Instance;
        if (hub?.DlgPopup is { } popup)
        {
            hub.DlgPopup = null;
            if (!popup.IsDestroyed) popup.Close();
        }
    }

    /// <summary>Whether the hub holds a popup that still exists.</summary>
    public static bool IsPopupOpen => GameCanvasManager.Instance?.DlgPopup is { IsDestroyed: false };

    /// <summary>
    /// The opening sequence: with a popup open, closes it and gives none (the click only closed
    /// it); otherwise makes the popup and its backdrop under the anchor at (x, y), icon and
    /// separator image hidden, and the hub holds it.
    /// </summary>
    protected static DialogPopup? OpenPopup(PopupObjectInfo? anchor, float x, float y)
    {
        if (IsPopupOpen)
        {
            CloseDialogPopup();
            return null;
        }
        var hub = GameCanvasManager.Instance;
        var registry = GameObjectManager.Instance;
        if (hub is null || registry?.PerfabPopup is not { } template || anchor?.Parent is not { IsDestroyed: false } parent) return null;
        var node = hub.Instantiate(template, parent);
        var popup = node.GetComponent<DialogPopup>() ?? node.AddComponent<DialogPopup>();
        hub.DlgPopup = popup;
        popup.ContentArea = anchor.AreaContent;
        popup.CurrentX = x;
        popup.CurrentY = y;
        if (registry.PerfabBgClick is { } backdropTemplate)
        {
            var backdrop = hub.Instantiate(backdropTemplate, parent);
            // Behind the popup, so only clicks beside it reach the backdrop.
            backdrop.Transform.SiblingIndex = node.Transform.SiblingIndex;
            backdrop.SetActive(true);
            popup.BgClick = backdrop;
        }
        popup.Icon?.SceneObject.SetActive(false);
        popup.m_imgLine?.SceneObject.SetActive(false);
        popup.Buttons = new List<CanvasButton>();
        return popup;
    }

    /// <summary>Shows <see cref="Content"/> in the popup.</summary>
    protected void ShowContent(DialogPopup popup)
    {
        if (popup.Content is not null) popup.Content.Text = string.Join("\n", Content);
    }

    /// <summary>Adds a button to the popup's row, under the popup's parent.</summary>
    protected static void AddButton(DialogPopup popup, string caption, EnumIActionListener action, int startX, object? param = null)
    {
        var parent = popup.SceneObject.Transform.Parent?.SceneObject;
        if (parent is null) return;
        if (popup.CreateButton(caption, action, parent, startX, param) is { } button) popup.Buttons.Add(button);
    }
}
