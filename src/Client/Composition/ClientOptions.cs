using GameClient.Client.Settings;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Composition;

/// <summary>What the host gives the client it builds.</summary>
public sealed class ClientOptions
{
    public GameSettings Settings { get; init; } = new();

    /// <summary>The user name and password given on the command line, if any (program name not included).</summary>
    public IReadOnlyList<string> GameEntries { get; init; } = [];

    /// <summary>The program name the title panel sees as the first command-line entry.</summary>
    public string ProgramName { get; init; } = "GameClient";

    /// <summary>The version text the client reports and compares with the server's.</summary>
    public string ClientVersion { get; init; } = "1.0.0";

    /// <summary>Ends the program (the message box's quit button).</summary>
    public Action? Quit { get; init; }

    /// <summary>Where decoded pictures become textures; the host's factory in a window.</summary>
    public ITextureFactory? Textures { get; init; }

    /// <summary>Whether the client opens its two server connections when the scene starts.</summary>
    public bool Connect { get; init; } = true;
}
