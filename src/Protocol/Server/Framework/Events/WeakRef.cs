namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>
/// A weak reference that stores a missing target as a private sentinel, so "no target" and
/// "target collected" can be told apart; the sentinel reads back as none.
/// </summary>
public class WeakRef : WeakReference
{
    private sealed class NullValue;

    private static readonly NullValue NullSentinel = new();

    public WeakRef(object? target)
        : base(target ?? NullSentinel)
    {
    }

    public WeakRef(object? target, bool trackResurrection)
        : base(target ?? NullSentinel, trackResurrection)
    {
    }

    public override object? Target
    {
        get
        {
            var target = base.Target;
            return ReferenceEquals(target, NullSentinel) ? null : target;
        }
        set => base.Target = value ?? NullSentinel;
    }
}
