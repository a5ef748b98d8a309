using System.Numerics;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;
using FacadeCollider = GameClient.Engine.Physics.Collider2D;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// The solid cells of a tile layer as one collider, laid out by the grid relative to the object's
/// position (the object's scale is not applied: the grid gives the sizes). Tile changes are picked
/// up at the next step. Set <see cref="TileLayer"/> and <see cref="Grid"/> before the object wakes,
/// or assign them later to rebuild.
/// </summary>
public sealed class TilemapCollider2D : ColliderComponent
{
    private TileLayer? _layer;
    private TileGrid _grid = new();
    private TileColliderGeometry _geometry = TileColliderGeometry.Outline;

    public TileLayer? TileLayer
    {
        get => _layer;
        set
        {
            _layer = value;
            Rebuild();
        }
    }

    public TileGrid Grid
    {
        get => _grid;
        set
        {
            _grid = value ?? throw new ArgumentNullException(nameof(value));
            Rebuild();
        }
    }

    public TileColliderGeometry Geometry
    {
        get => _geometry;
        set
        {
            _geometry = value;
            if (Shape is TileLayerCollider2D tiles) tiles.Geometry = value;
        }
    }

    private protected override FacadeCollider CreateShape(PhysicsBody2D body, Vector2 offset, Vector2 scale) =>
        body.AddTileLayer(_layer ?? new TileLayer("(none)", 0, 0), _grid, offset, geometry: _geometry);
}
