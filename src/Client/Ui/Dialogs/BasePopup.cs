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
}
