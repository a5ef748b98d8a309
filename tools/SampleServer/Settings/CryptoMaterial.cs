namespace GameClient.SampleServer.Settings;

/// <summary>The key material shared with the client that protects map and skeleton data. Never logged.</summary>
public sealed record CryptoMaterial(string PassPhrase, string Salt, string IV)
{
    /// <summary>The client's built-in defaults.</summary>
    public static CryptoMaterial ClientDefaults { get; } = new("quenbirotaslex", "Wm3kTr7p", "Hq2vLs9d#puc58Tb");

    public override string ToString() => "CryptoMaterial(hidden)";
}
