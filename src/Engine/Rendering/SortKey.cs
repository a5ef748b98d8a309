namespace GameClient.Engine.Rendering;

/// <summary>
/// Where a command sits in the frame: lower layers first, then lower orders within a layer;
/// commands with equal keys keep the order they were added in.
/// </summary>
public readonly record struct SortKey(int Layer, int Order) : IComparable<SortKey>
{
    public static SortKey Default => default;

    public int CompareTo(SortKey other)
    {
        int byLayer = Layer.CompareTo(other.Layer);
        return byLayer != 0 ? byLayer : Order.CompareTo(other.Order);
    }
}
