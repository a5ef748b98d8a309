/*
 * Builds the small worlds the physics tests run in. Layer turns text rows into tiles, AddGround
 * puts such a layer on a static body tagged Ground, AddCrate adds an upright box, and Run advances
 * the world. Heights expected by the tests, such as a default crate resting at 1.4 on a floor,
 * follow from the sizes set here.
 */
using System.Numerics;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;

namespace GameClient.Engine.Tests.Physics;

/// <summary>Small levels drawn as text: '#' is a solid cell, the last row is y = 0.</summary>
internal static class PhysicsScenes
{
    public static TileLayer Layer(params string[] rowsTopDown)
    {
        // The longest row sets the width, and shorter rows leave their right end empty. Max throws
        // when no row is given.
        var width = rowsTopDown.Max(r => r.Length);
        var layer = new TileLayer("Ground", width, rowsTopDown.Length) { Collides = true };
        for (var row = 0; row < rowsTopDown.Length; row++)
        {
            // Flips the drawing, as the text runs downwards and y upwards: of three rows, the
            // first becomes y = 2.
            var y = rowsTopDown.Length - 1 - row;
            for (var x = 0; x < rowsTopDown[row].Length; x++)
                if (rowsTopDown[row][x] == '#') layer.SetTile(x, y, "rock");
        }
        return layer;
    }

    /// <summary>A flat floor one cell thick, cells 0..width-1 at y = 0 (top surface at y = 1).</summary>
    public static TileLayer Floor(int width) => Layer(new string('#', width));

    public static TileLayerCollider2D AddGround(PhysicsWorld2D world, TileLayer layer,
        TileColliderGeometry geometry = TileColliderGeometry.Outline, TileGrid? grid = null)
    {
        var body = world.CreateBody(BodyKind.Static, owner: "map", tag: "Ground", layer: Layers.Ground);
        return body.AddTileLayer(layer, grid ?? new TileGrid(), geometry: geometry);
    }

    public static PhysicsBody2D AddCrate(PhysicsWorld2D world, Vector2 position, string tag = "Crate", int layer = Layers.Default,
        BodyKind kind = BodyKind.Dynamic, float size = 0.8f)
    {
        var body = world.CreateBody(kind, position, owner: tag + "-owner", tag: tag, layer: layer);
        // With rotation frozen the box cannot tip, so its resting height stays predictable.
        body.FreezeRotation = true;
        body.AddBox(new Vector2(size));
        return body;
    }

    public static void Run(this PhysicsWorld2D world, int steps, Action? eachStep = null)
    {
        for (var i = 0; i < steps; i++)
        {
            // Runs before the step, so a velocity set in the callback already counts for that
            // step.
            eachStep?.Invoke();
            world.Step();
        }
    }
}
