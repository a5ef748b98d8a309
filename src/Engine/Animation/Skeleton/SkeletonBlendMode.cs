namespace GameClient.Engine.Animation.Skeleton;

/// <summary>How a slot's attachment is blended onto what lies behind it.</summary>
public enum SkeletonBlendMode
{
    Normal,
    Additive,
    Multiply,
    Screen,
}
