namespace GameClient.Client.Ui.Panels;

/// <summary>The slide stage of a sliding widget or side panel.</summary>
public enum OpenStageEnum
{
    OPEN = 0,
    CLOSE = 1,
    OPENING = 2,
    CLOSING = 3,
}
