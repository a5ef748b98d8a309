namespace GameClient.Engine.Rendering;

/// <summary>Mirrors the texture inside a quad without moving the quad.</summary>
[Flags]
public enum SpriteFlip
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
