namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Options for reading a skeleton file.</summary>
public sealed class SkeletonLoadOptions
{
    /// <summary>Multiplies every length (bone and attachment positions and sizes, mesh vertices, translate keys).</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Name used in error messages and log lines.</summary>
    public string SourceName { get; init; } = "skeleton";
}

/// <summary>Reads skeleton JSON in the older (3.x) and newer (4.x) spellings.</summary>
public static class SkeletonJson
{
    /// <summary>
    /// Builds skeleton data from JSON text, finding attachment images in <paramref name="atlas"/>.
    /// Features the runtime lacks are skipped with one log line per kind.
    /// </summary>
    /// <exception cref="SkeletonFormatException">The text is not a skeleton this runtime can load.</exception>
    public static SkeletonData Read(string json, Atlas atlas, SkeletonLoadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(atlas);
        options ??= new SkeletonLoadOptions();
        if (!float.IsFinite(options.Scale) || options.Scale == 0)
            throw new ArgumentOutOfRangeException(nameof(options), options.Scale, "the load scale must be a finite, non-zero number");
        return new SkeletonJsonReader(atlas, options).Read(json);
    }
}
