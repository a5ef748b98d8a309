using System.Numerics;
using System.Runtime.CompilerServices;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>
/// Moves a map layer with the camera (parallax: its place is a fraction of the camera's each
/// frame) or on its own (auto-scroll: a fixed step per physics step, wrapped back after one
/// picture width or height). The layers named "Bg0" and "Bg01" follow the camera on every
/// physics step instead, whatever their scroll speeds.
/// </summary>
public sealed class ParallaxLayer : Component
{
    /// <summary>Per-axis factor of the camera position.</summary>
    public Vector3 movementScale { get; set; } = Vector3.One;

    /// <summary>Horizontal scroll step in world units per physics step; 0 for none.</summary>
    public float moveImg { get; set; }

    /// <summary>Vertical scroll step per physics step; 0 for none.</summary>
    public float moveImgY { get; set; }

    /// <summary>The horizontal wrap origin: the layer's x when the component was added.</summary>
    public float img1 { get; set; }

    /// <summary>The vertical wrap origin: the layer's own y when the component was added.</summary>
    public float img1Y { get; set; }

    /// <summary>The first sprite renderer on the layer or below it; its texture gives the wrap distance.</summary>
    public SpriteRenderer? tempPic { get; set; }

    /// <summary>The scene's first camera, taken when the component was added.</summary>
    public MainCamera? _camera { get; set; }

    // Texture pixels to world units, whatever the sprite's own pixels per unit.
    private const float PixelsToUnits = 0.01f;

    protected override void Awake()
    {
        _camera = MainCamera.Find(Scene);
        var p = Transform.Position;
        img1 = p.X;
        img1Y = p.Y;
    }

    protected override void OnEnable() => LateHook.For(Scene).Add(this);

    protected override void OnDisable() => LateHook.For(Scene).Remove(this);

    protected override void Start() => tempPic = GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void FixedUpdate()
    {
        var camera = CameraPosition();
        if (Name is "Bg0" or "Bg01")
        {
            Transform.Position = new Vector3(camera.X * movementScale.X, 0, camera.Z * movementScale.Z);
            return;
        }
        if (moveImg == 0 && moveImgY == 0) return;
        if (tempPic?.Sprite is not { } sprite) return;
        var p = Transform.Position;
        if (moveImg != 0)
        {
            var w = sprite.Texture.Width * PixelsToUnits;
            if ((moveImg < 0 && p.X < img1 - w) || (moveImg > 0 && p.X > img1 + w)) p.X = img1;
            Transform.Position = new Vector3(p.X + moveImg, p.Y, p.Z);
        }
        else
        {
            var h = sprite.Texture.Height * PixelsToUnits;
            if ((moveImgY < 0 && p.Y < img1Y - h) || (moveImgY > 0 && p.Y > img1Y + h)) p.Y = img1Y;
            Transform.Position = new Vector3(p.X, p.Y + moveImgY, p.Z);
        }
    }

    /// <summary>After every other per-frame step: a layer without scroll speeds takes its place from the camera.</summary>
    internal void AfterFrame()
    {
        if (moveImg != 0 || moveImgY != 0) return;
        var camera = CameraPosition();
        Transform.Position = camera * movementScale;
    }

    private Vector3 CameraPosition() => _camera is { IsDestroyed: false } camera ? camera.Position : Vector3.Zero;

    /// <summary>Runs the layers' frame step once the whole frame's LateUpdate calls (camera included) are done.</summary>
    private sealed class LateHook : IFrameHook
    {
        private static readonly ConditionalWeakTable<Engine.Core.Scene, LateHook> Hooks = new();
        private readonly List<ParallaxLayer> _layers = new();

        public static LateHook For(Engine.Core.Scene scene) => Hooks.GetValue(scene, s =>
        {
            var hook = new LateHook();
            s.AddHook(hook);
            return hook;
        });

        public void Add(ParallaxLayer layer)
        {
            if (!_layers.Contains(layer)) _layers.Add(layer);
        }

        public void Remove(ParallaxLayer layer) => _layers.Remove(layer);

        public void OnAfterLateUpdate(Engine.Core.Scene scene)
        {
            foreach (var layer in _layers.ToArray())
                if (layer.IsActiveAndEnabled) layer.AfterFrame();
        }
    }
}
