using System.Numerics;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Ui;

/// <summary>
/// A posed skeleton drawn on a UI node: the skeleton's origin sits at the bottom centre of the
/// node's rectangle and one skeleton unit is <see cref="Scale"/> canvas units. Each LateUpdate
/// advances the animation by the frame time. The assets it is given are its own and are freed
/// when it is given others or destroyed.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly List<SkeletonDrawItem> _items = new();
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];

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
    public bool Play(string name, bool loop = true)
    {
        if (AnimationState is not { } state || Skeleton!.Data.FindAnimation(name) is null) return false;
        state.SetAnimation(name, loop);
        state.Apply();
        return true;
    }

    public void Advance(float seconds)
    {
        if (AnimationState is not { } state) return;
        state.Update(seconds);
        state.Apply();
    }

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    protected override void OnDestroy() => Initialize(null);

    protected override void Draw(UiDrawContext context, RectF rect, Matrix3x2 toView, Color32 color)
    {
        if (Skeleton is not { } skeleton) return;
        var matrix = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(rect.Center.X, rect.MinY) * toView;
        skeleton.GetDrawItems(_items);
        foreach (var item in _items)
        {
            if (item.Texture is not TextureHandle texture || texture.IsReleased) continue;
            int count = item.VertexCount;
            if (_positions.Length < count)
            {
                _positions = new Vector2[Math.Max(count, _positions.Length * 2)];
                _uvs = new Vector2[_positions.Length];
            }
            var vertices = item.Vertices;
            var uvs = item.Uvs;
            for (int i = 0; i < count; i++)
            {
                _positions[i] = Vector2.Transform(new Vector2(vertices[i * 2], vertices[i * 2 + 1]), matrix);
                _uvs[i] = new Vector2(uvs[i * 2], uvs[i * 2 + 1]);
            }
            var c = item.Color;
            context.List.AddMesh(context.Key, texture, _positions.AsSpan(0, count), _uvs.AsSpan(0, count), item.Triangles,
                Color32.FromFloats(c.R, c.G, c.B, c.A).Multiply(color));
        }
    }
}
