namespace GameClient.Client.World.Map;

/// <summary>The second name the scene uses for the same sliding picture as <see cref="Scroll"/>.</summary>
public sealed class Scrolls : Scroll
{
}
