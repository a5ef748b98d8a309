namespace GameClient.Client.World.Effects;

/// <summary>The floating-text source of a character, monster or pet object. Stand-in that records each text.</summary>
public sealed partial class TextEffect
{
    public enum TextEfectType
    {
        ADD = 0,
        REDUCE = 1,
        CRIT = 2,
    }

    public List<(string Text, TextEfectType Type)> Shown { get; } = new();

    public void ShowText(string text, TextEfectType type) => Shown.Add((text, type));
}
