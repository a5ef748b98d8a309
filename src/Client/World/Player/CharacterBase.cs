using System.Numerics;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Map;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>
/// The character component on every character object (local player, other players, bosses,
/// disciples). It waits for the built map and reports it loaded once, drives the animation
/// parameters and facing from the direction its controller writes, and lets an idle character
/// hover for <see cref="FlyTimeout"/> seconds before gravity takes it. It moves nothing itself.
/// </summary>
public partial class CharacterBase : Component, ITriggerHandler2D
{
    public const string MapGridTag = "MapGrid";
    public const string GroundTag = "Ground";

    /// <summary>The body on this object or its nearest parent.</summary>
    public Rigidbody2D? rigi2D;

    /// <summary>This frame's horizontal direction, -1 to 1, written by the controller.</summary>
    public float H;

    /// <summary>This frame's vertical direction, -1 to 1.</summary>
    public float V;

    /// <summary>Animation speed while idle.</summary>
    public float Speed = 1f;

    /// <summary>The trigger area is inside a ground object.</summary>
    public bool IsGround;

    public bool IsFacingRight = true;

    /// <summary>Gravity scale once the hover time has run out.</summary>
    public float Gravity = 20f;

    /// <summary>Hover time, seconds.</summary>
    public float FlyTimeout = 1f;

    /// <summary>Hover time left; negative once run out.</summary>
    public float _FlyTimeoutDelta;

    public Animator? anim;

    /// <summary>An animation trigger to fire once on the next frame; empty for none.</summary>
    public string SkillName = "";

    /// <summary>Hit points, copied each frame from the record by the controller.</summary>
    public float HP;

    /// <summary>The map of this zone is built (and reported).</summary>
    public bool MapOk;

    /// <summary>The character's head label, set by the factory.</summary>
    public HeadObjectInfo? HeadObject;

    protected override void Start()
    {
        _FlyTimeoutDelta = FlyTimeout;
        anim = GetComponent<Animator>();
        rigi2D = GetComponentInParent<Rigidbody2D>();
        SkillName = "";
        if (anim is not null)
            anim.Speed = Speed;
    }

    protected override void Update()
    {
        if (!MapOk)
        {
            WaitForMap();
            return;
        }
        SetAnimator();
        FlyAndGravity();
    }

    /// <summary>The first frame that finds the built grid reports the map loaded; nothing else happens in it.</summary>
    private void WaitForMap()
    {
        if (Scene.FindWithTag(MapGridTag) is null)
            return;
        MapOk = true;
        SenderPacket.Instance.FinishLoadMap();
    }

    public void SetAnimator()
    {
        if (!string.IsNullOrEmpty(SkillName))
        {
            anim?.SetTrigger(SkillName);
            SkillName = "";
        }
        if (IsGround && V == -1)
            _FlyTimeoutDelta = 0;

        // Only a full ±1 turns the character; joystick values in between never do.
        if (IsFacingRight && H == -1)
            Face(right: false);
        else if (!IsFacingRight && H == 1)
            Face(right: true);

        if (anim is not null)
        {
            anim.Speed = H != 0 || V != 0 ? 1f : Speed;
            anim.SetBool("IsGround", IsGround);
            anim.SetFloat("H", MathF.Abs(H));
            anim.SetFloat("V", MathF.Abs(V));
            anim.SetFloat("FlyTimeoutDelta", MathF.Abs(_FlyTimeoutDelta));
        }
        if (HP <= 0)
        {
            if (rigi2D is not null)
                rigi2D.Velocity = Vector2.Zero;
            anim?.SetBool("DeBuff-Die", true);
        }
        else
        {
            anim?.SetBool("DeBuff-Die", false);
        }
        if (anim is not null && anim.HasParameter("HP"))
            anim.SetFloat("HP", HP);
    }

    public void FlyAndGravity()
    {
        if (H != 0 || V != 0)
        {
            if (rigi2D is not null)
                rigi2D.GravityScale = 0;
            if (!IsGround)
                _FlyTimeoutDelta = FlyTimeout;
        }
        else if (IsGround)
        {
            _FlyTimeoutDelta = 0;
        }
        else if (_FlyTimeoutDelta >= 0)
        {
            _FlyTimeoutDelta -= Time.DeltaTime;
        }
        else if (rigi2D is not null)
        {
            // Fallen out of the map: back to height 0 before gravity pulls again.
            if (rigi2D.Position.Y < TileMap.minY - 4.4f)
                rigi2D.MovePosition(new Vector2(rigi2D.Position.X, 0));
            rigi2D.GravityScale = Gravity;
        }
    }

    /// <summary>Turns the character: local scale (1, 1, 1) facing right, (-1, 1, 1) facing left.</summary>
    public void Face(bool right)
    {
        Transform.LocalScale = right ? new Vector3(1, 1, 1) : new Vector3(-1, 1, 1);
        IsFacingRight = right;
    }

    public void OnTriggerEnter2D(ColliderComponent other)
    {
        if (!other.CompareTag(GroundTag))
            return;
        if (rigi2D is not null)
            rigi2D.GravityScale = 0;
        IsGround = true;
    }

    public void OnTriggerExit2D(ColliderComponent other)
    {
        if (other.CompareTag(GroundTag))
            IsGround = false;
    }
}
