namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// Vertical metrics of a font at a size: <see cref="Ascent"/> from a line's top to its baseline,
/// <see cref="Descent"/> from the baseline down (positive), <see cref="LineHeight"/> from one line's top to the next.
/// </summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineHeight);
