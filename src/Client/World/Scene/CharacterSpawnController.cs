using System.Numerics;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Scene;

/// <summary>
/// Walks another player, disciple or boss toward the position the dispatcher last wrote into its
/// record; far jumps and tiny leftovers are placed at once (a far one with the "Tele" animation).
/// </summary>
public class CharacterSpawnController : Component
{
    /// <summary>Beyond this distance the character teleports.</summary>
    public const float TeleportDistance = 4f;

    /// <summary>Nearer than this the character is simply placed on its target.</summary>
    public const float ArriveDistance = 0.11f;

    /// <summary>Walking speed per unit of <see cref="Speed"/>.</summary>
    public const float WalkFactor = 3.7f;

    public const string TeleportTrigger = "Tele";

    public Rigidbody2D? rigi2D;
    public float Speed = 1.5f;
    public float SpeedMove = 1.5f * WalkFactor;
    public Transform? TagetSelected;
    public Vector2 taget;
    public float H;
    public float V;
    public CharacterBase? characterBase;
    public float cx;
    public float cy;

    protected override void Start()
    {
        characterBase = GetComponent<CharacterBase>();
        rigi2D = GetComponentInParent<Rigidbody2D>();
        var start = BodyPosition;
        cx = start.X;
        cy = start.Y;
    }

    protected override void Update()
    {
        if (characterBase is not { MapOk: true } character || info is null)
            return;
        character.HP = (float)info.HP;
        var position = BodyPosition;
        var target = new Vector2((float)info.X, (float)info.Y);
        var distance = Vector2.Distance(position, target);
        if (!float.IsFinite(distance))
        {
            // A record without a usable position leaves the character where it is.
            Stand();
        }
        else if (distance > TeleportDistance || distance < ArriveDistance)
        {
            if (Vector2.DistanceSquared(position, target) >= 1e-10f)
            {
                if (rigi2D is not null) rigi2D.Velocity = Vector2.Zero;
                if (distance > TeleportDistance && character.anim is { } anim && anim.HasParameter(TeleportTrigger))
                    anim.SetTrigger(TeleportTrigger);
                Place(target);
            }
            H = 0;
            V = 0;
        }
        else
        {
            var direction = (target - position) / distance;
            H = direction.X;
            V = direction.Y;
            if (H < 0) character.Face(right: false);
            else if (H > 0) character.Face(right: true);
            character.Speed = Speed;
            SpeedMove = Speed * WalkFactor;
            if (rigi2D is not null) rigi2D.Velocity = SpeedMove * direction;
        }
        character.H = H;
        character.V = V;
    }

    // The root's transform, not the body: a position set on the object since the last physics step
    // reaches the body only at that step.
    private Vector2 BodyPosition
    {
        get
        {
            var p = (rigi2D?.Transform ?? Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void Stand()
    {
        if (rigi2D is not null) rigi2D.Velocity = Vector2.Zero;
        H = 0;
        V = 0;
    }

    private void Place(Vector2 target)
    {
        if (rigi2D is not null)
            rigi2D.MovePosition(target);
        else
            Transform.Position = new Vector3(target, Transform.Position.Z);
    }

    public Model_CharInfo? info { get; set; }
}
