using System.Reflection;

namespace GameClient.Protocol.Server;

/// <summary>Copies resources embedded in a code module out into files.</summary>
public static class ResourceUtil
{
    /// <summary>The module's first embedded resource whose name ends with <paramref name="fileName"/> (ignoring case), or null.</summary>
    public static Stream? GetResourceStream(string fileName, Assembly assem)
    {
        string wanted = fileName.ToLowerInvariant();
        foreach (string name in assem.GetManifestResourceNames())
        {
            if (name.ToLowerInvariant().EndsWith(wanted, StringComparison.Ordinal))
                return assem.GetManifestResourceStream(name);
        }
        return null;
    }

    public static void ExtractResource(string fileName, Assembly assembly) => ExtractResource(fileName, fileName, assembly);

    /// <summary>Copies the resource's bytes, unchanged, into <paramref name="fileName"/> (created or replaced, its folder made when missing).</summary>
    public static void ExtractResource(string resourceName, string fileName, Assembly assembly)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(fileName));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var source = GetResourceStream(resourceName, assembly)
            ?? throw new ArgumentException($"no embedded resource ends with \"{resourceName}\"", nameof(resourceName));
        using var target = new FileStream(fileName, FileMode.Create, FileAccess.Write);
        source.CopyTo(target);
    }
}
