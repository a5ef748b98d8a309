using System.Numerics;
using GameClient.Client.World.Model;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Map;

/// <summary>
/// The trigger area of a gate: while the local player's object (tag "Player") is inside, the
/// gate's label shows and is the character's gate; other bodies change nothing.
/// </summary>
public sealed class WaypointShow : Component, ITriggerHandler2D
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter2D(ColliderComponent other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (Label() is { } label) Show(label, true);
        Character.Instance.GateClick = GetComponentInChildren<GateClick>(includeInactive: true);
    }

    public void OnTriggerExit2D(ColliderComponent other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (Label() is { } label) Show(label, false);
        Character.Instance.GateClick = null;
    }

    /// <summary>The label: the second rectangle of the gate's subtree, depth first.</summary>
    private RectTransform? Label()
    {
        var rects = GetComponentsInChildren<RectTransform>(includeInactive: true);
        return rects.Count > 1 ? rects[1] : null;
    }

    /// <summary>
    /// A hidden label has scale 0 and is also switched off, so it takes no clicks: a rectangle
    /// scaled to nothing cannot be hit-tested reliably.
    /// </summary>
    internal static void Show(RectTransform label, bool shown)
    {
        label.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        label.SceneObject.SetActive(shown);
    }
}
