/*
 * Moves its object toward a point copied once in Start, so a target that moves later is not
 * followed. The trigger handlers track ground contact, and while it lasts Update aims just above
 * the current position instead, which lifts the object until it leaves the ground.
 */
using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>Moves its object straight toward a target set in the layout, hopping a little while on the ground.</summary>
public sealed class AIMove : Component, ITriggerHandler2D
{
    public Rigidbody2D? rigi2D;
    public SceneObject? TagetSelected;
    public Vector2 taget;
    public float SpeedMove = 2f;
    public bool IsGround;

    protected override void Start()
    {
        if (TagetSelected is { } target)
            taget = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
    }

    protected override void Update()
    {
        if (TagetSelected is null)
            return;
        var p = Transform.Position;
        var goal = IsGround ? new Vector3(p.X, p.Y + 0.4f, 0) : new Vector3(taget, 0);
        var delta = goal - p;
        float distance = delta.Length();
        float maxStep = SpeedMove * Time.DeltaTime;
        // Lands on the goal rather than passing it: at speed 2 and a 0.02 s frame the step is
        // 0.04, so a goal 0.03 away is reached at once.
        Transform.Position = distance <= maxStep || distance == 0 ? goal : p + delta / distance * maxStep;
    }

    public void OnTriggerEnter2D(ColliderComponent other)
    {
        if (other.CompareTag(CharacterBase.GroundTag))
            IsGround = true;
    }

    public void OnTriggerExit2D(ColliderComponent other)
    {
        if (other.CompareTag(CharacterBase.GroundTag))
            IsGround = false;
    }
}
