namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// An atlas or skeleton file that cannot be loaded. Thrown at load time only, so a broken asset
/// never turns into an index error while posing or drawing. The message names the file and item.
/// </summary>
public sealed class SkeletonFormatException : FormatException
{
    public SkeletonFormatException(string sourceName, string message, Exception? inner = null)
        : base(string.IsNullOrEmpty(sourceName) ? message : sourceName + ": " + message, inner)
    {
        SourceName = sourceName;
    }

    /// <summary>The file (or asset name) that failed.</summary>
    public string SourceName { get; }
}
