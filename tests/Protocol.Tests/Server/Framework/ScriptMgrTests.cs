/*
 * Exercises the static ScriptMgr registry, mostly through the "&sm" command, with real module
 * files written to a temporary folder. The constructor points ScriptMgr.ScriptsFolder at a folder
 * of this test instance, ScriptModuleBuilder puts modules in or beside it, and Run sends a line
 * through CommandMgr as a recording administrator. The last recorded line is then compared with
 * the expected answer. Because the registry, its folder setting and the command table are static,
 * a test that changes them affects code outside its own instance.
 */
using System.Runtime.Loader;
using GameClient.Protocol.Server.Framework.Commands;
using GameClient.Protocol.Server.Framework.Scripts;

namespace GameClient.Protocol.Tests.Server.Framework;

public class ScriptMgrTests : CommandTableTestBase
{
    /// <summary>
    /// Parent of the scripts folder, so a test can put files outside the scripts folder and still
    /// stay within its own temporary area.
    /// </summary>
    private readonly TempFolder _root = new();
    private readonly string _scripts;
    private readonly RecordingClient _admin = new(ePrivLevel.Admin);

    public ScriptMgrTests()
    {
        _scripts = Path.Combine(_root.Path, "scripts");
        Directory.CreateDirectory(_scripts);
        // The setting is static, so this replaces whatever folder was set before. The base
        // constructor has already run at this point.
        ScriptMgr.ScriptsFolder = _scripts;
    }

    public override void Dispose()
    {
        // The base cleanup runs first, while the temporary folder still exists.
        base.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_module_built_into_the_scripts_folder_is_added_run_and_removed()
    {
        // Eight hex digits make the assembly name and the command word differ on each run, so a
        // module left loaded in the process can't be mistaken for this one.
        var suffix = Guid.NewGuid().ToString("N")[..8];
        var name = "HelloScripts" + suffix;
        ScriptModuleBuilder.Build(_scripts, name, "&hello" + suffix, "hello from the module");

        Assert.True(Run("&sm -add " + name + ".dll"));
        Assert.Equal("Add assembly success!", _admin.Lines[^1]);
        Assert.Contains(ScriptMgr.Scripts, a => a.GetName().Name == name);

        // The table changes only on a reload.
        Assert.Null(CommandMgr.GetCommand("&hello" + suffix));
        // Rebuilds the table from the registered assemblies, which now include the module. Without
        // this step the word would not be found and Run would stop at its null check.
        Run("&cmd -reload");
        Assert.True(Run("&hello" + suffix));
        Assert.Equal("hello from the module", _admin.Lines[^1]);

        var type = ScriptMgr.GetType(name + ".HelloCommand");
        Assert.NotNull(type);
        // The same class is asked for twice with different required types. The module's class
        // derives straight from object and implements only ICommandHandler, so asking for
        // AbstractCommandHandler gives null instead of an exception.
        Assert.IsAssignableFrom<ICommandHandler>(ScriptMgr.CreateInstance(name + ".HelloCommand", typeof(ICommandHandler)));
        Assert.Null(ScriptMgr.CreateInstance(name + ".HelloCommand", typeof(AbstractCommandHandler)));
        Assert.Contains(type, ScriptMgr.GetImplementedClasses(typeof(ICommandHandler).FullName!));
        Assert.Contains(type, ScriptMgr.GetDerivedClasses(typeof(ICommandHandler)));

        // Lines keeps everything shown so far, so a marker is written first and the check looks
        // only at what comes after it.
        _admin.DisplayMessage("-- list");
        Run("&sm -list");
        Assert.Contains(_admin.Lines.SkipWhile(l => l != "-- list"), l => l.StartsWith(name + ", Version=1.0.0.0", StringComparison.Ordinal));

        Assert.False(Run("&sm -add " + name + ".dll"));
        Assert.Equal("Assembly already exists in the scripts array!", _admin.Lines[^1]);

        // The quotes must be stripped while the line is parsed, for the file name to match. The
        // file has to be on disk still, because its assembly name is read from it.
        Assert.True(Run("&sm -remove \"" + name + ".dll\""));
        Assert.Equal("Remove assembly success!", _admin.Lines[^1]);
        Assert.DoesNotContain(ScriptMgr.Scripts, a => a.GetName().Name == name);
        Assert.Null(ScriptMgr.GetType(name + ".HelloCommand"));

        Assert.False(Run("&sm -remove " + name + ".dll"));
        Assert.Equal("Assembly didn't exist in the scripts array!", _admin.Lines[^1]);

        // Removal from the registry alone leaves the command in the table; the reload drops it.
        Run("&cmd -reload");
        Assert.Null(CommandMgr.GetCommand("&hello" + suffix));
    }

    [Fact]
    public void Removing_reads_the_module_name_from_the_file_without_loading_its_code()
    {
        var name = "NeverLoaded" + Guid.NewGuid().ToString("N")[..8];
        // The builder creates the "sub" folder itself. The module is never added, so the removal
        // below has to fail with "didn't exist" and not with "can't find".
        ScriptModuleBuilder.Build(Path.Combine(_scripts, "sub"), name, "&never", "never");

        Assert.False(Run("&sm -remove sub/" + name + ".dll"));
        Assert.Equal("Assembly didn't exist in the scripts array!", _admin.Lines[^1]);
        // Looks through all load contexts, not just the default one, so loading the file in a
        // separate context would also fail the test.
        Assert.DoesNotContain(AssemblyLoadContext.All.SelectMany(c => c.Assemblies), a => a.GetName().Name == name);
    }

    /// <summary>
    /// Pairs a command line with its expected answer. "sub/../../outside.dll" starts inside but
    /// resolves to the parent of the scripts folder. "../scripts-evil/evil.dll" resolves to a path
    /// that begins with the same characters as the scripts folder, so a plain prefix comparison
    /// without a closing separator would let it through.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "&sm -add", "Can't find add assembly!" },
        { "&sm -remove", "Can't find remove assembly!" },
        { "&sm -add missing.dll", "Can't find add assembly!" },
        { "&sm -remove missing.dll", "Can't find remove assembly!" },
        { "&sm -add ../outside.dll", "The assembly must be inside the scripts folder!" },
        { "&sm -remove ../outside.dll", "The assembly must be inside the scripts folder!" },
        { "&sm -add sub/../../outside.dll", "The assembly must be inside the scripts folder!" },
        { "&sm -add ../scripts-evil/evil.dll", "The assembly must be inside the scripts folder!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Module_files_outside_the_scripts_folder_or_missing_are_refused(string line, string message)
    {
        // Both targets really exist, so the refusal comes from where they are and not from a
        // missing file.
        ScriptModuleBuilder.Build(_root.Path, "outside", "&outside", "outside");
        ScriptModuleBuilder.Build(Path.Combine(_root.Path, "scripts-evil"), "evil", "&evil", "evil");
        // The count is compared with its earlier value because the registry already holds other
        // assemblies.
        var before = ScriptMgr.Scripts.Length;

        Assert.False(Run(line));

        Assert.Equal(message, _admin.Lines[^1]);
        Assert.Equal(before, ScriptMgr.Scripts.Length);
    }

    [Fact]
    public void A_full_path_outside_the_scripts_folder_is_refused_by_the_registry_too()
    {
        var outside = ScriptModuleBuilder.Build(_root.Path, "outsideFull" + Guid.NewGuid().ToString("N")[..8], "&of", "of");

        // Quoted because the path of the temporary folder may contain blanks.
        Assert.False(Run("&sm -add \"" + outside + "\""));
        Assert.Equal("The assembly must be inside the scripts folder!", _admin.Lines[^1]);
        // The registry methods check the location themselves and throw, so callers that bypass the
        // command meet the same rule.
        Assert.Throws<UnauthorizedAccessException>(() => ScriptMgr.InsertAssemblyFile(outside));
        Assert.Throws<UnauthorizedAccessException>(() => ScriptMgr.RemoveAssemblyFile(outside));
        // The folder itself does not count as being inside it; only paths below it do.
        Assert.False(ScriptMgr.IsInsideScriptsFolder(_scripts));
    }

    [Fact]
    public void A_link_inside_the_scripts_folder_that_leads_outside_is_refused()
    {
        var outside = ScriptModuleBuilder.Build(_root.Path, "linked" + Guid.NewGuid().ToString("N")[..8], "&linked", "linked");
        try
        {
            // Both links have paths that lie inside the scripts folder as text, so only following
            // them shows that they lead out. One is the file itself, the other a folder on the way
            // to it.
            File.CreateSymbolicLink(Path.Combine(_scripts, "link.dll"), outside);
            Directory.CreateSymbolicLink(Path.Combine(_scripts, "dirlink"), _root.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return; // No links on this system.
        }

        Assert.False(Run("&sm -add link.dll"));
        Assert.Equal("The assembly must be inside the scripts folder!", _admin.Lines[^1]);
        // "dirlink" stands for the temporary root, so this path reaches the same outside module
        // through a linked folder.
        Assert.False(Run("&sm -add dirlink/" + Path.GetFileName(outside)));
        Assert.Equal("The assembly must be inside the scripts folder!", _admin.Lines[^1]);
    }

    [Fact]
    public void Without_a_scripts_folder_nothing_is_loaded()
    {
        // The module is present, so the refusal can only come from the missing setting.
        ScriptModuleBuilder.Build(_scripts, "unconfigured", "&unconfigured", "x");
        ScriptMgr.ScriptsFolder = null;

        Assert.False(Run("&sm -add unconfigured.dll"));
        Assert.Equal("The scripts folder is not configured!", _admin.Lines[^1]);
    }

    [Fact]
    public void A_file_that_is_no_module_reports_the_loading_error()
    {
        File.WriteAllText(Path.Combine(_scripts, "bad.dll"), "not a module");

        Assert.False(Run("&sm -add bad.dll"));
        Assert.StartsWith("Add assembly error:", _admin.Lines[^1]);
        // Removing fails as well, because the assembly name has to be read from the file before
        // the registry can be searched.
        Assert.False(Run("&sm -remove bad.dll"));
        Assert.StartsWith("Remove assembly error:", _admin.Lines[^1]);
    }

    [Fact]
    public void The_registry_inserts_a_module_once_and_removes_it_by_full_name()
    {
        var own = typeof(ScriptMgrTests).Assembly;
        // The test assembly must already be registered here, so the first insert answers false.
        Assert.False(ScriptMgr.InsertAssembly(own));
        Assert.True(ScriptMgr.RemoveAssembly(own));
        Assert.False(ScriptMgr.RemoveAssembly(own));
        // Puts the assembly back, which also restores the registry for other tests. It is
        // appended, hence its place after the command assembly in the next check.
        Assert.True(ScriptMgr.InsertAssembly(own));
        Assert.Equal([typeof(CommandMgr).Assembly, own], ScriptMgr.Scripts);

        Assert.Null(ScriptMgr.GetType("No.Such.Type"));
        Assert.Null(ScriptMgr.CreateInstance("No.Such.Type"));
        // An interface can be found by name but not constructed, which gives null just as an
        // unknown name does.
        Assert.Null(ScriptMgr.CreateInstance(typeof(ICommandHandler).FullName!));
        Assert.IsType<EchoCommand>(ScriptMgr.CreateInstance(typeof(EchoCommand).FullName!));
        Assert.Empty(ScriptMgr.GetDerivedClasses(null));
        Assert.Contains(typeof(BuildScriptCommand), ScriptMgr.GetDerivedClasses(typeof(AbstractCommandHandler)));
        // The short interface name works here too, besides the full name.
        Assert.Contains(typeof(EchoCommand), ScriptMgr.GetImplementedClasses("ICommandHandler"));
    }

    [Fact]
    public void ParseDirectory_lists_a_folders_files_before_those_of_its_subfolders()
    {
        var top = Path.Combine(_root.Path, "tree");
        Directory.CreateDirectory(Path.Combine(top, "a", "deeper"));
        Directory.CreateDirectory(Path.Combine(top, "b"));
        foreach (var file in new[] { "z.dll", "m.dll", "skip.txt", "a/one.dll", "a/deeper/two.dll", "b/three.dll" })
            File.WriteAllText(Path.Combine(top, file), "");

        var shallow = ScriptMgr.ParseDirectory(new DirectoryInfo(top), "*.dll", false);
        Assert.Equal(["m.dll", "z.dll"], shallow.Select(f => f.Name));

        var deep = ScriptMgr.ParseDirectory(new DirectoryInfo(top), "*.dll", true);
        // The walk goes depth first: "a/deeper/two.dll" comes before "b/three.dll". Going level by
        // level would give one, three, two.
        Assert.Equal(["m.dll", "z.dll", "one.dll", "two.dll", "three.dll"], deep.Select(f => f.Name));

        // A folder that does not exist gives an empty result, not an exception.
        Assert.Empty(ScriptMgr.ParseDirectory(new DirectoryInfo(Path.Combine(top, "none")), "*.dll", true));
    }

    /// <summary>Runs a line for the administrator and gives the command's own answer.</summary>
    private bool Run(string line)
    {
        var args = CommandMgr.ParseCmdLine(line);
        var command = CommandMgr.GuessCommand(args[0], _admin.PrivLevel);
        // An unknown word stops the test here, so a false result can only come from running the
        // command and not from a failed lookup.
        Assert.NotNull(command);
        return CommandMgr.ExecuteCommand(_admin, command, args);
    }
}
