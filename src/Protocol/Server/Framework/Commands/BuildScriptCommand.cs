/*
 * Runs a console command that passes its source, target and comma-split import list to ScriptMgr,
 * and messages the caller when that returns false.
 */
using GameClient.Protocol.Server.Framework.Scripts;

namespace GameClient.Protocol.Server.Framework.Commands;

[Cmd("&cs", ePrivLevel.Player, "Compile the C# scripts (not supported by this server).",
    "/cs  <source file> <target> <importlib>",
    "eg: /cs ./scripts temp.dll game.base.dll,game.logic.dll")]
public class BuildScriptCommand : AbstractCommandHandler, ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args)
    {
        // The command word is args[0], so three operands make 4; "/cs a b" gives 3 and shows the
        // syntax.
        if (args.Length < 4)
        {
            DisplaySyntax(client);
            return true;
        }
        if (ScriptMgr.CompileScripts(false, args[1], args[2], args[3].Split(',')))
            return true;
        DisplayMessage(client, "Compiling scripts is not supported by this server.");
        return false;
    }
}
