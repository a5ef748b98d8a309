namespace GameClient.Engine.Components.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Stretched to the renderer's size, borders kept at their own size (9-slice).</summary>
    Sliced,

    /// <summary>Repeated at its own size over the renderer's size; the last row and column are cut.</summary>
    Tiled,
}
