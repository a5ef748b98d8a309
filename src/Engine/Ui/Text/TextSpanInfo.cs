using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>What laying out needs of one styled span, read once: its text, style, sprite, font and the font's line metrics (none for a sprite).</summary>
internal readonly record struct TextSpanInfo(string Text, TextStyle Style, string? SpriteName, TextFont Font, LineMetrics Line);
