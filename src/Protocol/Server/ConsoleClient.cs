using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Server;

/// <summary>A packet client without a connection whose messages go to the console.</summary>
public sealed class ConsoleClient : BaseClient
{
    public ConsoleClient() : base(null, null)
    {
    }

    public override void DisplayMessage(string msg) => Console.WriteLine(msg);
}
