namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>A console command; the first argument is the command's own word.</summary>
public interface ICommandHandler
{
    bool OnCommand(ICommandClient? client, string[] args);
}
