namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Which parts of its parent's world transform a bone takes on.</summary>
public enum BoneInheritance
{
    Normal,
    OnlyTranslation,
    NoRotationOrReflection,
    NoScale,
    NoScaleOrReflection,
}
