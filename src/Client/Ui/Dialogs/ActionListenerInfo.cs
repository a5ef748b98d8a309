namespace GameClient.Client.Ui.Dialogs;

/// <summary>A button description: its label, its action and the action's parameter.</summary>
public sealed class ActionListenerInfo
{
    public ActionListenerInfo(string label, EnumIActionListener action, object? param = null)
    {
        this.label = label;
        this.action = action;
        this.param = param;
    }

    public string label;
    public EnumIActionListener action;
    public object? param;
}
