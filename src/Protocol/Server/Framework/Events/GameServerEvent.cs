/*
 * Names the server's start, stop and world-save events as shared static instances; the protected
 * constructor keeps unrelated code from making more.
 */
namespace GameClient.Protocol.Server.Framework.Events;

public class GameServerEvent : GameEvent
{
    public static readonly GameServerEvent Started = new("Server.Started");
    public static readonly GameServerEvent Stopped = new("Server.Stopped");
    public static readonly GameServerEvent WorldSave = new("Server.WorldSave");

    protected GameServerEvent(string name)
        : base(name)
    {
    }
}
