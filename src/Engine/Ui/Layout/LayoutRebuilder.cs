namespace GameClient.Engine.Ui;

/// <summary>
/// The layout pass over a subtree: layout inputs children first, then sizes parents first, the
/// horizontal axis before the vertical (text heights depend on widths).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once (reading sizes right after building rows).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (UiSystem.Find(root.Scene) is { } system)
            system.RebuildMuted(root);
        else
            Rebuild(root);
    }

    /// <summary>Asks for a layout pass before the next drawing or hit test.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UiSystem.MarkLayoutDirty(rect.Scene);

    internal static void Rebuild(RectTransform root)
    {
        var node = root.SceneObject;
        if (!node.ActiveInHierarchy) return;
        // A layout callback that lays out another subtree gets a pass of its own.
        var pass = _idlePass ?? new LayoutPass();
        _idlePass = null;
        try
        {
            pass.Run(node);
        }
        finally
        {
            _idlePass = pass;
        }
    }

    [ThreadStatic] private static LayoutPass? _idlePass;
}
