/*
 * Turns gate records into a tree of scene objects and later recovers travel targets from that
 * tree. Build makes the canvas object and calls BuildGate once per record entry, giving each gate
 * a trigger area and a label with a caption under it. The target of a gate is stored only as the
 * name of its caption object, so object names are the link between Build, ReadGates and GateClick.
 * ReadGates needs a canvas that Build has finished, and the same frame object that was given to
 * Build as parent.
 */
using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Map;

/// <summary>
/// Builds the world-space canvas of a map's gates from its gate-label record, and reads the gate
/// list back from a built canvas. Canvas units are 0.01 world units.
/// </summary>
public static class GateCanvas
{
    private const string LogCategory = "Gate";

    public const string CanvasName = "Waypoint";
    /// <summary>
    /// ReadGates recognises gates by this name, so both sides must keep using the same constant.
    /// </summary>
    public const string GateName = "Map";
    public const float CanvasScale = 0.01f;
    public static readonly Vector2 GateSize = new(250, 300);
    public static readonly Vector2 TriggerSize = new(200, 600);
    public static readonly Vector2 LabelMinSize = new(160, 60);
    public const float CaptionFontSize = 22;
    public static readonly Color32 LabelColour = new(0, 0, 0, 132);

    /// <summary>Makes the canvas (named and tagged "Waypoint") under <paramref name="parent"/>, one gate per entry in order.</summary>
    public static SceneObject Build(Engine.Core.Scene scene, TileMap.QRWJsonListWaypoint record, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(record);
        var canvasObject = scene.CreateObject(CanvasName, parent);
        canvasObject.Tag = CanvasName;
        var rect = canvasObject.AddComponent<RectTransform>();
        var position = MapPlacement.Finite(record.anchoredPosition3D.ToVector3(), 0f);
        rect.Place(new Vector2(0.5f), new Vector2(position.X, position.Y), MapPlacement.Finite(record.sizeDelta.ToVector2(), 0f));
        // Place receives only x and y; this assignment carries z as well. The value is in the
        // parent's units and is not shrunk by CanvasScale.
        canvasObject.Transform.LocalPosition = position;
        canvasObject.Transform.LocalScale = new Vector3(CanvasScale);
        // Every canvas of the scene takes pointer events; nothing more is needed for the labels to be clickable.
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, SortingOrder = -1 });

        // Creation order follows the record.
        foreach (var gate in record.Waypoint)
            BuildGate(canvasObject, gate);
        return canvasObject;
    }

    /// <summary>
    /// Builds gate, label and caption as three nested levels. Positions and sizes here are canvas
    /// units: a GateSize of 250 by 300 covers 2.5 by 3 units of the canvas's parent.
    /// </summary>
    private static void BuildGate(SceneObject canvas, TileMap.WayPointInfo info)
    {
        var gate = canvas.CreateChild(GateName);
        var at = MapPlacement.Finite(info.anchoredPosition3D.ToVector3(), 0f);
        gate.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(at.X, at.Y), GateSize);
        gate.Transform.LocalPosition = at;
        var layout = gate.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        gate.AddComponent(new BoxCollider2D { IsTrigger = true }).Size = TriggerSize;
        gate.AddComponent<WaypointShow>();

        // GateClick compares names with LabelName to tell a click on the margin from one on the
        // caption, so the label must carry exactly this name.
        var label = gate.CreateChild(GateClick.LabelName);
        var labelRect = label.AddComponent<RectTransform>();
        label.AddComponent(new Image { Color = LabelColour });
        label.AddComponent<GateClick>();
        var labelLayout = label.AddComponent<VerticalLayoutGroup>();
        labelLayout.ChildAlignment = TextAnchor.MiddleCenter;
        labelLayout.ChildForceExpandWidth = false;
        labelLayout.ChildForceExpandHeight = false;
        label.AddComponent(new LayoutElement { MinWidth = LabelMinSize.X, MinHeight = LabelMinSize.Y });
        WaypointShow.Show(labelRect, false);

        // The id becomes the object name that GateClick and ReadGates parse, while info.Name is
        // only the displayed text. An id "Map-a/12.5|3" leads to map "Map-a" at (12.5, 3).
        var caption = label.CreateChild(info.Id);
        caption.AddComponent<RectTransform>();
        caption.AddComponent(new Label
        {
            Text = info.Name,
            FontSize = CaptionFontSize,
            Alignment = TextAnchor.MiddleCenter,
            WordWrap = false,
            RichText = false,
        });
    }

    /// <summary>
    /// The gate list of a built canvas: one entry per gate, in canvas order, from the caption's
    /// name. A gate whose caption name is not a target is left out (and logged).
    /// </summary>
    public static List<TileMap.zWaypoint> ReadGates(SceneObject canvas, SceneObject? frame)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var list = new List<TileMap.zWaypoint>();
        var canvasPosition = canvas.Transform.LocalPosition;
        // Inactive objects are included, so a hidden gate is still listed.
        foreach (var gate in canvas.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (gate.Name != GateName) continue;
            foreach (var rect in gate.GetComponentsInChildren<RectTransform>(includeInactive: true))
            {
                string name = rect.Name;
                // Skipping the label and the gate itself leaves the caption, whose name holds the
                // target.
                if (name is GateClick.LabelName or GateName || name.Contains("(Clone)", StringComparison.Ordinal)) continue;
                if (!GateTarget.TryParse(name, out var target))
                {
                    Log.Warn(LogCategory, $"Gate id \"{name}\" is not of the form map/x|y; the gate is left out of the gate list");
                    continue;
                }
                // Uses the gate's position, not the caption's. With the canvas at (10, 5) and the
                // gate at (200, -100), local is (12, 4). Canvas rotation is not considered, which
                // fits Build, as it sets only position and scale.
                var local = canvasPosition + CanvasScale * gate.Transform.LocalPosition;
                var world = frame is null ? local : frame.Transform.TransformPoint(local);
                // Here position is where the gate stands on this map, and location is the arrival
                // point on the target map.
                list.Add(new TileMap.zWaypoint
                {
                    position = new Vector2(world.X, world.Y),
                    Mapname = target.MapKey,
                    location = target.Location,
                });
            }
        }
        return list;
    }
}
