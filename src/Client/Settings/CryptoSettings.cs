namespace GameClient.Client.Settings;

/// <summary>Key material shared with the server that encodes map and skeleton data.</summary>
public sealed class CryptoSettings
{
    public string PassPhrase { get; set; } = "quenbirotaslex";
    public string Salt { get; set; } = "Wm3kTr7p";
    public string IV { get; set; } = "Hq2vLs9d#puc58Tb";

    public override string ToString() => "CryptoSettings(hidden)";
}
