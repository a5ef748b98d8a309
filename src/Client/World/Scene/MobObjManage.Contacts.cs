using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Scene;

/// <summary>Contacts of the monster's trigger area with characters.</summary>
public partial class MobObjManage
{
    public const string PlayerTag = "Player";
    public const string SpawnTag = "Spawn";

    /// <summary>The local player's object while the monster touches it.</summary>
    public SceneObject? TargetTouches;

    internal void TouchEnter(ColliderComponent other) => Touch(other);

    // Another character only checks the monster as they meet; the local player holds it while touching.
    internal void TouchStay(ColliderComponent other)
    {
        if (other.CompareTag(PlayerTag)) Touch(other);
    }

    internal void TouchExit(ColliderComponent other)
    {
        if (TargetTouches is null || !ReferenceEquals(ContactObject(other), TargetTouches))
            return;
        TurnToward(other);
        TargetTouches = null;
    }

    private void Touch(ColliderComponent other)
    {
        if (other.CompareTag(PlayerTag))
            TargetTouches = ContactObject(other);
        else if (!other.CompareTag(SpawnTag))
            return;
        StopBody();
        TurnToward(other);
    }

    private void TurnToward(ColliderComponent other)
    {
        var otherX = other.Transform.Position.X;
        var x = Position.X;
        if (otherX > x) H = 1;
        else if (otherX < x) H = -1;
    }

    private static SceneObject ContactObject(ColliderComponent other) => other.SceneObject;
}

/// <summary>
/// Passes the trigger calls of a monster's area (on the object's root, beside its body) to the
/// controller on the child that carries the skeleton.
/// </summary>
public sealed class MobContactRelay : Component, ITriggerHandler2D
{
    public MobObjManage? Target { get; set; }

    public void OnTriggerEnter2D(ColliderComponent other) => Target?.TouchEnter(other);

    public void OnTriggerStay2D(ColliderComponent other) => Target?.TouchStay(other);

    public void OnTriggerExit2D(ColliderComponent other) => Target?.TouchExit(other);
}
