using System.Numerics;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Components.Rendering;

/// <summary>What the world's skeleton renderer and the UI's skeleton graphic share: playing by name, advancing, and the posed meshes.</summary>
public sealed class SkeletonDrawing
{
    private readonly List<SkeletonDrawItem> _items = new();
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];

    /// <summary>Plays an animation by name; false (and nothing changes) when the skeleton lacks it.</summary>
    public static bool Play(SkeletonAnimationState? state, string name, bool loop)
    {
        if (state is null || state.Skeleton.Data.FindAnimation(name) is null) return false;
        state.SetAnimation(name, loop);
        state.Apply();
        return true;
    }

    /// <summary>Advances the animation by <paramref name="seconds"/> and poses the skeleton.</summary>
    public static void Advance(SkeletonAnimationState? state, float seconds)
    {
        if (state is null) return;
        state.Update(seconds);
        state.Apply();
    }

    /// <summary>Adds the posed skeleton's meshes, its units taken through <paramref name="matrix"/>.</summary>
    public void Draw(DrawList list, SortKey key, SkeletonInstance skeleton, Matrix3x2 matrix, Color32 tint)
    {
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
            list.AddMesh(key, texture, _positions.AsSpan(0, count), _uvs.AsSpan(0, count), item.Triangles, Color32.FromFloats(c.R, c.G, c.B, c.A).Multiply(tint));
        }
    }
}
