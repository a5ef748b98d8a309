using GameClient.Engine.Core;

namespace GameClient.Client.Items;

/// <summary>The rebuilt lists of the economy windows: rows made from a template into an area, and all destroyed at the next rebuild.</summary>
public static class WindowRows
{
    /// <summary>A fresh row from <paramref name="template"/> under <paramref name="area"/>; none without either.</summary>
    public static T? Make<T>(ObjectTemplate? template, SceneObject? area) where T : Component =>
        template is not null && area is { IsDestroyed: false } ? area.Scene.Instantiate(template, area).GetComponent<T>() : null;

    /// <summary>Destroys every row's object and empties the list.</summary>
    public static void Clear<T>(List<T> rows) where T : Component
    {
        ArgumentNullException.ThrowIfNull(rows);
        foreach (var row in rows)
            if (!row.IsDestroyed) row.SceneObject.Destroy();
        rows.Clear();
    }
}
