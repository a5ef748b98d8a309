namespace GameClient.Client.Ui.Dialogs;

/// <summary>A button description: its label (empty: the default label), its action and the action's parameter.</summary>
public sealed class ActionListenerInfo
{
    public ActionListenerInfo(string? label, EnumIActionListener action, object? param = null)
    {
        this.label = label ?? "";
        this.action = action;
        this.param = param;
    }

    public string label;
    public EnumIActionListener action;
    public object? param;

    /// <summary>The caption a button shows: the label, else "Đóng" for closing and "Đồng ý" for any other action.</summary>
    public string ButtonLabel => !string.IsNullOrEmpty(label) ? label : action == EnumIActionListener.CLOSE_MSG_BOX ? "Đóng" : "Đồng ý";
}
