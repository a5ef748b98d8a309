namespace GameClient.Client.Ui.Dialogs;

/// <summary>The axis a sliding widget moves along.</summary>
public enum OpenTypeEnum
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
