/*
 * Steps characters, the local player's and others, frame by frame through the host and checks
 * their facing, ground and hover state, body, animation and sent reports. A character does nothing
 * until a map grid exists, and the frame that finds the grid only sends the finish-load report, so
 * tests add the character and the grid, or call StartOnBuiltMap, and then run further frames
 * before they look at behaviour. Sent() hands over the messages since its last call, so an empty
 * result means nothing new.
 */
using System.Numerics;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Map;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation;
using GameClient.Engine.Input;

namespace GameClient.Client.Tests.World.Player;

public sealed class CharacterBaseTests : PlayerWorldTest
{
    /// <summary>
    /// Fifty frames make one second, which is how the frame counts below turn into hover and
    /// animation times.
    /// </summary>
    private const double Step = 0.02;

    public CharacterBaseTests(ConnectedClient client) : base(client) { }

    /// <summary>
    /// The flag belongs to each character and not to the map: two characters send two reports, and
    /// ten more frames add none because MapOk is then true.
    /// </summary>
    [Fact]
    public void Every_character_object_waits_for_the_map_grid_and_reports_it_once()
    {
        AddLocalPlayer();
        var other = Parts(AddOtherPlayer(20001, "Khác", new Vector2(3, StandY))).Base;
        Host.Run(5);
        Assert.False(Base.MapOk);
        Assert.Empty(Sent());

        AddMapGrid();
        Host.Step();
        Assert.True(Base.MapOk);
        Assert.True(other.MapOk);
        Assert.Equal(new[] { FinishLoadMap, FinishLoadMap }, Sent());

        Host.Run(10);
        Assert.Empty(Sent());

        // A map clear resets the local player's flag: the next built map is reported again.
        Base.MapOk = false;
        Host.Step();
        Assert.Equal(new[] { FinishLoadMap }, Sent());
    }

    /// <summary>
    /// A grid older than the character is found on its first frame, so a late arrival needs no
    /// event from the map.
    /// </summary>
    [Fact]
    public void A_character_made_after_the_map_was_built_reports_on_its_first_frame()
    {
        AddMapGrid();
        Host.Run(3);
        AddOtherPlayer(20001, "Khác", new Vector2(3, StandY));
        Host.Step();
        Assert.Equal(new[] { FinishLoadMap }, Sent());
        Host.Run(3);
        Assert.Empty(Sent());
    }

    [Fact]
    public void The_frame_that_finds_the_grid_does_nothing_else()
    {
        AddLocalPlayer();
        Host.Step();
        // The key is already down when the grid appears, so the report frame has input it could
        // act on; only the frame after it turns the character.
        Host.Input.Press(Key.Left);
        AddMapGrid();
        Host.Step();
        Assert.True(Base.IsFacingRight); // the report frame turned nothing

        Host.Step();
        Assert.False(Base.IsFacingRight);
    }

    /// <summary>
    /// Turning needs the full value of -1. At -0.99 the character still faces right, though such a
    /// value does move it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(-0.99f, true)]
    [InlineData(-1f, false)]
    public void Only_a_full_direction_turns_the_character(float h, bool stillFacingRight)
    {
        var stick = new JoystickStub { Horizontal = h };
        GameObjectManager.Instance!.Joystick = stick;
        AddLocalPlayer();
        StartOnBuiltMap();
        // Two frames are needed, since the character component acts on the direction written in
        // the frame before.
        Host.Run(2, Step);
        Assert.Equal(stillFacingRight, Base.IsFacingRight);
        // Facing left is shown by mirroring the object, so the sign of its X scale has to follow
        // the flag.
        Assert.Equal(stillFacingRight ? 1f : -1f, Base.Transform.LocalScale.X);

        stick.Horizontal = 1;
        Host.Run(2, Step);
        Assert.True(Base.IsFacingRight);
        Assert.Equal(1f, Base.Transform.LocalScale.X);
    }

    /// <summary>
    /// The rule is the same for the local player, who has a controller reading input, and for
    /// another player's character.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Standing_in_the_ground_sets_the_ground_flag_and_stops_gravity(bool localPlayer)
    {
        CharacterBase character;
        GameClient.Engine.Components.Physics.Rigidbody2D body;
        if (localPlayer)
        {
            AddLocalPlayer(3);
            (character, body) = (Base, Body);
        }
        else
        {
            (_, character, body) = Parts(AddOtherPlayer(20001, "Khác", new Vector2(3, StandY)));
        }
        AddMapGrid();
        Host.Run(3, Step);
        Assert.True(character.IsGround);
        Assert.Equal(0, body.GravityScale);
        // Ground contact leaves no hover time: the counter is at zero while the character stands.
        Assert.Equal(0, character._FlyTimeoutDelta);
        Assert.Equal(StandY, body.Position.Y, 2);
    }

    [Fact]
    public void Idle_in_the_air_it_hovers_for_the_fly_timeout_then_falls_with_its_gravity()
    {
        AddLocalPlayer(3, 5);
        AddMapGrid();
        // One frame goes to the report and one to the first hover frame, so the count of a full
        // second starts after these.
        Host.Run(2, Step);
        Assert.False(Base.IsGround);

        Host.Run(50, Step); // one second of hover
        Assert.Equal(0, Body.GravityScale);
        Assert.Equal(5, Body.Position.Y, 3);

        // These few frames carry the counter past its end; only then does the body get the
        // character's own gravity in place of 0.
        Host.Run(3, Step);
        Assert.Equal(Base.Gravity, Body.GravityScale);
        Assert.True(Host.RunUntil(() => Base.IsGround, 400, Step));
        Host.Run(3, Step);
        // It stops where its trigger area reaches the ground.
        Assert.InRange(Body.Position.Y, StandY - 0.005f, GroundTop + GameObjectManager.GroundReach * LoadGame.PlayerScale);
        Assert.Equal(0, Body.GravityScale);
    }

    /// <summary>
    /// Before the key 42 frames use 0.84 seconds of the hover, and 40 more follow it. Without the
    /// refill that would be 1.64 seconds, well past the one-second hover, and gravity would be on.
    /// </summary>
    [Fact]
    public void Moving_refills_the_hover_time()
    {
        AddLocalPlayer(3, 5);
        AddMapGrid();
        Host.Run(42, Step);
        Host.Input.Press(Key.Up);
        Host.Step(Step);
        Host.Input.Release(Key.Up);
        Host.Step(Step);
        Assert.Equal(Base.FlyTimeout, Base._FlyTimeoutDelta, 2);
        Host.Run(40, Step);
        Assert.Equal(0, Body.GravityScale); // still hovering: the full second started again
    }

    [Fact]
    public void Below_the_map_after_the_hover_it_is_put_back_at_height_zero()
    {
        TileMap.minY = -2;
        AddLocalPlayer(3, -10);
        AddMapGrid();
        Host.Run(2, Step);
        // Setting the counter below zero skips the wait, as the body is put back only once the
        // hover has run out. Only the height changes; X stays at 3.
        Base._FlyTimeoutDelta = -0.1f;
        Host.Step(Step);
        Assert.Equal(0, Body.Position.Y, 1);
        Assert.Equal(3, Body.Position.X, 3);
    }

    [Fact]
    public void A_dead_character_stops_and_plays_its_death_until_it_revives()
    {
        AddLocalPlayer(3);
        var anim = Anim;
        Me.HP = 50;
        StartOnBuiltMap();
        Assert.False(anim.GetBool("DeBuff-Die"));
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);

        // The body is given a speed first, so that the zero below can only come from the death.
        Body.Velocity = new Vector2(3, 0);
        Me.HP = 0;
        Host.Run(2, Step);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.True(anim.GetBool("DeBuff-Die"));
        Assert.Equal(GameObjectManager.DieState, anim.CurrentStateName);

        // A skill fired at a dead character waits; the death keeps playing.
        Base.SkillName = "Attack-2";
        Host.Run(3, Step);
        Assert.Equal(GameObjectManager.DieState, anim.CurrentStateName);

        Me.HP = 50;
        Host.Run(2, Step);
        Assert.False(anim.GetBool("DeBuff-Die"));
        // The skill name set during death may start to play now, so the check asks only for a
        // state other than death, not for idle.
        Assert.NotEqual(GameObjectManager.DieState, anim.CurrentStateName);
    }

    [Fact]
    public void A_walking_character_runs_a_standing_one_idles_and_an_airborne_one_flies_then_falls()
    {
        var stick = new JoystickStub();
        GameObjectManager.Instance!.Joystick = stick;
        AddLocalPlayer(3);
        var anim = Anim;
        StartOnBuiltMap();
        Host.Run(3, Step);
        Assert.True(Base.IsGround);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);

        stick.Horizontal = 1f;
        Host.Run(3, Step);
        Assert.Equal(GameObjectManager.RunState, anim.CurrentStateName);
        Assert.Equal(1f, anim.Speed);

        stick.Horizontal = 0;
        Host.Run(3, Step);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);

        stick.Vertical = 1f;
        // Rising at six units a second, 15 frames lift the body by up to 1.8 units, clear of the
        // ground.
        Host.Run(15, Step);
        Assert.False(Base.IsGround);
        Assert.Equal(GameObjectManager.FlyState, anim.CurrentStateName);

        // Let go in the air: it hovers in its flying pose, then falls.
        stick.Vertical = 0;
        Host.Run(5, Step);
        Assert.Equal(GameObjectManager.FlyState, anim.CurrentStateName);
        // The cast cuts the quotient down, so two frames are added to pass the end of the hover: a
        // timeout of one second gives 50 + 2 = 52.
        Host.Run((int)(Base.FlyTimeout / Step) + 2, Step);
        Assert.Equal(GameObjectManager.FallState, anim.CurrentStateName);
    }

    /// <summary>
    /// SkillName works as a one-time request: the character plays the state of that name and sets
    /// the field back to the empty string, so the same skill can be asked for again. A name the
    /// animator doesn't know is cleared too, and leaves the current state alone.
    /// </summary>
    [Fact]
    public void A_skill_name_plays_its_animation_once_then_the_character_stands_and_unknown_names_change_nothing()
    {
        AddLocalPlayer(3);
        var anim = Anim;
        StartOnBuiltMap();
        Base.SkillName = "Attack-3";
        Host.Run(2, Step);
        Assert.Equal("", Base.SkillName);
        Assert.Equal("Attack-3", anim.CurrentStateName);
        // About 60 frames, or 1.2 seconds, let the attack run to its end, after which the machine
        // returns to idle by itself.
        Host.Run((int)(1.2 / Step), Step);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);

        Base.SkillName = "Không-có";
        Host.Run(2, Step);
        Assert.Equal("", Base.SkillName);
        Assert.Equal(GameObjectManager.IdleState, anim.CurrentStateName);
        Assert.False(anim.HasParameter("Không-có"));
        // The character machine has no "HP": none is set, and nothing breaks.
        Assert.False(anim.HasParameter("HP"));
        // Reading a parameter the machine lacks gives 0 and does not throw.
        Assert.Equal(0, anim.GetFloat("HP"));
    }

    [Fact]
    public void A_joystick_direction_plays_at_normal_speed_and_the_idle_trigger_fires_once()
    {
        var stick = new JoystickStub();
        GameObjectManager.Instance!.Joystick = stick;
        AddLocalPlayer(3);
        var anim = Anim;
        StartOnBuiltMap();
        // The idle request and the movement meet in the same frames. The trigger is spent, not
        // left set, and since the stick is still held the character ends up running.
        Base.SkillName = "Idle";
        stick.Horizontal = 0.5f;
        Host.Run(2, Step);
        Assert.Equal("", Base.SkillName);
        Assert.False(anim.GetTrigger("Idle"));
        // The half stick value reaches the animator as it is, while the playing speed stays 1 and
        // is not scaled by it.
        Assert.Equal(0.5f, anim.GetFloat("H"));
        Assert.Equal(1f, anim.Speed); // moving plays at normal speed
        Assert.True(anim.GetBool("IsGround"));
        Assert.Equal(GameObjectManager.RunState, anim.CurrentStateName);
    }

    /// <summary>
    /// Looks the component up at each use, so a character has to be added first; tests that need it
    /// often keep it in a local.
    /// </summary>
    private Animator Anim => Base.SceneObject.GetComponent<Animator>() ?? throw new InvalidOperationException("the character template carries no animator");
}
