/*
 * Handles the admin console command that reloads the command table or prints the command list,
 * choosing by the word after the command's own.
 */
namespace GameClient.Protocol.Server.Framework.Commands;

[Cmd("&cmd", ePrivLevel.Admin, "Config the command system.",
    "/cmd [option] <para1> <para2>      ",
    "eg: /cmd -reload           :Reload the command system.",
    "    /cmd -list             :Display all commands.")]
public class CommandMgrSetupCommand : AbstractCommandHandler, ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args)
    {
        // A bare "/cmd" has one argument, so the switch sees null and falls to the usage text.
        switch (args.Length > 1 ? args[1] : null)
        {
            case "-reload":
                CommandMgr.LoadCommands();
                break;
            case "-list":
                CommandMgr.DisplaySyntax(client);
                break;
            default:
                DisplaySyntax(client);
                break;
        }
        return true;
    }
}
