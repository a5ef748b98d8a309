namespace GameClient.Engine.Animation.Skeleton;

/// <summary>How a key's value moves towards the next key.</summary>
public enum CurveType : byte
{
    Linear,
    Stepped,
    Bezier,
}
