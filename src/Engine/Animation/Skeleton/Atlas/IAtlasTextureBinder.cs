namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Supplies the texture for each atlas page while the atlas loads.</summary>
public interface IAtlasTextureBinder
{
    /// <summary>
    /// The texture for <paramref name="page"/> (look it up by <see cref="AtlasPage.TextureName"/>),
    /// or null when there is none. May throw to fail the load.
    /// </summary>
    AtlasTextureBinding? Bind(AtlasPage page);
}

/// <summary>A bound texture and its pixel size (0 when unknown); the size serves pages whose header gives none.</summary>
public readonly record struct AtlasTextureBinding(object Texture, int Width = 0, int Height = 0);

/// <summary>Binds pages through a lookup by texture name.</summary>
public sealed class NamedTextureBinder(Func<string, object?> textureByName) : IAtlasTextureBinder
{
    public AtlasTextureBinding? Bind(AtlasPage page) =>
        textureByName(page.TextureName) is { } texture ? new AtlasTextureBinding(texture) : null;
}
