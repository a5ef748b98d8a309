using System.Numerics;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Engine.Components.Physics;

namespace GameClient.Client.World.Player;

// Movement: input, walking to a target, rising when stuck, edges and gates, position reports.
public partial class CharacterController
{
    /// <summary>Within this distance on an axis the walk target counts as reached on it.</summary>
    private const float ArriveTolerance = 0.3f;

    /// <summary>How far the wall test reaches on either side of the body position.</summary>
    public const float WallProbeReach = 0.3f;

    /// <summary>Height of the wall test above the body position (the feet).</summary>
    public const float WallProbeHeight = 0.03f;

    /// <summary>One movement step.</summary>
    public void Move()
    {
        var info = Info;
        H = Input.GetAxis("Horizontal");
        V = Input.GetAxis("Vertical");
        if (Joystick is { } stick)
        {
            if (H == 0) H = stick.Horizontal;
            if (V == 0) V = stick.Vertical;
        }

        bool input = false;
        if (info is null || !info.IsMove)
        {
            H = V = 0;
        }
        else if (H != 0 || V != 0)
        {
            input = true;
            TargetSelected = null;
            clearFocus();
            var character = Character.Instance;
            if (character.SelectedTargetHeadObject is { } selected && GameCanvasManager.Instance is { } hud && !hud.InCamara(selected))
                character.SelectedTargetHeadObject = null;
            clearAuto();
        }

        var body = BodyPosition;
        if (!input && TargetSelected is not null)
            WalkTowardTarget(body);

        // Rising when stuck: horizontal input without progress for more than ten frames.
        if (H != 0 && body.X == posOldX)
        {
            NumH++;
            if (NumH > 10)
            {
                NumH = 0;
                V = 1;
            }
        }
        else
        {
            NumH = 0;
        }

        bool onGround = characterBase?.IsGround == true;
        if (onGround && V == -1)
            V = 0;

        var limited = MoveMinMaxMap(H, V);
        H = limited.X;
        V = limited.Y;

        if (characterBase is not null)
            characterBase.Speed = Speed;
        SpeedMove = Speed * 4;

        // Climbing a wall ahead, dropping onto ground just below.
        if (H != 0 && V == 0 && wasFrontColliding)
            V = 1;
        else if (TargetSelected is null && !onGround && wasColliding && V == 0)
            V = -1;

        if (rigi2D is not null)
            rigi2D.Velocity = new Vector2(SpeedMove * H, SpeedMove * V);
        if (characterBase is not null)
        {
            characterBase.H = H;
            characterBase.V = V;
        }
        posOldX = BodyPosition.X;

        Footsteps(onGround);

        // The walk keeps its velocity; the direction is only the target's.
        if (TargetSelected is not null)
            H = V = 0;

        ReportPosition();
    }

    private void WalkTowardTarget(Vector2 body)
    {
        if (MathF.Abs(body.X - taget.X) > ArriveTolerance)
        {
            H = body.X < taget.X ? 1 : -1;
        }
        else
        {
            taget.X = body.X;
            if (MathF.Abs(body.Y - taget.Y) <= ArriveTolerance)
                EndWalkInReach();
        }
        if (MathF.Abs(body.Y - taget.Y) > ArriveTolerance)
        {
            V = body.Y < taget.Y ? 1 : -1;
        }
        else
        {
            taget.Y = body.Y;
            if (MathF.Abs(body.X - taget.X) <= ArriveTolerance)
                EndWalkInReach();
        }
    }

    /// <summary>
    /// The walk reached its point. A target the trigger area already overlaps (an item that fell onto
    /// the standing character) gets no enter, and its stay would come after the walk ended: it is met
    /// here as that stay meets it.
    /// </summary>
    private void EndWalkInReach()
    {
        if (TargetSelected is null)
            return;
        if (TouchedWalkTarget() is { } contact)
            ArriveAt(contact, staying: true);
        TargetSelected = null;
    }

    /// <summary>A collider of the walk target that the trigger area touches, as of the last physics step.</summary>
    private ColliderComponent? TouchedWalkTarget()
    {
        if (IsGone(TargetSelected))
            return null;
        var targets = TargetSelected!.GetComponentsInChildren<ColliderComponent>();
        foreach (var area in GetComponents<ColliderComponent>())
            foreach (var target in targets)
                if (IsWalkTarget(target) && area.IsTouching(target))
                    return target;
        return null;
    }

    private void Footsteps(bool onGround)
    {
        if (H == 0 && V == 0)
            return;
        if (countdown_move > 0)
        {
            countdown_move -= Time.DeltaTime;
            return;
        }
        countdown_move = 0.3f;
        if (onGround)
            SoundManager.Instance?.PlayMove();
        else
            SoundManager.Instance?.PlayFly();
    }

    /// <summary>
    /// The map-edge and gate step: at a reached edge the first matching gate asks for the next map
    /// (once, until the pending flag is cleared), and the axis of that edge stops.
    /// </summary>
    public Vector2 MoveMinMaxMap(float h, float v)
    {
        var body = BodyPosition;
        if (TileMap.maxX != 0 && h > 0 && body.X >= TileMap.maxX - 12.5f)
        {
            TryGates(body, 2);
            h = 0;
        }
        if (TileMap.maxX != 0 && h < 0 && body.X <= TileMap.minX - 12f)
        {
            TryGates(body, 2);
            h = 0;
        }
        if (TileMap.maxY != 0 && v > 0 && body.Y >= TileMap.maxY - 4.4f)
        {
            TryGates(body, 5);
            v = 0;
        }
        if (TileMap.minY != 0 && v < 0 && body.Y <= TileMap.minY - 4.4f)
        {
            TryGates(body, 20);
            v = 0;
        }
        return new Vector2(h, v);
    }

    private void TryGates(Vector2 body, float xTolerance)
    {
        var gates = TileMap.ListWaypoint;
        if (gates is null)
            return;
        foreach (var gate in gates.ToArray())
        {
            if (gate is null)
                continue;
            if (MathF.Abs(gate.position.X - body.X) < xTolerance
                && Math.Abs(((double)gate.position.Y - 1.5) - body.Y) < 1.5
                && !CheckChangMap)
            {
                CheckChangMap = true;
                Requests.SendNextMap(gate.Mapname, gate.location.X, gate.location.Y, false, false);
            }
        }
    }

    /// <summary>The two obstacle tests on the body position, for the next move step.</summary>
    public void Overlap()
    {
        var p = BodyPosition;
        wasColliding = AnyObstacle(Physics2D.OverlapCircleAll(p, collisionRadius, scene: Scene));
        wasFrontColliding = AnyObstacle(Physics2D.OverlapAreaAll(new Vector2(p.X - WallProbeReach, p.Y + WallProbeHeight), new Vector2(p.X + WallProbeReach, p.Y + WallProbeHeight), scene: Scene));
    }

    private bool AnyObstacle(List<ColliderComponent> found)
    {
        foreach (var collider in found)
            if (collider.CompareTag(obstacleTag))
                return true;
        return false;
    }

    /// <summary>
    /// The distance report every 0.4 units (the first of a movement leading by a unit in the
    /// direction of travel), and the exact point once when the character stops.
    /// </summary>
    private void ReportPosition()
    {
        var p = BodyPosition;
        if (MathF.Abs(p.X - cxSend) + MathF.Abs(p.Y - cySend) >= 0.4f)
        {
            float dx = p.X > cxSend ? 1 : p.X < cxSend ? -1 : 0;
            float dy = p.Y > cySend ? 1 : 0;
            cxSend = p.X;
            cySend = p.Y;
            if (IsSendPlus)
            {
                Requests.CharMove(cxSend + dx, cySend + dy);
                IsSendPlus = false;
            }
            else
            {
                Requests.CharMove(cxSend, cySend);
            }
        }
        if (MathF.Abs(p.X - cxSend) + MathF.Abs(p.Y - cySend) >= 0.01f && H == 0 && V == 0 && TargetSelected is null)
        {
            IsSendPlus = true;
            cxSend = p.X;
            cySend = p.Y;
            Requests.CharMove(p.X, p.Y);
        }
    }

    /// <summary>Reports the body position as the last reported one.</summary>
    private void ReportBodyPosition()
    {
        var p = BodyPosition;
        cxSend = p.X;
        cySend = p.Y;
        Requests.CharMove(p.X, p.Y);
    }
}
