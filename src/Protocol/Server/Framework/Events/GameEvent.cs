namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>A named server event that handlers subscribe to.</summary>
public abstract class GameEvent
{
    protected readonly string m_EventName;

    protected GameEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        m_EventName = name;
    }

    public string Name => m_EventName;

    public override string ToString() => "GameEvent(" + m_EventName + ")";

    /// <summary>Whether handlers may be added for this object; a derived event may refuse some.</summary>
    public virtual bool IsValidFor(object o) => true;
}

/// <summary>The handler signature of every game event.</summary>
public delegate void GameEventHandler(GameEvent e, object? sender, object? arguments);
