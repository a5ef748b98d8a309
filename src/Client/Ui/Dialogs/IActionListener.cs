namespace GameClient.Client.Ui.Dialogs;

/// <summary>The receiver of button actions (the message box, the context popup).</summary>
public interface IActionListener
{
    void doAction(EnumIActionListener action, object? param);
}
