namespace GameClient.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: corners kept, edges and centre stretched.</summary>
    Sliced,
    /// <summary>The sprite repeated at its native size.</summary>
    Tiled,
    /// <summary>A part of the sprite by <see cref="Image.FillAmount"/> (bars, cooldowns).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Bottom/Top, radial any of the four.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
