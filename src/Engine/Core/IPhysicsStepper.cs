namespace GameClient.Engine.Core;

/// <summary>
/// A physics world: stepped once after each fixed step's FixedUpdate calls, on the main thread.
/// It raises its own trigger and collision callbacks inside <see cref="Step"/>.
/// </summary>
public interface IPhysicsStepper
{
    void Step(Scene scene, float fixedDeltaTime);
}
