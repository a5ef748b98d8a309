using System.Net;

namespace GameClient.SampleServer.Settings;

/// <summary>Everything the sample server can be told: where it listens, what it serves and how its world behaves.</summary>
public sealed class SampleServerSettings
{
    public const int DefaultPacketPort = 9911;
    public const int DefaultMessagePort = 9912;
    public const string DefaultClientVersion = "1.0.0";

    public IPAddress Address { get; set; } = IPAddress.Loopback;

    /// <summary>0 binds a free port (read it back from the running server).</summary>
    public int PacketPort { get; set; } = DefaultPacketPort;

    public int MessagePort { get; set; } = DefaultMessagePort;

    /// <summary>The folder the resource files are painted into and served from.</summary>
    public string ResourceFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "SampleData");

    /// <summary>Paint the built-in art into the folder at start (files already there are replaced).</summary>
    public bool PaintArt { get; set; } = true;

    /// <summary>The resource version the end of a download reports.</summary>
    public int ResourceVersion { get; set; } = 1;

    /// <summary>The lowest client version per platform; the client's own version passes.</summary>
    public string ClientVersionPc { get; set; } = DefaultClientVersion;

    public string ClientVersionAndroid { get; set; } = DefaultClientVersion;

    public string ClientVersionIos { get; set; } = DefaultClientVersion;

    /// <summary>The password of the device accounts; must equal the client's quick-play password.</summary>
    public string QuickPlayPassword { get; set; } = "123456";

    /// <summary>A registered account ready to log in with, its character made; no account when the user name is empty.</summary>
    public string DemoUser { get; set; } = "demo";

    public string DemoPassword { get; set; } = "demo123";

    public string DemoCharacter { get; set; } = "DemoHero";

    public CryptoMaterial Crypto { get; set; } = CryptoMaterial.ClientDefaults;

    /// <summary>How long a killed monster stays dead.</summary>
    public int MonsterReviveMs { get; set; } = 5000;

    /// <summary>The part of a skill's cooldown that must pass between two of its attacks (the client's timing wobbles).</summary>
    public double CooldownSlack { get; set; } = 0.6;

    /// <summary>The world's step: revivals, monster hits and the wanderer's walk.</summary>
    public int WorldTickMs { get; set; } = 250;

    /// <summary>How long a lone character waits in the arena's queue before the wanderer takes it on.</summary>
    public int ArenaWaitMs { get; set; } = 5000;

    /// <summary>Another player who walks about the village and takes exchanges and duels.</summary>
    public bool Wanderer { get; set; } = true;

    public override string ToString() =>
        $"{Address} packet {PacketPort} message {MessagePort}, resources {ResourceFolder} (paint {PaintArt}), client {ClientVersionPc}";
}
