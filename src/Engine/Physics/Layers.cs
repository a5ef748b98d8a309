namespace GameClient.Engine.Physics;

/// <summary>Physics layers 0..31 and layer masks (bit n stands for layer n).</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>Colliding tile layers and other walkable ground.</summary>
    public const int Ground = 6;

    /// <summary>A mask with every layer.</summary>
    public const int AllMask = ~0;

    public static int Mask(int layer)
    {
        Validate(layer);
        return 1 << layer;
    }

    public static int Mask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers) mask |= Mask(layer);
        return mask;
    }

    public static bool InMask(int layer, int mask) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    /// <summary>The layer number of a known layer name, or -1.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Ground" => Ground,
        _ => -1,
    };

    internal static void Validate(int layer, string paramName = "layer")
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(paramName, layer, $"Physics layers are 0..{Count - 1}.");
    }
}
