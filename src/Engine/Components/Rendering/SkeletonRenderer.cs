using System.Numerics;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Draws a posed skeleton at the object's transform (a negative scale mirrors it) and plays its
/// animation: each LateUpdate advances <see cref="AnimationState"/> by the frame time and poses
/// the skeleton. Skeleton units become world units through <see cref="Scale"/> (100 per unit by
/// default). An <see cref="Animation.Animator"/> on the object picks the animation.
/// </summary>
public sealed class SkeletonRenderer : WorldRenderer
{
    public const float DefaultScale = 0.01f;

    private readonly SkeletonDrawing _drawing = new();

    public SkeletonInstance? Skeleton { get; private set; }

    public SkeletonAnimationState? AnimationState { get; private set; }

    public SkeletonData? SkeletonData => Skeleton?.Data;

    /// <summary>What the last load made; freed by <see cref="ReleaseAssets"/> or a load that replaces it.</summary>
    public SkeletonAssets? Assets { get; private set; }

    /// <summary>World units per skeleton unit.</summary>
    public float Scale { get; set; } = DefaultScale;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Mirrors the skeleton about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Advance and pose in LateUpdate (off: the owner calls <see cref="Advance"/>).</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Raised after <see cref="Initialize"/> replaced the skeleton (or cleared it).</summary>
    public event Action<SkeletonRenderer>? Initialized;

    /// <summary>
    /// Starts from scratch with new data: a fresh instance in its setup pose and an animation state
    /// with nothing playing. The given assets become this renderer's; earlier ones are not freed
    /// here (see <see cref="ReleaseAssets"/>). Null data leaves the renderer empty.
    /// </summary>
    public void Initialize(SkeletonData? data, SkeletonAssets? assets = null)
    {
        Skeleton = data is null ? null : new SkeletonInstance(data);
        AnimationState = Skeleton is null ? null : new SkeletonAnimationState(Skeleton);
        Assets = assets;
        Initialized?.Invoke(this);
    }

    /// <summary>Frees the held assets and empties the renderer.</summary>
    public void ReleaseAssets()
    {
        var assets = Assets;
        Initialize(null);
        assets?.Release();
    }

    /// <summary>Plays an animation by name; false (and nothing changes) when the skeleton lacks it.</summary>
    public bool Play(string name, bool loop = true) => SkeletonDrawing.Play(AnimationState, name, loop);

    /// <summary>Advances the animation by <paramref name="seconds"/> and poses the skeleton.</summary>
    public void Advance(float seconds) => SkeletonDrawing.Advance(AnimationState, seconds);

    protected override void LateUpdate()
    {
        if (AutoUpdate) Advance(Time.DeltaTime);
    }

    public override void DrawWorld(SceneDrawContext context)
    {
        if (Skeleton is not { } skeleton || Color.A == 0) return;
        var matrix = Matrix3x2.CreateScale(FlipX ? -Scale : Scale, Scale) * WorldMatrix();
        _drawing.Draw(context.List, SortKey, skeleton, matrix, Color);
    }
}
