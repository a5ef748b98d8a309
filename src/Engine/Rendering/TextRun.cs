using System.Numerics;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Rendering;

/// <summary>
/// A string drawn in one font and colour. <see cref="Position"/> is the top-left corner of the first
/// line's box in view coordinates (y up); further lines ("\n") go downwards by the font's line height.
/// The box is exactly what <see cref="ITextMetrics.Measure"/> returns for the same text and font.
/// </summary>
public readonly record struct TextRun(string Text, TextFont Font, Color32 Color, Vector2 Position);
