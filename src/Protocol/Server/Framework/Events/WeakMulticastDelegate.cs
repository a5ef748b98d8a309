using System.Reflection;
using System.Text;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>
/// One node of a handler chain that holds each handler's target weakly; the head stands for the
/// whole chain. A new handler goes in right after the head, so the calling order is the first
/// handler added, then the others from the latest to the earliest.
/// </summary>
public class WeakMulticastDelegate
{
    private readonly WeakRef? weakRef;
    private readonly MethodInfo method;
    private WeakMulticastDelegate? prev;

    /// <summary>Makes a one-node chain from a single handler (not a multicast delegate).</summary>
    public WeakMulticastDelegate(Delegate realDelegate)
    {
        ArgumentNullException.ThrowIfNull(realDelegate);
        if (realDelegate.Target != null)
            weakRef = new WeakRef(realDelegate.Target);
        method = realDelegate.Method;
    }

    /// <summary>The next node of the chain (the one called after this).</summary>
    internal WeakMulticastDelegate? Next => prev;

    /// <summary>True for a node whose target object has been collected.</summary>
    internal bool IsDead => weakRef != null && weakRef.Target == null;

    public static WeakMulticastDelegate? Combine(WeakMulticastDelegate? weakDelegate, Delegate? realDelegate)
    {
        if (realDelegate == null)
            return weakDelegate;
        foreach (var single in realDelegate.GetInvocationList())
            weakDelegate = weakDelegate == null ? new WeakMulticastDelegate(single) : weakDelegate.Combine(single);
        return weakDelegate;
    }

    public static WeakMulticastDelegate? CombineUnique(WeakMulticastDelegate? weakDelegate, Delegate? realDelegate)
    {
        if (realDelegate == null)
            return weakDelegate;
        foreach (var single in realDelegate.GetInvocationList())
            weakDelegate = weakDelegate == null ? new WeakMulticastDelegate(single) : weakDelegate.CombineUnique(single);
        return weakDelegate;
    }

    public static WeakMulticastDelegate? operator +(WeakMulticastDelegate? d, Delegate? realDelegate) => Combine(d, realDelegate);

    public static WeakMulticastDelegate? operator -(WeakMulticastDelegate? d, Delegate? realDelegate) => Remove(d, realDelegate);

    public static WeakMulticastDelegate? Remove(WeakMulticastDelegate? weakDelegate, Delegate? realDelegate)
    {
        if (weakDelegate == null || realDelegate == null)
            return weakDelegate;
        foreach (var single in realDelegate.GetInvocationList())
        {
            weakDelegate = weakDelegate.Remove(single);
            if (weakDelegate == null)
                break;
        }
        return weakDelegate;
    }

    /// <summary>Adds a handler right after this head; returns the head.</summary>
    public WeakMulticastDelegate Combine(Delegate realDelegate)
    {
        ArgumentNullException.ThrowIfNull(realDelegate);
        var node = new WeakMulticastDelegate(realDelegate) { prev = prev };
        prev = node;
        return this;
    }

    /// <summary>As <see cref="Combine(Delegate)"/>, unless the chain already holds the handler.</summary>
    public WeakMulticastDelegate CombineUnique(Delegate realDelegate)
    {
        ArgumentNullException.ThrowIfNull(realDelegate);
        for (var node = this; node != null; node = node.prev)
        {
            if (node.Equals(realDelegate))
                return this;
        }
        return Combine(realDelegate);
    }

    /// <summary>Removes the first node equal to the handler; returns the new head (none when empty).</summary>
    public WeakMulticastDelegate? Remove(Delegate realDelegate)
    {
        ArgumentNullException.ThrowIfNull(realDelegate);
        if (Equals(realDelegate))
            return prev;
        for (var before = this; before.prev != null; before = before.prev)
        {
            var node = before.prev;
            if (node.Equals(realDelegate))
            {
                before.prev = node.prev;
                node.prev = null;
                break;
            }
        }
        return this;
    }

    /// <summary>Same target object (none for a static handler) and same method.</summary>
    public bool Equals(Delegate realDelegate)
    {
        ArgumentNullException.ThrowIfNull(realDelegate);
        var target = weakRef?.Target;
        return ReferenceEquals(target, realDelegate.Target) && method.Equals(realDelegate.Method);
    }

    /// <summary>Calls every live handler from the head on; a handler's error stops the walk.</summary>
    public void Invoke(object?[] args)
    {
        for (var node = this; node != null; node = node.prev)
            node.InvokeNode(args);
    }

    /// <summary>Calls every live handler from the head on; a handler's error is logged and the walk goes on.</summary>
    public void InvokeSafe(object?[] args) => InvokeSafe(ToArray(this), args);

    /// <summary>Walks the nodes given (a copy of a chain); tells whether a dead node was met.</summary>
    internal static bool InvokeSafe(IReadOnlyList<WeakMulticastDelegate> nodes, object?[] args)
    {
        var sawDead = false;
        foreach (var node in nodes)
        {
            try
            {
                if (!node.InvokeNode(args))
                    sawDead = true;
            }
            catch (Exception ex)
            {
                FrameworkLog.For(nameof(WeakMulticastDelegate))
                    .LogWarning(ex, "Game event handler {Handler} failed", node.ToString());
            }
        }
        return sawDead;
    }

    internal static WeakMulticastDelegate[] ToArray(WeakMulticastDelegate? head)
    {
        var nodes = new List<WeakMulticastDelegate>();
        for (var node = head; node != null; node = node.prev)
            nodes.Add(node);
        return nodes.ToArray();
    }

    /// <summary>Drops every node whose target was collected; returns the new head.</summary>
    internal static WeakMulticastDelegate? PruneDead(WeakMulticastDelegate? head)
    {
        while (head != null && head.IsDead)
        {
            var next = head.prev;
            head.prev = null;
            head = next;
        }
        if (head == null)
            return null;
        for (var before = head; before.prev != null;)
        {
            var node = before.prev;
            if (node.IsDead)
            {
                before.prev = node.prev;
                node.prev = null;
            }
            else
            {
                before = node;
            }
        }
        return head;
    }

    public string Dump()
    {
        var text = new StringBuilder();
        var number = 0;
        for (var node = this; node != null; node = node.prev)
        {
            number++;
            text.Append('\t').Append(number);
            if (node.weakRef == null)
            {
                text.Append(") ");
            }
            else
            {
                var target = node.weakRef.Target;
                if (target != null)
                    text.Append(") ").Append(target).Append('.');
                else
                    text.Append(") INVALID.");
            }
            text.Append(node.method.Name).Append('\n');
        }
        return text.ToString();
    }

    public override string ToString()
    {
        var target = weakRef?.Target;
        return "method: " + (method.DeclaringType?.FullName ?? "(null)") + "." + (method.Name ?? "(null)")
            + " target: " + (target?.ToString() ?? "null");
    }

    /// <summary>Calls this node's handler; false when its target is gone (nothing called).</summary>
    private bool InvokeNode(object?[] args)
    {
        object? target = null;
        if (weakRef != null)
        {
            target = weakRef.Target;
            if (target == null)
                return false;
        }

        if (method.IsStatic && target != null)
        {
            // A static method closed over its first argument.
            var withTarget = new object?[args.Length + 1];
            withTarget[0] = target;
            Array.Copy(args, 0, withTarget, 1, args.Length);
            method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, withTarget, null);
        }
        else
        {
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        return true;
    }
}
