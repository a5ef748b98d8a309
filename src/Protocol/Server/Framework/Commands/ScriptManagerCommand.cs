/*
 * Runs the script console command: it prints the loaded script assemblies or passes an assembly
 * file to ScriptMgr to be added or removed. OnCommand picks the option, and both changing options
 * share Change, which checks level, argument, path and file in that order before touching the
 * script list. Only Change can return false; listing, usage and an unknown option all return true.
 */
using GameClient.Protocol.Server.Framework.Scripts;

namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>Lists, adds and removes script modules. Adding and removing needs the administrator level.</summary>
[Cmd("&sm", ePrivLevel.Player, "Script Manager console commands.",
    "   /sm  <option>  [para1][para2]...",
    "eg: /sm -list              : List all assemblies in scripts array.",
    "    /sm -add <assembly>    : Add assembly into the scripts array.",
    "    /sm -remove <assembly> : Remove assembly from the scripts array.")]
public class ScriptManagerCommand : AbstractCommandHandler, ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args)
    {
        if (args.Length < 2)
        {
            DisplaySyntax(client);
            return true;
        }

        switch (args[1])
        {
            case "-list":
                foreach (var assembly in ScriptMgr.Scripts)
                    DisplayMessage(client, assembly.FullName ?? "");
                return true;
            case "-add":
                return Change(client, args, adding: true);
            case "-remove":
                return Change(client, args, adding: false);
            default:
                DisplayMessage(client, "Can't fine option:{0}", args[1]);
                return true;
        }
    }

    private bool Change(ICommandClient? client, string[] args, bool adding)
    {
        // The command is open to Player (1), so the changing options check the level here. GM (2)
        // is below Admin (3) and is refused before the path is examined.
        if (LevelOf(client) < ePrivLevel.Admin)
        {
            DisplayMessage(client, "Adding or removing assemblies needs the administrator level!");
            return false;
        }

        // One text serves both a missing argument and a missing file, so it is chosen before
        // either check.
        var notFound = adding ? "Can't find add assembly!" : "Can't find remove assembly!";
        if (args.Length < 3)
        {
            DisplayMessage(client, notFound);
            return false;
        }
        // Later steps use the resolved path, not the typed word. A failed resolve must supply the
        // refusal text, which is shown as it stands.
        if (!ScriptMgr.TryResolveScriptPath(args[2], out var path, out var refusal))
        {
            DisplayMessage(client, refusal!);
            return false;
        }
        if (!File.Exists(path))
        {
            DisplayMessage(client, notFound);
            return false;
        }

        // An exception while adding or removing becomes a console message and a false result
        // instead of reaching the caller.
        try
        {
            if (adding)
            {
                if (ScriptMgr.InsertAssemblyFile(path))
                {
                    DisplayMessage(client, "Add assembly success!");
                    return true;
                }
                DisplayMessage(client, "Assembly already exists in the scripts array!");
                return false;
            }

            if (ScriptMgr.RemoveAssemblyFile(path))
            {
                DisplayMessage(client, "Remove assembly success!");
                return true;
            }
            DisplayMessage(client, "Assembly didn't exist in the scripts array!");
            return false;
        }
        catch (Exception ex)
        {
            DisplayMessage(client, (adding ? "Add assembly error:" : "Remove assembly error:") + ex.Message);
            return false;
        }
    }
}
