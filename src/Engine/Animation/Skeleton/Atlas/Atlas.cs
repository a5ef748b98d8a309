namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Options for reading an atlas text.</summary>
public sealed class AtlasOptions
{
    /// <summary>Name used in error messages and log lines.</summary>
    public string SourceName { get; init; } = "atlas";

    /// <summary>Premultiplied alpha for pages without a <c>pma</c> key (older files never have one).</summary>
    public bool PremultipliedAlpha { get; init; }
}

/// <summary>A parsed atlas: texture pages and the regions packed on them.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, AtlasRegion> _firstByName;
    private readonly Dictionary<(string Name, int Index), AtlasRegion> _byNameAndIndex;

    internal Atlas(string sourceName, List<AtlasPage> pages, List<AtlasRegion> regions)
    {
        SourceName = sourceName;
        Pages = pages;
        Regions = regions;
        _firstByName = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        _byNameAndIndex = new Dictionary<(string, int), AtlasRegion>();
        foreach (var region in regions)
        {
            _firstByName.TryAdd(region.Name, region);
            _byNameAndIndex.TryAdd((region.Name, region.Index), region);
        }
    }

    public string SourceName { get; }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IReadOnlyList<AtlasRegion> Regions { get; }

    /// <summary>The first region with this name, whatever its frame index.</summary>
    public AtlasRegion? FindRegion(string name) => _firstByName.GetValueOrDefault(name);

    public AtlasRegion? FindRegion(string name, int index) => _byNameAndIndex.GetValueOrDefault((name, index));

    public AtlasPage? FindPage(string textureName)
    {
        foreach (var page in Pages)
            if (page.TextureName == textureName || page.Name == textureName) return page;
        return null;
    }

    /// <summary>Parses an atlas text; pages get their textures from <paramref name="binder"/>.</summary>
    /// <exception cref="SkeletonFormatException">The text is malformed.</exception>
    public static Atlas Parse(string text, IAtlasTextureBinder? binder = null, AtlasOptions? options = null) =>
        AtlasParser.Parse(text, binder, options ?? new AtlasOptions());

    /// <summary>Parses an atlas text, binding each page to <c>textureByName(page.TextureName)</c>.</summary>
    public static Atlas Parse(string text, Func<string, object?> textureByName, AtlasOptions? options = null) =>
        Parse(text, new NamedTextureBinder(textureByName), options);
}
