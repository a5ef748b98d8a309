namespace GameClient.Client.World.Templates;

/// <summary>An item option template; every "#" in <see cref="name"/> stands for the option's value.</summary>
public class Templates_Options
{
    public int ID { get; set; }
    public byte? type { get; set; }
    public string? name { get; set; }

    /// <summary>The option line for a value: each "#" becomes the value in decimal.</summary>
    public string FormatLine(int value) =>
        (name ?? "").Replace("#", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
