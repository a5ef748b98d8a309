namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>
/// Whoever runs a console command: it has a privilege level and receives the command's output
/// lines. A packet client or the server's own console implements it.
/// </summary>
public interface ICommandClient
{
    ePrivLevel PrivLevel { get; }

    void DisplayMessage(string message);
}
