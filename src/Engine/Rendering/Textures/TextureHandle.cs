namespace GameClient.Engine.Rendering.Textures;

/// <summary>
/// A texture as the engine sees it: a size and a name, no device. Hosts subclass it to attach their
/// own texture object. Source rectangles are in texels with (0,0) at the image's top-left.
/// </summary>
public abstract class TextureHandle
{
    private static int _lastId;

    protected TextureHandle(int width, int height, string? name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        Id = Interlocked.Increment(ref _lastId);
        Width = width;
        Height = height;
        Name = name ?? $"texture#{Id}";
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
    public bool IsReleased { get; private set; }

    /// <summary>The whole texture as a source rectangle.</summary>
    public RectF Bounds => new(0, 0, Width, Height);

    /// <summary>Frees what the host holds for this texture; drawing it afterwards draws nothing.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        OnReleased();
    }

    protected virtual void OnReleased()
    {
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
