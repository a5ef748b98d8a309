namespace GameClient.Protocol.Server;

/// <summary>A game server's registry of sessions; the framework has none of its own.</summary>
public interface IClientManager
{
    void Clear();
}
