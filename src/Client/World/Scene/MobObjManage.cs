/*
 * Drives a monster or pet on screen from its server record, Mobinfo, without which Start and
 * Update leave it idle. Start finds the animator, body and effect renderers; when the body sits on
 * another object it also puts a contact relay there. Each Update copies the hit points and runs
 * Animate, then moves a pet toward its owner or lets a monster probe its surroundings, patrol and
 * take a pending server position. H is the shared walking direction: contacts, patrol and target
 * handling write it, and Animate turns it into facing and animator values. Animate therefore shows
 * the direction left by the previous frame or by a contact since.
 */
using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>
/// Shows a monster or pet the server moves: a monster patrols within a unit of its server
/// position, stops for the player it touches and the character it attacks, dies and vanishes; a
/// pet follows its owner. It sends nothing.
/// </summary>
public partial class MobObjManage : Component, ITriggerHandler2D
{
    /// <summary>Patrol speed per unit of <see cref="Speed"/>.</summary>
    public const float PatrolFactor = 0.5f;

    /// <summary>How far a monster walks either side of its server position.</summary>
    public const float PatrolRange = 1f;

    /// <summary>Pet speed, units per second.</summary>
    public const float PetSpeed = 7f;

    /// <summary>How long a dead monster stays visible.</summary>
    public static readonly TimeSpan DieVisible = TimeSpan.FromSeconds(1.5);

    public int Id;
    public int IdInMap;
    public Rigidbody2D? rigi2D;
    public Animator? anim;
    public float Speed = 1f;
    public float SpeedMove = 1f;
    /// <summary>
    /// Walking direction: 1 right, -1 left, 0 standing. Its sign decides the facing and Patrol
    /// multiplies it into the velocity.
    /// </summary>
    public float H;
    public float V;
    public long HP;
    public bool IsFacingRight = true;
    public float collisionRadius = 0.1f;
    public float frontDistance = 0.1f;
    public string obstacleTag = "Ground";
    public bool wasColliding;
    public bool wasFrontColliding;
    /// <summary>
    /// Latch for turning where there is no ground. A turn sets it and Probe clears it once ground
    /// is touched again; without it the monster would reverse on each frame spent off the ground.
    /// </summary>
    public bool checkflip;
    /// <summary>
    /// The same kind of latch for walls: one turn per wall, released when the probe ray meets none.
    /// </summary>
    public bool checkflipLR;
    /// <summary>
    /// True until the death has been noticed, so that the countdown to vanishing starts once; a
    /// living frame sets it again.
    /// </summary>
    public bool checkdie = true;
    /// <summary>
    /// The moment from which a dead monster is hidden.
    /// </summary>
    public DateTime timeDie;
    public SkeletonRenderer? effectUp;
    public SkeletonRenderer? effectDown;

    /// <summary>A pet's owner.</summary>
    public Model_CharInfo? CharInfo;

    /// <summary>
    /// The root's scale as Start found it, needed to undo the zero scale that hides a dead monster.
    /// </summary>
    private Vector3 _rootScale = Vector3.One;

    /// <summary>The client clock in local time, the time the dispatcher writes into the records.</summary>
    private static DateTime Now => mSystem.UtcNow().ToLocalTime();

    /// <summary>The object that carries the body (the monster's root).</summary>
    private SceneObject Root => rigi2D?.SceneObject ?? SceneObject;

    // The root's transform, not the body: a position set on the object since the last physics step
    // reaches the body only at that step.
    private Vector2 Position
    {
        get
        {
            var p = Root.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private int TemplateSpeed => Mobinfo?.mob?.Speed ?? 0;

    /// <summary>
    /// The pattern also rejects a missing record, so a monster without Mobinfo or with template
    /// speed 0 stands still.
    /// </summary>
    private bool MayMove => Mobinfo is { IsDontMove: false } && TemplateSpeed > 0;

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        rigi2D = GetComponentInParent<Rigidbody2D>();
        foreach (var renderer in GetComponentsInChildren<SkeletonRenderer>(includeInactive: true))
        {
            if (renderer.Name == NpcObjManage.EffectDownName) effectDown = renderer;
            else if (renderer.Name == NpcObjManage.EffectUpName) effectUp = renderer;
        }
        // The quest mark may have been switched before the renderer was known, so the stored flag
        // is applied here.
        effectDown?.SceneObject.SetActive(IsEffectQuest);
        var root = Root;
        _rootScale = root.Transform.LocalScale;
        // An existing relay is reused and only pointed here, so the root never gains a second one
        // from this step.
        if (!ReferenceEquals(root, SceneObject))
            (root.GetComponent<MobContactRelay>() ?? root.AddComponent<MobContactRelay>()).Target = this;
        if (Mobinfo is not { } mob)
            return;
        // Drops a position request already pending at start; only later ones move the monster.
        mob.Checksync = false;
        H = MayMove ? 1 : 0;
        timeDie = Now;
        SkillName = "";
        if (mob.IsPet && CharInfo is null)
            AdoptOwner(mob);
        if (mob.mob?.Name is { } name)
            SceneObject.Name = name;
        Id = mob.Id;
        IdInMap = mob.IdInMap;
    }

    protected override void Update()
    {
        if (Mobinfo is not { } mob)
            return;
        HP = mob.Hp;
        Animate(mob);
        if (mob.IsPet)
        {
            // A pet whose owner is not in the zone yet waits where it is and keeps looking.
            if (CharInfo is null) AdoptOwner(mob);
            if (CharInfo is { } owner) FollowOwner(owner);
            else StopBody();
            return;
        }
        if (MayMove && TargetTouches is null)
        {
            if (mob.Hp <= 0)
            {
                H = 0;
                StopBody();
            }
            else if (mob.TargetChar is null && mob.timeDelayDie <= Now)
            {
                // Reached only by a living, untouched monster without a target whose timeDelayDie
                // has passed. A template speed of 2 gives a patrol speed of 2 * 0.5 = 1 unit per
                // second, while the animator plays at speed 2.
                Speed = TemplateSpeed;
                SpeedMove = Speed * PatrolFactor;
                // Probe must come first, because Patrol decides its turns from the ground and wall
                // flags set there.
                Probe();
                Patrol(mob);
                SyncPosition(mob);
            }
            else
            {
                StopBody();
            }
        }
        else
        {
            // Animate has already used the direction a contact wrote into H, so clearing it now
            // stops the walk but keeps the monster facing the player.
            H = 0;
            StopBody();
        }
    }

    private void Animate(MonsterBase mob)
    {
        var root = Root;
        if (mob.Hp > 0)
        {
            if (!string.IsNullOrEmpty(SkillName))
            {
                FireTrigger(SkillName);
                SkillName = "";
            }
            checkdie = true;
            // Makes a monster visible again when its hit points return after it had vanished.
            root.Transform.LocalScale = _rootScale;
        }
        else if (checkdie)
        {
            checkdie = false;
            timeDie = Now + DieVisible;
            H = 0;
            StopBody();
        }
        else if (Now >= timeDie)
        {
            // Hidden by scale rather than deactivated, so Update keeps running and can restore the
            // monster when Hp rises above 0.
            root.Transform.LocalScale = new Vector3(0, 0, _rootScale.Z);
        }

        if (mob.TargetChar is null)
        {
            if (H >= -1 && H < 0) Face(right: false);
            else if (H > 0.1f && H <= 1) Face(right: true);
        }
        else
        {
            // Equal positions count as right, and so does NaN from TargetX, since any comparison
            // with NaN is false. At x 3 with the target at 5, 3 > 5 is false and the monster faces
            // right.
            Face(right: !(Position.X > TargetX(mob.TargetChar)));
            H = 0;
            V = 0;
            SetFloat("H", 0);
            SetFloat("V", 0);
        }

        var walking = TargetTouches is null && TemplateSpeed > 0;
        // Only the size of H goes to the animator; left and right are shown by mirroring the scale
        // in Face.
        SetFloat("H", walking ? MathF.Abs(H) : 0);
        SetFloat("V", walking ? MathF.Abs(V) : 0);
        if (anim is not null) anim.Speed = Speed;
        SetFloat("HP", mob.Hp);
    }

    private void FollowOwner(Model_CharInfo owner)
    {
        // With H at 0 Animate does not turn the pet by walking direction, so the facing copied
        // from the owner stands.
        H = 0;
        var ownerObject = owner.ObjectPlayer?.SceneObject;
        if (ownerObject is null || ownerObject.IsDestroyed)
        {
            // The owner's object is gone (left the zone): the pet waits where it is.
            StopBody();
            return;
        }
        var ownerPosition = OwnerPosition(ownerObject);
        var character = ownerObject.GetComponent<CharacterBase>();
        float target;
        if (character is null)
        {
            target = ownerPosition.X + 1;
        }
        else
        {
            Face(character.IsFacingRight);
            // One unit behind the owner's back: an owner at x 10 gives 9 when facing right and 11
            // when facing left.
            target = ownerPosition.X - (character.IsFacingRight ? 1 : -1);
        }
        var goal = new Vector2(target, ownerPosition.Y + 1);
        var step = PetSpeed * Time.DeltaTime;
        var position = Position;
        var offset = goal - position;
        var distance = offset.Length();
        // Within one step the pet lands exactly on the goal, which prevents overshooting and
        // dividing by a zero distance. Otherwise it covers one step along the line: at 0.02 s a
        // step is 7 * 0.02 = 0.14 units.
        var next = distance <= step || distance == 0 ? goal : position + offset / distance * step;
        if (rigi2D is not null)
        {
            rigi2D.Velocity = Vector2.Zero;
            rigi2D.MovePosition(next);
        }
        else
        {
            Transform.Position = new Vector3(next, Transform.Position.Z);
        }
    }

    /// <summary>
    /// Finds the owner under the pet's own IdInMap. When none is found CharInfo stays null, and
    /// Update tries again on the next frame.
    /// </summary>
    private void AdoptOwner(MonsterBase pet)
    {
        var owner = ZoneManager.Instance?.FindSpawn(pet.IdInMap);
        if (owner is null)
            return;
        CharInfo = owner;
        // The owner's live object gives the position if it exists; otherwise the coordinates in
        // the owner's record serve.
        var position = owner.ObjectPlayer?.SceneObject is { IsDestroyed: false } ownerObject
            ? OwnerPosition(ownerObject)
            : new Vector2((float)owner.X, (float)owner.Y);
        pet.X = position.X;
        pet.Y = position.Y;
        if (rigi2D is not null) rigi2D.MovePosition(position);
    }

    private static Vector2 OwnerPosition(SceneObject ownerObject)
    {
        var p = (ownerObject.GetComponentInParent<Rigidbody2D>()?.Transform ?? ownerObject.Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    private static float TargetX(CharacterBase target)
    {
        // A target without a usable object has no position; NaN lets the caller's comparison fail
        // instead of turning toward a stale place.
        if (target.IsDestroyed || !target.IsAttached) return float.NaN;
        return (target.rigi2D?.Transform ?? target.Transform).Position.X;
    }

    private void Probe()
    {
        var position = Position;
        var ground = Physics2D.OverlapCircleAll(position, collisionRadius, scene: Scene).Any(c => c.CompareTag(obstacleTag));
        if (ground)
        {
            wasColliding = true;
            checkflip = false;
        }
        else
        {
            wasColliding = false;
        }
        // The ray starts one unit to the left and runs two to the right, so at x 5 it covers 4 to
        // 6, slightly above the body's position. It reports a wall on either side without telling
        // which.
        var from = new Vector2(position.X - 1, position.Y + 0.3f);
        var wall = Physics2D.RaycastAll(from, Vector2.UnitX, 2f, scene: Scene).Any(h => h.Collider is { } c && c.CompareTag(obstacleTag));
        if (wall)
        {
            wasFrontColliding = true;
        }
        else
        {
            wasFrontColliding = false;
            checkflipLR = false;
        }
    }

    private void Patrol(MonsterBase mob)
    {
        if (H == 0) H = 1;
        if (HP == 0 || mob.IsDontMove)
        {
            H = 0;
            V = 0;
            StopBody();
            return;
        }
        var x = Position.X;
        // Turns only when walking outward, so a monster beyond the limit walks back without
        // reversing again. With a server x of 10 it turns left past 11 and right below 9.
        if (H > 0 && x > mob.X + PatrolRange)
        {
            H = -H;
            // Also keeps the missing-ground rule below from undoing this turn in the same call.
            checkflip = true;
        }
        if (H < 0 && x < mob.X - PatrolRange)
        {
            H = -H;
            checkflip = true;
        }
        if (wasFrontColliding && !checkflipLR)
        {
            H = -H;
            checkflipLR = true;
        }
        if (!wasColliding && !checkflip)
        {
            H = -H;
            checkflip = true;
        }
        if (rigi2D is not null) rigi2D.Velocity = SpeedMove * new Vector2(H, V);
    }

    private void SyncPosition(MonsterBase mob)
    {
        if (!mob.Checksync || mob.IsPet)
            return;
        // Each request is used once. One raised while the monster is stopped waits, because this
        // runs only on patrolling frames.
        mob.Checksync = false;
        var target = new Vector2(mob.X, mob.Y);
        if (rigi2D is not null) rigi2D.MovePosition(target);
        else Transform.Position = new Vector3(target, Transform.Position.Z);
    }

    private void StopBody()
    {
        if (rigi2D is not null) rigi2D.Velocity = Vector2.Zero;
    }

    private void Face(bool right)
    {
        IsFacingRight = right;
        var scale = Transform.LocalScale;
        // Taking the absolute value first makes repeated calls harmless: a scale of -2 becomes 2
        // for right and stays -2 for left.
        var x = MathF.Abs(scale.X);
        Transform.LocalScale = scale with { X = right ? x : -x };
    }

    private void SetFloat(string name, float value)
    {
        // Parameters the animator does not have are skipped, so differing animators can share this
        // controller.
        if (anim is not null && anim.HasParameter(name)) anim.SetFloat(name, value);
    }

    private void FireTrigger(string name)
    {
        if (anim is not null && anim.HasParameter(name)) anim.SetTrigger(name);
    }

    /// <summary>
    /// Serves a trigger area on this very object; for one on a separate root the relay makes the
    /// same calls.
    /// </summary>
    public void OnTriggerEnter2D(ColliderComponent other) => TouchEnter(other);

    public void OnTriggerStay2D(ColliderComponent other) => TouchStay(other);

    public void OnTriggerExit2D(ColliderComponent other) => TouchExit(other);

    /// <summary>Animation trigger to fire once on the next alive frame ("Attack", "Skill"); empty for none.</summary>
    public string SkillName { get; set; } = "";

    /// <summary>Fires an animation trigger of the monster's animator (when it has that trigger).</summary>
    public void SetTrigger(string name)
    {
        // Fires at once, even for a dead monster, whereas SkillName waits for a frame with Hp
        // above 0.
        FireTrigger(name);
    }

    /// <summary>The name text over the monster, when the template has one.</summary>
    public Label? MobNameText { get; set; }

    public bool IsEffectQuest { get; private set; }

    public void SetEffectQuest(bool IsShow)
    {
        IsEffectQuest = IsShow;
        effectDown?.SceneObject.SetActive(IsShow);
    }
}
