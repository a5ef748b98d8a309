using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Input;

namespace GameClient.Engine.Ui;

/// <summary>The pointer as UI handlers see it, positions in screen space (1024x600, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>The node under the pointer (the graphic that was hit).</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The node that took the press (gets up and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The node being dragged.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by a handler to stop the event going further (it is not passed to parents anyway).</summary>
    public bool Used { get; set; }
}
