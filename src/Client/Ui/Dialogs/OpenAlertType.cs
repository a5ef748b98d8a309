namespace GameClient.Client.Ui.Dialogs;

/// <summary>The kinds of the message box's accept strip.</summary>
public enum OpenAlertType
{
    NONE = 0,
    EXCHANGE = 1,
    GUILD_INVITE = 2,
    PVP = 3,
}
