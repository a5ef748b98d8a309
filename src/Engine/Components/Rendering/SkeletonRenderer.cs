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

    private readonly List<SkeletonDrawItem> _items = new();
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];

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
    public bool Play(string name, bool loop = true)
    {
        if (AnimationState is not { } state || Skeleton!.Data.FindAnimation(name) is null) return false;
        state.SetAnimation(name, loop);
        state.Apply();
        return true;
    }

    /// <summary>Advances the animation by <paramref name="seconds"/> and poses the skeleton.</summary>
    public void Advance(float seconds)
    {
        if (AnimationState is not { } state) return;
        state.Update(seconds);
        state.Apply();
    }

    protected override void LateUpdate()
    {
        if (AutoUpdate) Advance(Time.DeltaTime);
    }

    public override void DrawWorld(SceneDrawContext context)
    {
        if (Skeleton is not { } skeleton || Color.A == 0) return;
        var matrix = Matrix3x2.CreateScale(FlipX ? -Scale : Scale, Scale) * WorldMatrix();
        skeleton.GetDrawItems(_items);
        var key = SortKey;
        var tint = Color;
        foreach (var item in _items)
        {
            if (item.Texture is not TextureHandle texture || texture.IsReleased) continue;
            var count = item.VertexCount;
            if (_positions.Length < count)
            {
                _positions = new Vector2[Math.Max(count, _positions.Length * 2)];
                _uvs = new Vector2[_positions.Length];
            }
            var vertices = item.Vertices;
            var uvs = item.Uvs;
            for (var i = 0; i < count; i++)
            {
                _positions[i] = Vector2.Transform(new Vector2(vertices[i * 2], vertices[i * 2 + 1]), matrix);
                _uvs[i] = new Vector2(uvs[i * 2], uvs[i * 2 + 1]);
            }
            var c = item.Color;
            var color = Color32.FromFloats(c.R, c.G, c.B, c.A).Multiply(tint);
            context.List.AddMesh(key, texture, _positions.AsSpan(0, count), _uvs.AsSpan(0, count), item.Triangles, color);
        }
    }
}
