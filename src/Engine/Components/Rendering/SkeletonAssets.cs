using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// What one skeleton load made and a <see cref="SkeletonRenderer"/> owns until it is replaced:
/// the atlas, the skeleton data and the page textures. Releasing frees the textures.
/// </summary>
public sealed class SkeletonAssets
{
    public SkeletonAssets(Atlas atlas, SkeletonData data, IEnumerable<TextureHandle> textures)
    {
        Atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Textures = textures.ToArray();
    }

    public Atlas Atlas { get; }

    public SkeletonData Data { get; }

    public IReadOnlyList<TextureHandle> Textures { get; }

    public bool IsReleased { get; private set; }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        foreach (var texture in Textures) texture.Release();
        foreach (var page in Atlas.Pages) page.Texture = null;
    }
}
