/*
 * Exercises the console command table: splitting a line into words, resolving a word by exact name
 * or prefix, checking the caller's level, running the handler and listing commands.
 * CommandTableTestBase rebuilds the process-wide state for each test by emptying the script list,
 * inserting the framework and test assemblies and calling LoadCommands. Tests then send lines
 * through HandleCommandNoPlvl or a found command through ExecuteCommand, and read the outcome from
 * a RecordingClient, EchoCommand.LastArgs and the recorded log. The table, script list and
 * DisableCommands are static, so the tests share a non-parallel collection, and a new
 * DisableCommands value counts only from the next load.
 */
using GameClient.Protocol.Server.Framework.Commands;
using GameClient.Protocol.Server.Framework.Events;
using GameClient.Protocol.Server.Framework.Scripts;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Tests.Server.Framework;

/// <summary>Puts the framework's commands and this assembly's test commands in the table.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public abstract class CommandTableTestBase : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so warnings logged by the LoadCommands
    /// call there are already recorded.
    /// </summary>
    protected readonly RecordingLoggerFactory Log = RecordingLoggerFactory.Install();

    protected CommandTableTestBase()
    {
        // The order matters: LoadCommands works from the inserted assemblies and the current
        // DisableCommands, so both must be set before it runs.
        ResetScripts();
        ScriptMgr.InsertAssembly(typeof(CommandMgr).Assembly);
        ScriptMgr.InsertAssembly(typeof(EchoCommand).Assembly);
        CommandMgr.DisableCommands = [];
        CommandMgr.LoadCommands();
        // LastArgs is static; clearing it lets a test read null as "the echo command did not run"
        // instead of seeing an earlier test's arguments.
        EchoCommand.LastArgs = null;
    }

    public virtual void Dispose()
    {
        // Emptying the scripts before the reload keeps this test assembly's commands from staying
        // in the table for later tests.
        ResetScripts();
        ScriptMgr.ScriptsFolder = null;
        CommandMgr.DisableCommands = [];
        CommandMgr.LoadCommands();
    }

    private static void ResetScripts()
    {
        // The loop removes while it enumerates, so Scripts has to hand out a copy or another
        // sequence that tolerates removal; a live List would throw at the next step.
        foreach (var assembly in ScriptMgr.Scripts)
            ScriptMgr.RemoveAssembly(assembly);
    }
}

public class CommandMgrTests : CommandTableTestBase
{
    /// <summary>
    /// A quote opens a group only at the start of a word: "ab"cd splits into ab and cd, while a"b
    /// keeps its quote. An unclosed group runs to the end of the line. Runs of blanks count as one
    /// separator, a tab is no separator, and "" gives one empty word where an empty line gives
    /// none.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "&sm -add \"my module.dll\"", ["&sm", "-add", "my module.dll"] },
        { "&say \"unclosed group  with blanks", ["&say", "unclosed group  with blanks"] },
        { "  &echo   a  b  ", ["&echo", "a", "b"] },
        { "\"ab\"cd", ["ab", "cd"] },
        { "a\"b c", ["a\"b", "c"] },
        { "\"\"", [""] },
        { "", [] },
        { "    ", [] },
        { "tab\tstays", ["tab\tstays"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ParseCmdLine_splits_at_blanks_and_keeps_quoted_groups(string line, string[] expected) =>
        Assert.Equal(expected, CommandMgr.ParseCmdLine(line));

    [Fact]
    public void ParseCmdLine_refuses_a_missing_line()
    {
        var error = Assert.Throws<ArgumentNullException>(() => CommandMgr.ParseCmdLine(null!));
        Assert.Equal("cmdLine", error.ParamName);
    }

    /// <summary>
    /// An exact word is found in any letter case and whatever the level: a Player gets &amp;cmd
    /// without being allowed to run it. A prefix counts only commands the level may run, so &amp;c
    /// gives &amp;cs to a Player but null to an Admin, who also has &amp;cmd. &amp;sa reaches
    /// &amp;echo through its alias &amp;say, and &amp;s is null because it fits both &amp;sm and
    /// &amp;say.
    /// </summary>
    [Theory]
    [InlineData("&sm", ePrivLevel.Player, "&sm")]
    [InlineData("&SM", ePrivLevel.Player, "&sm")]
    [InlineData("&Say", ePrivLevel.Player, "&echo")]
    [InlineData("&cm", ePrivLevel.Admin, "&cmd")]
    [InlineData("&cm", ePrivLevel.Player, null)]
    [InlineData("&cmd", ePrivLevel.Player, "&cmd")]
    [InlineData("&c", ePrivLevel.Admin, null)]
    [InlineData("&c", ePrivLevel.Player, "&cs")]
    [InlineData("&EC", ePrivLevel.Player, "&echo")]
    [InlineData("&sa", ePrivLevel.Player, "&echo")]
    [InlineData("&s", ePrivLevel.Player, null)]
    [InlineData("&gm", ePrivLevel.Player, null)]
    [InlineData("&gm", ePrivLevel.GM, "&gmonly")]
    [InlineData("&zzz", ePrivLevel.Admin, null)]
    public void GuessCommand_finds_exact_words_and_prefixes_naming_one_command(string word, ePrivLevel level, string? expected) =>
        Assert.Equal(expected, CommandMgr.GuessCommand(word, level)?.m_cmd);

    [Fact]
    public void Aliases_share_one_entry_and_a_prefix_matching_a_word_and_its_alias_is_not_ambiguous()
    {
        Assert.Same(CommandMgr.GetCommand("&echo"), CommandMgr.GetCommand("&SAY"));
        // GetCommand takes whole words only; the same prefix resolves in GuessCommand.
        Assert.Null(CommandMgr.GetCommand("&ec"));
        // Sorting first leaves the order of the matches open.
        Assert.Equal(["&cmd", "&cs"], CommandMgr.FindPrefixMatches("&c", ePrivLevel.Admin).Select(c => c.m_cmd).Order());
    }

    /// <summary>
    /// False means the word was unknown, ambiguous or above the caller's level, or that the handler
    /// threw. An empty line counts as handled. &amp;no gives true although its handler answers
    /// false. The handler receives the command's own word in place of the typed one, so "&amp;ec x
    /// y" arrives as &amp;echo, x, y.
    /// </summary>
    public static TheoryData<ePrivLevel, string, bool, string[]?, string?> Runs => new()
    {
        // level, line, result, arguments the echo command received, a line the caller was shown
        { ePrivLevel.Player, "&ec x y", true, ["&echo", "x", "y"], "echo:x|y" },
        { ePrivLevel.Player, "&SAY \"two words\"", true, ["&echo", "two words"], "echo:two words" },
        { ePrivLevel.Player, "", true, null, null },
        { ePrivLevel.Player, "&nothing here", false, null, null },
        { ePrivLevel.Player, "&no", true, null, null },
        { ePrivLevel.Player, "&cmd -list", false, null, "You are not allowed to use the command &cmd." },
        { ePrivLevel.GM, "&cmd -reload", false, null, "You are not allowed to use the command &cmd." },
        { ePrivLevel.Admin, "&cmd -list", true, null, "Commands list:" },
        { ePrivLevel.Admin, "&c", false, null, "is ambiguous" },
        { ePrivLevel.Player, "&gmonly", false, null, "You are not allowed to use the command &gmonly." },
        { ePrivLevel.GM, "&gmonly", true, null, null },
        { ePrivLevel.Player, "&boom", false, null, "The command &boom failed" },
        // The command runs and refuses the option itself; the line's result does not look at its answer.
        { ePrivLevel.Player, "&sm -add x.dll", true, null, "Adding or removing assemblies needs the administrator level!" },
        { ePrivLevel.GM, "&sm -remove x.dll", true, null, "Adding or removing assemblies needs the administrator level!" },
        { ePrivLevel.Player, "&sm -what", true, null, "Can't fine option:-what" },
        { ePrivLevel.Player, "&cs ./scripts temp.dll a.dll,b.dll", true, null, "Compiling scripts is not supported by this server." },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void HandleCommandNoPlvl_runs_a_line_within_the_callers_level(ePrivLevel level, string line, bool expected, string[]? echoed, string? shown)
    {
        var client = new RecordingClient(level);

        Assert.Equal(expected, CommandMgr.HandleCommandNoPlvl(client, line));

        Assert.Equal(echoed, EchoCommand.LastArgs);
        // A null here means no particular line is expected; other messages are allowed, but not a
        // refusal for the level.
        if (shown == null)
            Assert.DoesNotContain(client.Lines, l => l.StartsWith("You are not allowed", StringComparison.Ordinal));
        else
            Assert.Contains(client.Lines, l => l.Contains(shown, StringComparison.Ordinal));
    }

    [Fact]
    public void An_ambiguous_prefix_lists_the_matching_commands()
    {
        var client = new RecordingClient(ePrivLevel.Admin);
        Assert.False(CommandMgr.HandleCommandNoPlvl(client, "&c"));
        // The matches come in a single message, and each is looked up separately because their
        // order is not fixed.
        var line = Assert.Single(client.Lines);
        Assert.StartsWith("The command &c is ambiguous: ", line);
        Assert.Contains("&cs", line);
        Assert.Contains("&cmd", line);
    }

    [Fact]
    public void A_failing_command_is_logged_and_reported_as_failure()
    {
        var client = new RecordingClient(ePrivLevel.Player);
        Assert.False(CommandMgr.HandleCommandNoPlvl(client, "&boom"));
        Assert.Equal(["The command &boom failed; the server log has the error."], client.Lines);
        // The caller sees a general message, while the exception itself goes to the log.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Error?.Message == "boom went the command");
        // Called directly, ExecuteCommand also turns the exception into false instead of letting
        // it out.
        Assert.False(CommandMgr.ExecuteCommand(client, CommandMgr.GetCommand("&boom")!, ["&boom"]));
    }

    [Fact]
    public void ExecuteCommand_checks_the_level_too_and_gives_the_handlers_answer()
    {
        var player = new RecordingClient(ePrivLevel.Player);
        Assert.False(CommandMgr.ExecuteCommand(player, CommandMgr.GetCommand("&cmd")!, ["&cmd", "-list"]));
        Assert.Equal(["You are not allowed to use the command &cmd."], player.Lines);

        // The level is sufficient here, so this false is the handler's own answer;
        // HandleCommandNoPlvl gives true for the same command.
        Assert.False(CommandMgr.ExecuteCommand(player, CommandMgr.GetCommand("&no")!, ["&no"]));
        // The typed word &e in the first place is replaced by the command's own word before the
        // handler sees it.
        Assert.True(CommandMgr.ExecuteCommand(player, CommandMgr.GetCommand("&echo")!, ["&e", "x"]));
        Assert.Equal(["&echo", "x"], EchoCommand.LastArgs!);

        // Without a caller the lowest level applies.
        Assert.False(CommandMgr.ExecuteCommand(null, CommandMgr.GetCommand("&gmonly")!, ["&gmonly"]));
        Assert.True(CommandMgr.HandleCommandNoPlvl(null, "&echo quietly"));
    }

    [Fact]
    public void A_disabled_command_is_left_out_at_the_next_reload()
    {
        // Disabled commands are written with a slash, although the table's words begin with an
        // ampersand.
        CommandMgr.DisableCommands = ["/cs"];
        CommandMgr.LoadCommands();
        Assert.Null(CommandMgr.GetCommand("&cs"));
        Assert.NotNull(CommandMgr.GetCommand("&cmd"));

        // The ampersand form matches nothing in the disabled list, so &cs comes back at this
        // reload.
        CommandMgr.DisableCommands = ["&cs"];
        CommandMgr.LoadCommands();
        Assert.NotNull(CommandMgr.GetCommand("&cs"));

        // Assigning null is read back as an empty list, so readers of the property need no null
        // check.
        CommandMgr.DisableCommands = null!;
        Assert.Empty(CommandMgr.DisableCommands);
    }

    [Fact]
    public void A_class_that_cannot_be_made_is_skipped_and_the_others_load()
    {
        // The base constructor has already done the load in question, so the missing entry and its
        // warning can be checked at once.
        Assert.Null(CommandMgr.GetCommand("&unmakeable"));
        Assert.NotNull(CommandMgr.GetCommand("&echo"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(typeof(UnmakeableCommand).FullName!));
    }

    [Fact]
    public void GetCommandList_shows_what_the_level_may_run()
    {
        var forPlayer = CommandMgr.GetCommandList(ePrivLevel.Player, true);
        Assert.Contains("/sm - Script Manager console commands.", forPlayer);
        Assert.Contains(forPlayer, l => l.StartsWith("/cs - ", StringComparison.Ordinal));
        Assert.DoesNotContain(forPlayer, l => l.StartsWith("/cmd", StringComparison.Ordinal));
        Assert.DoesNotContain(forPlayer, l => l.StartsWith("/gmonly", StringComparison.Ordinal));

        var forAdmin = CommandMgr.GetCommandList(ePrivLevel.Admin, true);
        Assert.Contains("/cmd - Config the command system.", forAdmin);
        Assert.Contains("/say - Echo the arguments.", forAdmin);
        Assert.Contains(forAdmin, l => l.StartsWith("/cs - ", StringComparison.Ordinal));

        // With descriptions an alias is listed under its own word, as /say above. Without them
        // each table word gives its entry's m_cmd, so &echo comes twice, once for &echo and once
        // for &say.
        var words = CommandMgr.GetCommandList(ePrivLevel.Admin, false);
        Assert.Equal(2, words.Count(w => w == "&echo"));
    }

    [Fact]
    public void The_command_list_and_a_commands_syntax_are_shown_line_by_line()
    {
        var admin = new RecordingClient(ePrivLevel.Admin);
        Assert.True(CommandMgr.HandleCommandNoPlvl(admin, "&cmd -list"));
        Assert.Equal("Commands list:", admin.Lines[0]);
        Assert.Contains("         /sm - Script Manager console commands.", admin.Lines);

        var player = new RecordingClient(ePrivLevel.Player);
        // Without an option &sm shows its description and then its syntax, one message per line
        // and in this order.
        Assert.True(CommandMgr.HandleCommandNoPlvl(player, "&sm"));
        Assert.Equal([
            "Script Manager console commands.",
            "   /sm  <option>  [para1][para2]...",
            "eg: /sm -list              : List all assemblies in scripts array.",
            "    /sm -add <assembly>    : Add assembly into the scripts array.",
            "    /sm -remove <assembly> : Remove assembly from the scripts array.",
        ], player.Lines);
    }

    [Fact]
    public void Compiling_scripts_is_reported_as_not_supported()
    {
        Assert.False(ScriptMgr.CompileScripts(false, "./scripts", "temp.dll", ["a.dll"]));
        var client = new RecordingClient(ePrivLevel.Player);
        // ExecuteCommand passes on the handler's false, whereas the same command sent as a line
        // gives true in Runs.
        Assert.False(CommandMgr.ExecuteCommand(client, CommandMgr.GetCommand("&cs")!, ["&cs", "./scripts", "temp.dll", "a.dll"]));
        Assert.Equal(["Compiling scripts is not supported by this server."], client.Lines);
        Assert.True(Log.Has(LogLevel.Warning, "Compiling scripts is not supported"));
    }

    [Fact]
    public void The_script_loaded_event_reloads_the_commands_once_registered()
    {
        try
        {
            // The count of 1 is the single method in the framework assembly that bears the
            // attribute and fits the handler's shape.
            var added = GameEventMgr.RegisterGlobalEvents(typeof(CommandMgr).Assembly, typeof(ScriptLoadedEventAttribute), ScriptEvent.Loaded);
            Assert.Equal(1, added);

            CommandMgr.DisableCommands = ["/sm"];
            // The test does not call LoadCommands itself here, so &sm can only vanish if the
            // event's handler reloaded the table.
            GameEventMgr.Notify(ScriptEvent.Loaded);
            Assert.Null(CommandMgr.GetCommand("&sm"));

            CommandMgr.DisableCommands = [];
            GameEventMgr.Notify(ScriptEvent.Loaded);
            Assert.NotNull(CommandMgr.GetCommand("&sm"));
        }
        finally
        {
            // The manager is static: a handler left behind would go on reloading the table in
            // later tests, so it is removed even when an assertion fails.
            GameEventMgr.RemoveAllHandlers(ScriptEvent.Loaded, deep: true);
        }
    }

    [Fact]
    public async Task Lookups_during_reloads_always_see_a_whole_table()
    {
        var reloads = Task.Run(() =>
        {
            for (var i = 0; i < 200; i++)
                CommandMgr.LoadCommands();
        });
        var misses = 0;
        // This thread looks up words while the other one reloads 200 times. A table cleared and
        // refilled in place could give null in between, so a reload must put a finished table in
        // place in one step.
        while (!reloads.IsCompleted)
        {
            if (CommandMgr.GetCommand("&sm") == null || CommandMgr.GuessCommand("&ec") == null)
                misses++;
        }
        // The task has already ended at this point; awaiting it rethrows whatever a reload threw.
        await reloads.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(0, misses);
    }
}
