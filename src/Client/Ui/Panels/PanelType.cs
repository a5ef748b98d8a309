namespace GameClient.Client.Ui.Panels;

/// <summary>The screen edge a side panel slides from.</summary>
public enum PanelType
{
    LEFT = 0,
    RIGHT = 1,
}
