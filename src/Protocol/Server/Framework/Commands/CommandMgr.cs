using System.Reflection;
using System.Text;
using GameClient.Protocol.Server.Framework.Events;
using GameClient.Protocol.Server.Framework.Scripts;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>
/// The console command table, built from the <see cref="CmdAttribute"/> marks of the command
/// classes in the script modules. A line is parsed into words, its first word finds the command
/// (exactly, or by a prefix that names one command only) and the command runs when the caller's
/// level is high enough.
/// </summary>
public static class CommandMgr
{
    // Rebuilt as a new table and then published whole: a lookup during a reload sees the old
    // table or the new one, never a half-filled one. One rebuild at a time.
    private static OrderedDictionary<string, GameCommand> m_cmds = NewTable();
    private static readonly object RebuildLock = new();
    private static string[] m_disabledarray = [];

    private static ILogger Logger => FrameworkLog.For(nameof(CommandMgr));

    /// <summary>Disabled command words, written with "/" in place of "&amp;"; read at the next reload.</summary>
    public static string[] DisableCommands
    {
        get => (string[])Volatile.Read(ref m_disabledarray).Clone();
        set => Volatile.Write(ref m_disabledarray, value == null ? [] : (string[])value.Clone());
    }

    private static OrderedDictionary<string, GameCommand> Table => Volatile.Read(ref m_cmds);

    /// <summary>Rebuilds the table from the current script modules and the disabled list.</summary>
    public static bool LoadCommands()
    {
        lock (RebuildLock)
        {
            var table = NewTable();
            var disabled = Volatile.Read(ref m_disabledarray);
            foreach (var assembly in ScriptMgr.Scripts)
            {
                foreach (var type in ScriptMgr.LoadableTypes(assembly))
                {
                    if (!type.IsClass || !typeof(ICommandHandler).IsAssignableFrom(type))
                        continue;
                    AddCommandsOf(type, table, disabled);
                }
            }
            Volatile.Write(ref m_cmds, table);
        }
        return true;
    }

    [ScriptLoadedEvent]
    public static void OnScriptCompiled(GameEvent e, object? sender, object? args) => LoadCommands();

    /// <summary>The command of exactly that word or alias (without regard to case).</summary>
    public static GameCommand? GetCommand(string cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        return Table.TryGetValue(cmd, out var command) ? command : null;
    }

    /// <summary>The exact command, else the one command whose word or alias begins with the text; none when several do.</summary>
    public static GameCommand? GuessCommand(string cmd) => GuessCommand(cmd, ePrivLevel.Admin);

    /// <summary>As <see cref="GuessCommand(string)"/>, with a prefix matching only commands the level may run.</summary>
    public static GameCommand? GuessCommand(string cmd, ePrivLevel level)
    {
        var exact = GetCommand(cmd);
        if (exact != null)
            return exact;
        var matches = FindPrefixMatches(cmd, level);
        return matches.Count == 1 ? matches[0] : null;
    }

    /// <summary>Every distinct command (aliases count once) whose word or alias begins with the text, in table order.</summary>
    public static IReadOnlyList<GameCommand> FindPrefixMatches(string cmd, ePrivLevel level)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        var lowered = cmd.ToLowerInvariant();
        var matches = new List<GameCommand>();
        foreach (var (key, command) in Table)
        {
            if (command.m_lvl > (uint)level || !key.ToLowerInvariant().StartsWith(lowered, StringComparison.Ordinal))
                continue;
            if (!matches.Contains(command))
                matches.Add(command);
        }
        return matches;
    }

    /// <summary>The table's entries the level may see: "/word - description", or the command's word without descriptions.</summary>
    public static string[] GetCommandList(ePrivLevel plvl, bool isDesc)
    {
        var list = new List<string>();
        foreach (var (key, command) in Table)
        {
            if (command.m_lvl > (uint)plvl)
                continue;
            var shown = key.StartsWith('&') ? "/" + key[1..] : key;
            list.Add(isDesc ? shown + " - " + command.m_desc : command.m_cmd);
        }
        return list.ToArray();
    }

    public static void DisplaySyntax(ICommandClient? client)
    {
        if (client == null)
            return;
        client.DisplayMessage("Commands list:");
        foreach (var line in GetCommandList(ePrivLevel.Admin, true))
            client.DisplayMessage("         " + line);
    }

    /// <summary>
    /// Splits a line at blanks; a double quote starts a group that runs to the next double quote
    /// (or to the end of the line), blanks included.
    /// </summary>
    public static string[] ParseCmdLine(string cmdLine)
    {
        ArgumentNullException.ThrowIfNull(cmdLine);
        var tokens = new List<string>();
        var token = new StringBuilder();
        var state = ParseState.Between;
        foreach (var c in cmdLine)
        {
            switch (state)
            {
                case ParseState.Between:
                    if (c == ' ')
                        break;
                    if (c == '"')
                    {
                        state = ParseState.Quoted;
                        break;
                    }
                    token.Append(c);
                    state = ParseState.Plain;
                    break;
                case ParseState.Plain:
                    if (c == ' ')
                    {
                        tokens.Add(token.ToString());
                        token.Clear();
                        state = ParseState.Between;
                        break;
                    }
                    token.Append(c);
                    break;
                case ParseState.Quoted:
                    if (c == '"')
                    {
                        tokens.Add(token.ToString());
                        token.Clear();
                        state = ParseState.Between;
                        break;
                    }
                    token.Append(c);
                    break;
            }
        }
        if (state != ParseState.Between)
            tokens.Add(token.ToString());
        return tokens.ToArray();
    }

    /// <summary>
    /// Parses and runs a line for the client, checking the client's level like every other path.
    /// True when the command ran (whatever it answered) and for an empty line; false when no command
    /// matches, the prefix names several commands, the level is too low or the command failed.
    /// </summary>
    public static bool HandleCommandNoPlvl(ICommandClient? client, string? line)
    {
        string[] args;
        try
        {
            args = ParseCmdLine(line ?? "");
        }
        catch (Exception ex)
        {
            Logger.LogError(ex, "Could not parse the command line");
            return false;
        }
        if (args.Length == 0)
            return true;

        var level = LevelOf(client);
        var command = GetCommand(args[0]);
        if (command == null)
        {
            var matches = FindPrefixMatches(args[0], level);
            if (matches.Count == 0)
                return false;
            if (matches.Count > 1)
            {
                client?.DisplayMessage($"The command {args[0]} is ambiguous: {string.Join(", ", matches.Select(m => m.m_cmd))}");
                return false;
            }
            command = matches[0];
        }
        return Run(client, command, args) != RunOutcome.NotRun;
    }

    /// <summary>Runs one command for the client when its level allows; the handler's answer, false when refused or failed.</summary>
    public static bool ExecuteCommand(ICommandClient? client, GameCommand myCommand, string[] pars)
    {
        ArgumentNullException.ThrowIfNull(myCommand);
        ArgumentNullException.ThrowIfNull(pars);
        return Run(client, myCommand, pars) == RunOutcome.RanTrue;
    }

    /// <summary>A missing caller counts as the lowest level.</summary>
    internal static ePrivLevel LevelOf(ICommandClient? client) => client?.PrivLevel ?? ePrivLevel.Player;

    private enum RunOutcome
    {
        NotRun,
        RanFalse,
        RanTrue,
    }

    private static RunOutcome Run(ICommandClient? client, GameCommand command, string[] args)
    {
        if ((uint)LevelOf(client) < command.m_lvl)
        {
            client?.DisplayMessage($"You are not allowed to use the command {command.m_cmd}.");
            return RunOutcome.NotRun;
        }

        var pars = args.Length == 0 ? [command.m_cmd] : (string[])args.Clone();
        pars[0] = command.m_cmd;
        try
        {
            return command.m_cmdHandler.OnCommand(client, pars) ? RunOutcome.RanTrue : RunOutcome.RanFalse;
        }
        catch (Exception ex)
        {
            Logger.LogError(ex, "The command {Command} failed", command.m_cmd);
            client?.DisplayMessage($"The command {command.m_cmd} failed; the server log has the error.");
            return RunOutcome.NotRun;
        }
    }

    private static void AddCommandsOf(Type type, OrderedDictionary<string, GameCommand> table, string[] disabled)
    {
        try
        {
            foreach (var mark in type.GetCustomAttributes<CmdAttribute>(false))
            {
                if (Array.IndexOf(disabled, mark.Cmd.Replace('&', '/')) >= 0 || table.ContainsKey(mark.Cmd))
                    continue;
                var handler = (ICommandHandler)Activator.CreateInstance(type)!;
                var command = new GameCommand(mark.Usage, mark.Cmd, (uint)mark.Level, mark.Description, handler);
                table.Add(mark.Cmd, command);
                foreach (var alias in mark.Aliases ?? [])
                    table.Add(alias, command);
            }
        }
        catch (Exception ex)
        {
            Logger.LogWarning(ex, "Skipped the rest of the commands of {Type}", type.FullName);
        }
    }

    private static OrderedDictionary<string, GameCommand> NewTable() => new(StringComparer.OrdinalIgnoreCase);

    private enum ParseState
    {
        Between,
        Plain,
        Quoted,
    }
}
