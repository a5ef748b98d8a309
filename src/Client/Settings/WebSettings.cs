namespace GameClient.Client.Settings;

/// <summary>Web addresses the client may open in the system browser.</summary>
public sealed class WebSettings
{
    /// <summary>The brand home page; empty opens nothing.</summary>
    public string HomePage { get; set; } = "";
}
