namespace GameClient.Engine.Components.Physics;

/// <summary>
/// A component told of trigger overlaps of the colliders on its object: enter once, stay after
/// every later step while the overlap lasts, exit when it ends or the other leaves the world.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(ColliderComponent other) { }

    void OnTriggerStay2D(ColliderComponent other) { }

    void OnTriggerExit2D(ColliderComponent other) { }
}

/// <summary>A component told of solid contacts of the colliders on its object.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(CollisionInfo2D collision) { }

    void OnCollisionStay2D(CollisionInfo2D collision) { }

    void OnCollisionExit2D(CollisionInfo2D collision) { }
}
