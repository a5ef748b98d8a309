/*
 * Gives script loading and unloading one shared event object each, which unrelated code cannot
 * construct anew.
 */
namespace GameClient.Protocol.Server.Framework.Events;

public class ScriptEvent : GameEvent
{
    public static readonly ScriptEvent Loaded = new("Script.Loaded");
    public static readonly ScriptEvent Unloaded = new("Script.Unloaded");

    protected ScriptEvent(string name)
        : base(name)
    {
    }
}
