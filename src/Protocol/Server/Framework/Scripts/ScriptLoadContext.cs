using System.Reflection;
using System.Runtime.Loader;

namespace GameClient.Protocol.Server.Framework.Scripts;

/// <summary>
/// The load context of one script module, collectible so that a removed module can go away.
/// Assemblies the host already has (the framework above all) are shared, so the module's classes
/// implement the very interfaces the host looks for; other dependencies come from the module's
/// own folder inside the scripts folder.
/// </summary>
internal sealed class ScriptLoadContext : AssemblyLoadContext
{
    private readonly string _moduleFolder;

    public ScriptLoadContext(string name, string moduleFolder)
        : base(name, isCollectible: true)
    {
        _moduleFolder = moduleFolder;
    }

    public Assembly LoadModule(string path)
    {
        using var image = new MemoryStream(File.ReadAllBytes(path), writable: false);
        return LoadFromStream(image);
    }

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        try
        {
            return Default.LoadFromAssemblyName(assemblyName);
        }
        catch (FileNotFoundException)
        {
        }

        if (string.IsNullOrEmpty(assemblyName.Name))
            return null;
        var candidate = Path.GetFullPath(Path.Combine(_moduleFolder, assemblyName.Name + ".dll"));
        if (!File.Exists(candidate) || !ScriptMgr.IsInsideScriptsFolder(candidate))
            return null;
        return LoadModule(candidate);
    }
}
