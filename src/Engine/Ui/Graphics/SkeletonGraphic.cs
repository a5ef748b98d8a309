using System.Numerics;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// A posed skeleton drawn on a UI node: the skeleton's origin sits at the bottom centre of the
/// node's rectangle and one skeleton unit is <see cref="Scale"/> canvas units. Each LateUpdate
/// advances the animation by the frame time. The assets it is given are its own and are freed
/// when it is given others or destroyed.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly SkeletonDrawing _drawing = new();

    public SkeletonGraphic() => RaycastTarget = false;

    public SkeletonInstance? Skeleton { get; private set; }

    public SkeletonAnimationState? AnimationState { get; private set; }

    public SkeletonAssets? Assets { get; private set; }

    /// <summary>Canvas units per skeleton unit.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Replaces the skeleton with a fresh instance of <paramref name="data"/> in its setup pose; the previous assets are freed.</summary>
    public void Initialize(SkeletonData? data, SkeletonAssets? assets = null)
    {
        var previous = Assets;
        Skeleton = data is null ? null : new SkeletonInstance(data);
        AnimationState = Skeleton is null ? null : new SkeletonAnimationState(Skeleton);
        Assets = assets;
        if (previous is not null && !ReferenceEquals(previous, assets)) previous.Release();
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Plays an animation by name; false (and nothing changes) when the skeleton lacks it.</summary>
    public bool Play(string name, bool loop = true) => SkeletonDrawing.Play(AnimationState, name, loop);

    public void Advance(float seconds) => SkeletonDrawing.Advance(AnimationState, seconds);

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    protected override void OnDestroy() => Initialize(null);

    protected override void Draw(UiDrawContext context, RectF rect, Matrix3x2 toView, Color32 color)
    {
        if (Skeleton is not { } skeleton) return;
        var matrix = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(rect.Center.X, rect.MinY) * toView;
        _drawing.Draw(context.List, context.Key, skeleton, matrix, color);
    }
}
