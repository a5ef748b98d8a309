namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// A font as text is measured and drawn in it: the size is the font's pixel size in view units,
/// <see cref="Family"/> null means the bundled default family.
/// </summary>
public readonly record struct TextFont(float Size, bool Bold = false, string? Family = null);
