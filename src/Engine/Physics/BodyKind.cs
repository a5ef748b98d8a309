namespace GameClient.Engine.Physics;

public enum BodyKind
{
    /// <summary>Moved by the simulation: gravity, velocity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or position; pushes dynamic bodies, ignores gravity and contacts.</summary>
    Kinematic,

    /// <summary>Never moves by itself (ground, walls, trigger areas placed in the level).</summary>
    Static,
}
