using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Zone.Lists;

/// <summary>
/// A row of a travel list (zones, event maps): a text whose colour marks the chosen row, the id
/// the row's click sends, and the row's own object, destroyed when the list is refilled.
/// </summary>
public abstract class ListRow : Component, IPointerClickHandler
{
    public static readonly Color32 ChosenColour = Colour("#FCFF00");
    public static readonly Color32 NotChosenColour = Colour("#004421");

    /// <summary>The row's text.</summary>
    public Label? Label { get; set; }

    /// <summary>The zone or event-map id sent when the row is clicked.</summary>
    public int ID { get; set; }

    /// <summary>The row's own object (the template's root unless the template set another).</summary>
    public SceneObject? obj { get; set; }

    public void Active() => Paint(ChosenColour);

    public void Inactive() => Paint(NotChosenColour);

    protected override void Awake() => obj ??= SceneObject;

    public abstract void OnPointerClick(PointerEventData eventData);

    /// <summary>Every row of kind <typeparamref name="T"/> in the scene, switched-off ones included, gets the not-chosen colour.</summary>
    protected void InactiveAll<T>() where T : ListRow
    {
        foreach (var row in Scene.FindObjectsOfType<T>(includeInactive: true))
            row.Inactive();
    }

    private void Paint(Color32 colour)
    {
        if (Label is { IsDestroyed: false } label) label.Color = colour;
    }

    private static Color32 Colour(string html) =>
        ColorUtility.TryParse(html, out var colour) ? colour : throw new InvalidOperationException($"bad colour {html}");
}
