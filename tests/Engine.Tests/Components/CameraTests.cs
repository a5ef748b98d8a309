/*
 * Checks where a following camera ends up, with and without a confining polygon, and that the main
 * camera shows what its driver dictates. Rig wires the target, the follow component and the
 * optional bounds together; a test then moves the target, steps the host and reads the camera's
 * position. Most expected numbers follow from the view's half extents of 6 by 3, since the centre
 * cannot come closer to a straight wall than that.
 */
using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Components;

public sealed class CameraTests
{
    private readonly HeadlessHost _host = new();

    private Scene Scene => _host.Scene;

    /// <summary>A follow camera (size 3, aspect 2: a 12 x 6 view) on the main camera, following a target.</summary>
    private (CameraFollow Follow, SceneObject Target, MainCamera Camera) Rig(Vector2[]? bounds = null)
    {
        var target = Scene.CreateObject("Player");
        var cameraObject = Scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<MainCamera>();
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.Target = target.Transform;
        follow.OrthographicSize = 3;
        follow.Aspect = 2;
        camera.Driver = follow;
        if (bounds is not null)
        {
            // The bounds sit on an object of their own that is never moved, so the polygon's
            // points double as world coordinates.
            var shape = Scene.CreateObject("Bounds").AddComponent<PolygonCollider2D>();
            shape.Points = bounds;
            cameraObject.AddComponent<CameraConfiner2D>().BoundingShape = shape;
        }
        return (follow, target, camera);
    }

    /// <summary>
    /// With a 12 x 6 view the centre may range over x 6 to 34 and y 3 to 17 in this room. A target
    /// at (100, 50) is thus held at (40 - 6, 20 - 3) = (34, 17).
    /// </summary>
    private static readonly Vector2[] Room = [new(0, 0), new(40, 0), new(40, 20), new(0, 20)];

    [Theory]
    [InlineData(20, 10, 20, 10)]   // well inside: centred on the target
    [InlineData(-5, 10, 6, 10)]    // left edge: the view's left side on x 0
    [InlineData(100, 50, 34, 17)]  // beyond the top-right corner
    [InlineData(3, 1, 6, 3)]       // bottom-left corner
    public void The_view_stays_inside_the_bounds(float targetX, float targetY, float cameraX, float cameraY)
    {
        var (follow, target, camera) = Rig(Room);
        target.Transform.Position = new Vector3(targetX, targetY, 0);

        _host.Step();

        var view = camera.Camera.VisibleWorldBounds;
        Assert.Equal(cameraX, follow.Transform.Position.X, 3);
        Assert.Equal(cameraY, follow.Transform.Position.Y, 3);
        // The margin of a thousandth absorbs float rounding when the view lies exactly on a wall.
        Assert.True(view.MinX >= -1e-3f && view.MaxX <= 40.001f && view.MinY >= -1e-3f && view.MaxY <= 20.001f, view.ToString());
    }

    [Fact]
    public void Bounds_smaller_than_the_view_centre_it_on_that_axis()
    {
        // The room is 8 wide against a view of 12, so x settles on the middle, 4, wherever the
        // target is. The height of 30 leaves y free between 3 and 27, so 15 is kept.
        var (follow, target, _) = Rig([new(0, 0), new(8, 0), new(8, 30), new(0, 30)]);
        target.Transform.Position = new Vector3(50, 15, 0);

        _host.Step();

        Assert.Equal(4f, follow.Transform.Position.X, 3);
        Assert.Equal(15f, follow.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_slanted_boundary_pulls_the_view_corners_back_inside()
    {
        // A trapezium whose right side leans in: the top-right corner of the view would stick out.
        Vector2[] shape = [new(0, 0), new(40, 0), new(30, 20), new(0, 20)];
        var (follow, target, _) = Rig(shape);
        // Centred here, the view's top-right corner would be at (46, 20), while the slanted side
        // is at x 30 at that height. At y 17 the centre has to retreat to about x 24.
        target.Transform.Position = new Vector3(40, 17, 0);

        _host.Step();

        var center = new Vector2(follow.Transform.Position.X, follow.Transform.Position.Y);
        // The offsets are the view's half extents. A corner pushed exactly onto the outline may
        // fail the containment test through rounding, so one within 0.01 of the outline also
        // passes.
        foreach (var corner in new[] { new Vector2(-6, -3), new Vector2(6, -3), new Vector2(6, 3), new Vector2(-6, 3) })
            Assert.True(PolygonMath.Contains(shape, center + corner) || Vector2.Distance(PolygonMath.NearestOnOutline(shape, center + corner), center + corner) < 0.01f,
                $"corner {center + corner} is outside");
    }

    [Fact]
    public void Smoothing_closes_the_gap_gradually_and_without_it_the_camera_snaps()
    {
        var (follow, target, _) = Rig();
        target.Transform.Position = new Vector3(10, 0, 0);
        follow.Smoothing = 0.5f;

        // The share covered is 1 - e^(-step / smoothing): 0.1 / 0.5 gives about 0.18, or 1.8 of
        // the 10 units.
        _host.Step(0.1);
        var afterOne = follow.Transform.Position.X;
        Assert.InRange(afterOne, 1f, 2.5f); // 1 - e^-0.2 of the way
        // Six more seconds shrink the gap by e^-12, far below the two decimals compared.
        _host.Run(60, 0.1);
        Assert.Equal(10f, follow.Transform.Position.X, 2);

        follow.Smoothing = 0;
        target.Transform.Position = new Vector3(-4, 2, 0);
        _host.Step();
        Assert.Equal(new Vector3(-4, 2, 0), follow.Transform.Position);
    }

    [Fact]
    public void The_main_camera_renders_through_its_driver()
    {
        var (follow, target, camera) = Rig();
        target.Transform.Position = new Vector3(7, 8, 0);
        _host.Step();

        Assert.Equal(new Vector2(7, 8), camera.Camera.Position);
        Assert.Equal(3f, camera.Camera.OrthographicSize);
        Assert.Same(camera, MainCamera.Find(Scene));

        // Without a driver the camera reads its own transform, and does so at once. The follow
        // component remains on the same object, so the position is checked before another step
        // could move it.
        camera.Driver = null;
        camera.Transform.Position = new Vector3(1, 2, 0);
        Assert.Equal(new Vector2(1, 2), camera.Camera.Position);
        Assert.NotNull(follow);
    }
}
