using System.Globalization;
using System.Reflection;

namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>Base of the built-in commands: output lines to the caller and the command's own syntax.</summary>
public abstract class AbstractCommandHandler
{
    public virtual void DisplayMessage(ICommandClient? client, string format, params object?[] args) =>
        DisplayMessage(client, string.Format(CultureInfo.InvariantCulture, format, args));

    public virtual void DisplayMessage(ICommandClient? client, string message) => client?.DisplayMessage(message);

    /// <summary>Shows the first mark's description and then each of its usage lines.</summary>
    public virtual void DisplaySyntax(ICommandClient? client)
    {
        if (client == null)
            return;
        var mark = GetType().GetCustomAttributes<CmdAttribute>(false).FirstOrDefault();
        if (mark == null)
            return;
        DisplayMessage(client, mark.Description);
        foreach (var line in mark.Usage)
            DisplayMessage(client, line);
    }

    protected static ePrivLevel LevelOf(ICommandClient? client) => CommandMgr.LevelOf(client);
}
