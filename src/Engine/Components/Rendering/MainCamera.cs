using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// The camera the world is drawn through: it sits at its object's position, or at its
/// <see cref="Driver"/>'s (a follow camera it renders through) when one is set.
/// </summary>
public sealed class MainCamera : Component, ISceneCamera
{
    private readonly Camera2D _camera = new();

    /// <summary>A follow camera whose place and size this camera takes.</summary>
    public CameraFollow? Driver { get; set; }

    public float OrthographicSize
    {
        get => _camera.OrthographicSize;
        set => _camera.OrthographicSize = value;
    }

    /// <summary>The colour behind the world.</summary>
    public Color32 BackgroundColor { get; set; } = new(18, 22, 30);

    /// <summary>The camera brought up to date with its object (or driver).</summary>
    public Camera2D Camera
    {
        get
        {
            if (Driver is { IsDestroyed: false } driver)
            {
                var d = driver.Transform.Position;
                _camera.Position = new Vector2(d.X, d.Y);
                _camera.OrthographicSize = driver.OrthographicSize;
            }
            else
            {
                var p = Transform.Position;
                _camera.Position = new Vector2(p.X, p.Y);
            }
            return _camera;
        }
    }

    /// <summary>The first active main camera of the scene, or null.</summary>
    public static MainCamera? Find(Scene scene) => scene.FindObjectOfType<MainCamera>();

    /// <summary>Where the camera is in the world, z included (the place parallax layers follow).</summary>
    public Vector3 Position => Driver is { IsDestroyed: false } driver ? driver.Transform.Position : Transform.Position;
}
