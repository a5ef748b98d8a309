using System.Reflection;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Server.Framework.Scripts;

/// <summary>
/// The registry of script modules, searched for classes by name, base class or interface. Module
/// files are loaded only from the configured scripts folder; compiling scripts is not supported.
/// </summary>
public static class ScriptMgr
{
    // Keyed by the module's full name, in the order of insertion; the map is its own lock.
    private static readonly OrderedDictionary<string, Assembly> m_scripts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ScriptLoadContext> LoadContexts = new(StringComparer.Ordinal);
    private static string? _scriptsFolder;

    private static ILogger Logger => FrameworkLog.For(nameof(ScriptMgr));

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The one folder module files may be loaded from; none until the server sets it.</summary>
    public static string? ScriptsFolder
    {
        get => Volatile.Read(ref _scriptsFolder);
        set => Volatile.Write(ref _scriptsFolder,
            string.IsNullOrWhiteSpace(value) ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(value)));
    }

    /// <summary>A snapshot of the registered modules, in the registry's order.</summary>
    public static Assembly[] Scripts
    {
        get
        {
            lock (m_scripts) return m_scripts.Values.ToArray();
        }
    }

    public static bool InsertAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (m_scripts) return m_scripts.TryAdd(FullNameOf(assembly), assembly);
    }

    public static bool RemoveAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return RemoveAssembly(FullNameOf(assembly));
    }

    /// <summary>Removes the module of that full name; a module this registry loaded is unloaded too.</summary>
    public static bool RemoveAssembly(string fullName)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        ScriptLoadContext? context;
        lock (m_scripts)
        {
            if (!m_scripts.Remove(fullName))
                return false;
            LoadContexts.Remove(fullName, out context);
        }
        // Code still in use (command handlers, say) keeps running; the context goes once unused.
        context?.Unload();
        return true;
    }

    /// <summary>Whether a module of that full name is registered.</summary>
    public static bool Contains(string fullName)
    {
        lock (m_scripts) return m_scripts.ContainsKey(fullName);
    }

    /// <summary>Compiling scripts is not supported by this framework: nothing is built and the result is false.</summary>
    public static bool CompileScripts(bool isDebug, string path, string dllName, string[] asmNames)
    {
        Logger.LogWarning("Compiling scripts is not supported (asked to build {Target} from {Source})", dllName, path);
        return false;
    }

    /// <summary>
    /// The folder's files that match the pattern (sorted by name) and, when deep, those of every
    /// subfolder after them, recursively; a missing folder gives an empty list.
    /// </summary>
    public static List<FileInfo> ParseDirectory(DirectoryInfo path, string filter, bool deep)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(filter);
        var files = new List<FileInfo>();
        if (!path.Exists)
            return files;
        files.AddRange(path.GetFiles(filter).OrderBy(f => f.Name, StringComparer.Ordinal));
        if (deep)
        {
            foreach (var folder in path.GetDirectories().OrderBy(d => d.Name, StringComparer.Ordinal))
                files.AddRange(ParseDirectory(folder, filter, true));
        }
        return files;
    }

    /// <summary>The type of that full name from the first module that defines it.</summary>
    public static Type? GetType(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var assembly in Scripts)
        {
            var type = assembly.GetType(name);
            if (type != null)
                return type;
        }
        return null;
    }

    public static object? CreateInstance(string name) => CreateInstance(name, null);

    /// <summary>A new object of the first class of that name (that can stand for the base type, when given).</summary>
    public static object? CreateInstance(string name, Type? baseType)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var assembly in Scripts)
        {
            var type = assembly.GetType(name);
            if (type == null || !type.IsClass || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
                continue;
            if (baseType != null && !baseType.IsAssignableFrom(type))
                continue;
            return Activator.CreateInstance(type);
        }
        return null;
    }

    public static Type[] GetDerivedClasses(Type? baseType)
    {
        if (baseType == null)
            return [];
        return AllTypes().Where(t => t.IsClass && baseType.IsAssignableFrom(t)).ToArray();
    }

    public static Type[] GetImplementedClasses(string interfaceName)
    {
        ArgumentNullException.ThrowIfNull(interfaceName);
        return AllTypes().Where(t => t.IsClass && t.GetInterface(interfaceName) != null).ToArray();
    }

    /// <summary>Every type of every module; a module whose types cannot all load gives those that do.</summary>
    internal static IEnumerable<Type> AllTypes() => Scripts.SelectMany(LoadableTypes);

    internal static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// Turns a file name (relative to the scripts folder, or a full path) into a full path inside
    /// the scripts folder; false with a reason when there is no folder or the path leaves it.
    /// </summary>
    public static bool TryResolveScriptPath(string fileName, out string fullPath, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        fullPath = "";
        var folder = ScriptsFolder;
        if (folder == null)
        {
            refusal = "The scripts folder is not configured!";
            return false;
        }
        try
        {
            fullPath = Path.GetFullPath(Path.Combine(folder, fileName));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = "The assembly path is not valid!";
            return false;
        }
        if (!IsInsideScriptsFolder(fullPath))
        {
            refusal = "The assembly must be inside the scripts folder!";
            return false;
        }
        refusal = null;
        return true;
    }

    /// <summary>
    /// Whether a full path lies inside the scripts folder, also after following a link at the file
    /// or at any folder between it and the scripts folder.
    /// </summary>
    public static bool IsInsideScriptsFolder(string fullPath)
    {
        var folder = ScriptsFolder;
        if (folder == null || !StartsInside(folder, fullPath))
            return false;
        try
        {
            var file = new FileInfo(fullPath);
            if (file.LinkTarget != null)
            {
                var target = file.ResolveLinkTarget(returnFinalTarget: true);
                if (target == null || !StartsInside(folder, Path.GetFullPath(target.FullName)))
                    return false;
            }
            for (var dir = file.Directory; dir != null && StartsInside(folder, dir.FullName); dir = dir.Parent)
            {
                if (dir.LinkTarget == null)
                    continue;
                var target = dir.ResolveLinkTarget(returnFinalTarget: true);
                if (target == null || !StartsInside(folder, Path.GetFullPath(target.FullName)))
                    return false;
            }
        }
        catch (IOException)
        {
            return false;
        }
        return true;
    }

    /// <summary>
    /// Loads a module file from inside the scripts folder and registers it. False, without loading
    /// anything, when a module of the same full name (read from the file's metadata) is registered.
    /// </summary>
    public static bool InsertAssemblyFile(string path)
    {
        var fullPath = RequireInside(path);
        var name = AssemblyName.GetAssemblyName(fullPath);
        if (Contains(name.FullName))
            return false;

        var context = new ScriptLoadContext(name.FullName, Path.GetDirectoryName(fullPath)!);
        Assembly assembly;
        try
        {
            assembly = context.LoadModule(fullPath);
        }
        catch
        {
            context.Unload();
            throw;
        }

        lock (m_scripts)
        {
            if (m_scripts.TryAdd(FullNameOf(assembly), assembly))
            {
                LoadContexts[FullNameOf(assembly)] = context;
                return true;
            }
        }
        context.Unload();
        return false;
    }

    /// <summary>Unregisters the module of a file inside the scripts folder; its name comes from the file's metadata, its code is not loaded.</summary>
    public static bool RemoveAssemblyFile(string path)
    {
        var fullPath = RequireInside(path);
        return RemoveAssembly(AssemblyName.GetAssemblyName(fullPath).FullName);
    }

    private static string RequireInside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!TryResolveScriptPath(path, out var fullPath, out var refusal))
            throw new UnauthorizedAccessException(refusal);
        return fullPath;
    }

    private static bool StartsInside(string folder, string fullPath)
    {
        var prefix = folder + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(prefix, PathComparison);
    }

    private static string FullNameOf(Assembly assembly) => assembly.FullName ?? assembly.GetName().Name ?? "";
}
