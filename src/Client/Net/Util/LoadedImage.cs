namespace GameClient.Client.Net.Util;

/// <summary>
/// A picture decoded from the data folder, ready to become a texture: RGBA pixels, top row
/// first, with the sprite's pivot and scale. The rendering layer turns it into a sprite.
/// </summary>
public sealed record LoadedImage(int Width, int Height, byte[] Rgba)
{
    public float PivotX => 0.5f;

    public float PivotY => 0.5f;

    public float PixelsPerUnit => 100f;
}
