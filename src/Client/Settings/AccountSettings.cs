namespace GameClient.Client.Settings;

public sealed class AccountSettings
{
    /// <summary>The password the server gives the quick-play accounts it creates.</summary>
    public string QuickPlayPassword { get; set; } = "123456";

    public override string ToString() => "AccountSettings(hidden)";
}
