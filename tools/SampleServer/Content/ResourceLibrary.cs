using System.Security.Cryptography;
using GameClient.SampleServer.Art;

namespace GameClient.SampleServer.Content;

/// <summary>
/// The files of the resource folder, read once: by bare name for the transfer, and the file list
/// of those the start-up download fetches (all but the item icons, which the client asks for after
/// login). A bare name found twice keeps its first path in sorted order.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, ResourceFile> _byName = new(StringComparer.Ordinal);
    private readonly List<ResourceFile> _listed = [];

    public ResourceLibrary(string folder, Action<string>? warn = null)
    {
        Folder = Path.GetFullPath(folder);
        if (!Directory.Exists(Folder))
            return;
        int id = 1;
        foreach (string path in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(Folder, path).Replace('\\', '/');
            string name = Path.GetFileName(path);
            if (name.StartsWith('.'))
                continue;
            if (_byName.ContainsKey(name))
            {
                warn?.Invoke($"The resource {relative} has the same name as an earlier one and is not served");
                continue;
            }
            byte[] bytes = File.ReadAllBytes(path);
            bool listed = !relative.StartsWith(ArtStudio.ItemIconFolder + "/", StringComparison.Ordinal);
            var file = new ResourceFile(id++, name, relative, bytes, CheckSumOf(bytes), listed);
            _byName[name] = file;
            if (listed)
                _listed.Add(file);
        }
    }

    public string Folder { get; }

    /// <summary>The files of the start-up download, in file-list order.</summary>
    public IReadOnlyList<ResourceFile> Listed => _listed;

    public int Count => _byName.Count;

    public ResourceFile? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The file list entries: ID, bare FileName and CheckSum.</summary>
    public IEnumerable<object> FileList() => _listed.Select(f => new { ID = f.Id, FileName = f.Name, CheckSum = f.CheckSum });

    /// <summary>The MD5 of the bytes as the GUID whose 32 hexadecimal digits are the digest, as the client computes it.</summary>
    public static Guid CheckSumOf(byte[] bytes) => Guid.ParseExact(Convert.ToHexStringLower(MD5.HashData(bytes)), "N");
}
