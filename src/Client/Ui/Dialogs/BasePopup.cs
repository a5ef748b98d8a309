using GameClient.Client.Ui.Hud;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>The information popups' common part: their text as lines, joined with line breaks.</summary>
public abstract class BasePopup
{
    /// <summary>Eighteen horizontal bars: the separator between a popup's sections.</summary>
    public const string Separator = "――――――――――――――――――";

    public List<string> Content { get; protected set; } = new();

    /// <summary>The lines as one text.</summary>
    public string Text => string.Join("\n", Content);

    /// <summary>Appends the separator line.</summary>
    public void CreateLine() => Content.Add(Separator);

    /// <summary>Closes the hub's popup when there is one and forgets it.</summary>
    public static void CloseDialogPopup() => GameCanvasManager.Instance?.CloseDialogPopup();

    /// <summary>Whether the hub holds a popup that still exists.</summary>
    public static bool IsPopupOpen => GameCanvasManager.Instance?.DlgPopup is { IsDestroyed: false };

    /// <summary>
    /// The opening sequence: with a popup open, closes it and gives none (the click only closed
    /// it); otherwise the popup at the site's (x, y), its icon and separator image hidden.
    /// </summary>
    protected static DialogPopup? OpenPopup(PopupObjectInfo? anchor, float x, float y)
    {
        if (DialogPopup.CloseOpenPopup()) return null;
        if (DialogPopup.Create(anchor, x, y) is not { } popup) return null;
        popup.Icon?.SceneObject.SetActive(false);
        popup.m_imgLine?.SceneObject.SetActive(false);
        popup.Buttons = new List<CanvasButton>();
        return popup;
    }

    /// <summary>Shows <see cref="Content"/> in the popup.</summary>
    protected void ShowContent(DialogPopup popup)
    {
        if (popup.Content is not null) popup.Content.Text = Text;
    }

    /// <summary>Adds a button to the popup's row, under the popup's parent.</summary>
    protected static void AddButton(DialogPopup popup, string caption, EnumIActionListener action, int startX, object? param = null)
    {
        var parent = popup.SceneObject.Transform.Parent?.SceneObject;
        if (parent is null) return;
        if (popup.CreateButton(caption, action, parent, startX, param) is { } button) popup.Buttons.Add(button);
    }
}
