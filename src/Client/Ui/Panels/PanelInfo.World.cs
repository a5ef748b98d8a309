namespace GameClient.Client.Ui.Panels;

/// <summary>A side panel that slides in and out.</summary>
public partial class PanelInfo
{
    public string Name { get; set; } = "";
}
