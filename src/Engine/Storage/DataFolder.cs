using System.Text;
using GameClient.Engine.Settings;

namespace GameClient.Engine.Storage;

/// <summary>
/// The persistent data folder (settings Data:Folder), created on demand. Every name that comes
/// from outside (the server, a file list) goes through <see cref="ResolveBareName"/>: it must be a
/// bare file name that stays inside the folder, or it is refused.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Longest accepted name, in UTF-8 bytes (what common file systems allow).</summary>
    public const int MaxNameBytes = 255;

    private volatile bool _created;

    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public static DataFolder FromSettings(DataSettings settings) => new(settings.Folder);

    public string Root { get; }

    /// <summary>The folder, created if missing.</summary>
    public string EnsureCreated()
    {
        if (!_created)
        {
            Directory.CreateDirectory(Root);
            _created = true;
        }
        return Root;
    }

    /// <summary>
    /// True when <paramref name="name"/> is a bare file name: not empty, not "." or "..", no "/",
    /// "\", ":", NUL or other control character, at most <see cref="MaxNameBytes"/> UTF-8 bytes.
    /// </summary>
    public static bool IsBareName(string? name) => BareNameRefusal(name) is null;

    /// <summary>Why <paramref name="name"/> is not a bare file name, or null when it is one.</summary>
    public static string? BareNameRefusal(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "empty";
        if (name is "." or "..") return "not a file name";
        foreach (char c in name)
        {
            if (c is '/' or '\\') return "holds a folder separator";
            if (c == ':') return "holds ':'";
            if (char.IsControl(c)) return "holds a control character";
        }
        return Encoding.UTF8.GetByteCount(name) <= MaxNameBytes ? null : "too long";
    }

    /// <summary>
    /// The full path of a bare name inside the folder (which is created on demand), or null when the
    /// name is refused (see <see cref="IsBareName"/>). Callers ignore a refused name and log it.
    /// </summary>
    public string? ResolveBareName(string? name)
    {
        if (!IsBareName(name)) return null;
        string full = Path.GetFullPath(Path.Combine(Root, name!));
        // Belt and braces: whatever the platform makes of the name, it must land directly in the folder.
        if (!string.Equals(Path.GetDirectoryName(full), Root, StringComparison.Ordinal)) return null;
        EnsureCreated();
        return full;
    }

    /// <summary>As <see cref="ResolveBareName"/>, but a refused name throws <see cref="ArgumentException"/>.</summary>
    public string ResolveBareNameOrThrow(string? name) =>
        ResolveBareName(name) ?? throw new ArgumentException($"\"{Escape(name)}\" is not a bare file name inside the data folder.", nameof(name));

    public bool Exists(string name) => ResolveBareName(name) is { } path && File.Exists(path);

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(ResolveBareNameOrThrow(name));

    /// <summary>Writes a whole file atomically.</summary>
    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(ResolveBareNameOrThrow(name), bytes);

    public void Delete(string name)
    {
        if (ResolveBareName(name) is { } path) File.Delete(path);
    }

    /// <summary>The names of the files in the folder.</summary>
    public List<string> ListFiles()
    {
        if (!Directory.Exists(Root)) return new List<string>();
        return Directory.EnumerateFiles(Root).Select(Path.GetFileName).OfType<string>().ToList();
    }

    private static string Escape(string? name)
    {
        if (name is null) return "(null)";
        var text = new StringBuilder();
        foreach (char c in name.Length > 80 ? name[..80] : name)
            text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return text.ToString();
    }
}
