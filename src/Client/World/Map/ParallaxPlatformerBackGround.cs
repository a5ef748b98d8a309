using System.Numerics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>
/// Moves a set of backgrounds by the camera's movement, each by minus its own depth (z): deeper
/// ones move more. Placed in the game scene with its backgrounds and smoothing.
/// </summary>
public sealed class PlatformerBackGround : Component
{
    public List<Transform> backgrounds { get; set; } = new();

    /// <summary>One per background, computed before the first frame.</summary>
    public List<float> parallaxScales { get; } = new();

    public float smoothing { get; set; } = 1f;

    public MainCamera? cam { get; set; }

    public Vector3 previousCamPos { get; set; }

    protected override void Awake() => cam = MainCamera.Find(Scene);

    protected override void Start()
    {
        previousCamPos = CameraPosition();
        parallaxScales.Clear();
        foreach (var background in backgrounds)
            parallaxScales.Add(-background.Position.Z);
    }

    protected override void Update()
    {
        var camera = CameraPosition();
        var t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        for (var i = 0; i < backgrounds.Count && i < parallaxScales.Count; i++)
        {
            var background = backgrounds[i];
            if (background.SceneObject.IsDestroyed) continue;
            var b = background.Position;
            var scale = parallaxScales[i];
            var target = new Vector3(b.X + (previousCamPos.X - camera.X) * scale, b.Y + (previousCamPos.Y - camera.Y) * scale, b.Z);
            // What is not applied this frame is dropped, not carried over.
            background.Position = b + (target - b) * t;
        }
        previousCamPos = camera;
    }

    private Vector3 CameraPosition() => cam is { IsDestroyed: false } camera ? camera.Position : Vector3.Zero;
}
