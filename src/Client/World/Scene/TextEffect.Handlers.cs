namespace GameClient.Client.World.Scene;

public enum TextEfectType
{
    ADD = 0,
    REDUCE = 1,
    CRIT = 2,
}

/// <summary>The floating text of a world object (found among its children). Stand-in that records the texts shown.</summary>
public partial class TextEffect
{
    public List<(string Text, TextEfectType Type)> Shown { get; } = new();

    public void ShowText(string text, TextEfectType type) => Shown.Add((text, type));
}
