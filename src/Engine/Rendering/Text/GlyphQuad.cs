namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// One laid-out glyph: its texels in an atlas page (y down) and its box in text space, which has its
/// origin at the top-left of the first line, x to the right and y DOWN (line order).
/// <see cref="CharIndex"/> is the UTF-16 index of the character it draws.
/// </summary>
public readonly record struct GlyphQuad(int Page, RectF Source, RectF Box, int CharIndex);
