namespace GameClient.Engine.Animation.Skeleton;

/// <summary>One texture page of an atlas.</summary>
public sealed class AtlasPage
{
    internal AtlasPage(string name, int index)
    {
        Name = name;
        Index = index;
        TextureName = TextureNameOf(name);
    }

    /// <summary>The image file as the atlas names it (may carry a folder and an extension).</summary>
    public string Name { get; }

    /// <summary>Position of the page in the atlas.</summary>
    public int Index { get; }

    /// <summary>The page's file name without folder and extension; textures are bound by this name.</summary>
    public string TextureName { get; }

    /// <summary>Page size in pixels (from the header, else from the bound texture).</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Whether the page's colours are premultiplied by alpha.</summary>
    public bool PremultipliedAlpha { get; internal set; }

    public string MinFilter { get; internal set; } = "Nearest";

    public string MagFilter { get; internal set; } = "Nearest";

    public string Repeat { get; internal set; } = "none";

    /// <summary>The texture object the host bound to this page (null when none was supplied).</summary>
    public object? Texture { get; set; }

    public override string ToString() => Name;

    internal static string TextureNameOf(string fileName)
    {
        var start = Math.Max(fileName.LastIndexOf('/'), fileName.LastIndexOf('\\')) + 1;
        var bare = fileName[start..];
        var dot = bare.LastIndexOf('.');
        return dot > 0 ? bare[..dot] : bare;
    }
}
