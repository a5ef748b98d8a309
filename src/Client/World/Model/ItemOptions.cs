using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Model;

/// <summary>One option of an item: its option template (null when the tables lack it) and its value.</summary>
public class ItemOptions
{
    public ItemOptions() { }

    public ItemOptions(Templates_Options? options, int value)
    {
        Options = options;
        Value = value;
    }

    public Templates_Options? Options { get; set; }
    public int Value { get; set; }
}
