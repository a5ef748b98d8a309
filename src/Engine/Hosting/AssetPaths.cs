namespace GameClient.Engine.Hosting;

/// <summary>
/// The built-in assets (fonts, "Images/...", "Sounds/...") that ship in the assets folder beside
/// the executable. Names are relative paths the game code uses, without or with an extension.
/// </summary>
public static class AssetPaths
{
    private static string? _root;

    /// <summary>The assets folder; defaults to "assets" beside the executable.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _root = value;
    }

    /// <summary>
    /// The full path of a built-in asset, trying the name as given and with <paramref name="extension"/>;
    /// none when it does not exist or the name tries to leave the assets folder.
    /// </summary>
    public static string? Find(string name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        string root = Path.GetFullPath(Root);
        foreach (string candidate in new[] { name, name + extension })
        {
            string full = Path.GetFullPath(Path.Combine(root, candidate));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static byte[]? TryReadAsset(string name, string extension)
    {
        string? path = Find(name, extension);
        if (path is null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
