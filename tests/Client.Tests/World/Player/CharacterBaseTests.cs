using System.Numerics;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Map;
using GameClient.Engine.Animation;

namespace GameClient.Client.Tests.World.Player;

public sealed class CharacterBaseTests : PlayerWorldTest
{
    public CharacterBaseTests(ConnectedClient client) : base(client) { }

    [Fact]
    public void Every_character_object_waits_for_the_map_grid_and_reports_it_once()
    {
        AddLocalPlayer();
        var other = AddCharacterObject("Khác", "Spawn", new Vector2(3, HalfHeight));
        Host.Run(5);
        Assert.False(Base.MapOk);
        Assert.Empty(Sent());

        AddMapGrid();
        Host.Step();
        Assert.True(Base.MapOk);
        Assert.True(other.Base.MapOk);
        Assert.Equal(new[] { FinishLoadMap, FinishLoadMap }, Sent());

        Host.Run(10);
        Assert.Empty(Sent());

        // A map clear resets the local player's flag: the next built map is reported again.
        Base.MapOk = false;
        Host.Step();
        Assert.Equal(new[] { FinishLoadMap }, Sent());
    }

    [Fact]
    public void A_character_made_after_the_map_was_built_reports_on_its_first_frame()
    {
        AddMapGrid();
        Host.Run(3);
        AddCharacterObject("Khác", "Spawn", new Vector2(3, StandY));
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
        Base.H = -1;
        AddMapGrid();
        Host.Step();
        Assert.True(Base.IsFacingRight); // the report frame turned nothing

        Base.H = -1;
        Host.Step();
        Assert.False(Base.IsFacingRight);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(-0.99f, true)]
    [InlineData(-1f, false)]
    public void Only_a_full_direction_turns_the_character(float h, bool stillFacingRight)
    {
        var (_, character, _) = AddCharacterObject("Khác", "Spawn", new Vector2(3, HalfHeight));
        AddMapGrid();
        Host.Run(2);
        character.H = h;
        Host.Step();
        Assert.Equal(stillFacingRight, character.IsFacingRight);
        Assert.Equal(stillFacingRight ? 1f : -1f, character.Transform.LocalScale.X);

        character.H = 1;
        Host.Step();
        Assert.True(character.IsFacingRight);
        Assert.Equal(1f, character.Transform.LocalScale.X);
    }

    [Fact]
    public void Standing_in_the_ground_sets_the_ground_flag_and_stops_gravity()
    {
        var (_, character, body) = AddCharacterObject("Khác", "Spawn", new Vector2(3, HalfHeight));
        AddMapGrid();
        Host.Run(3);
        Assert.True(character.IsGround);
        Assert.Equal(0, body.GravityScale);
        Assert.Equal(0, character._FlyTimeoutDelta);
    }

    [Fact]
    public void Idle_in_the_air_it_hovers_for_the_fly_timeout_then_falls_with_its_gravity()
    {
        var (_, character, body) = AddCharacterObject("Khác", "Spawn", new Vector2(3, 5));
        AddMapGrid();
        Host.Run(2);
        Assert.False(character.IsGround);

        Host.Run(50, 0.02); // one second of hover
        Assert.Equal(0, body.GravityScale);
        Assert.Equal(5, body.Position.Y, 3);

        Host.Run(3, 0.02);
        Assert.Equal(character.Gravity, body.GravityScale);
        Assert.True(Host.RunUntil(() => character.IsGround, 200, 0.02));
        Assert.True(body.Position.Y < 5);
    }

    [Fact]
    public void Moving_refills_the_hover_time()
    {
        var (_, character, body) = AddCharacterObject("Khác", "Spawn", new Vector2(3, 5));
        AddMapGrid();
        Host.Run(2);
        Host.Run(40, 0.02);
        character.V = 1;
        Host.Step(0.02);
        Assert.Equal(character.FlyTimeout, character._FlyTimeoutDelta);
        character.V = 0;
        Host.Run(40, 0.02);
        Assert.Equal(0, body.GravityScale); // still hovering: the full second started again
    }

    [Fact]
    public void Below_the_map_after_the_hover_it_is_put_back_at_height_zero()
    {
        TileMap.minY = -2;
        var (_, character, body) = AddCharacterObject("Khác", "Spawn", new Vector2(3, -10));
        AddMapGrid();
        Host.Run(2);
        character._FlyTimeoutDelta = -0.1f;
        Host.Step();
        Assert.Equal(0, body.Position.Y, 3);
        Assert.Equal(3, body.Position.X, 3);
    }

    [Fact]
    public void A_dead_character_stops_and_the_state_machine_is_told()
    {
        var (root, character, body) = AddCharacterObject("Khác", "Spawn", new Vector2(3, HalfHeight));
        var withHp = character.SceneObject.AddComponent<Animator>();
        withHp.Controller = Machine(withHp: true);
        AddMapGrid();
        character.HP = 50;
        Host.Run(3);
        Assert.False(withHp.GetBool("DeBuff-Die"));
        Assert.Equal(50, withHp.GetFloat("HP"));

        body.Velocity = new Vector2(3, 0);
        character.HP = 0;
        Host.Step();
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(withHp.GetBool("DeBuff-Die"));
        Assert.Equal(0, withHp.GetFloat("HP"));
        Assert.NotNull(root);
    }

    [Fact]
    public void A_machine_without_an_hp_parameter_gets_no_hp_value_and_triggers_fire_once()
    {
        var (_, character, _) = AddCharacterObject("Khác", "Spawn", new Vector2(3, HalfHeight));
        var anim = character.SceneObject.AddComponent<Animator>();
        anim.Controller = Machine(withHp: false);
        AddMapGrid();
        character.HP = 10;
        Host.Run(2);
        character.SkillName = "Idle";
        character.H = 0.5f;
        Host.Step();
        Assert.Equal("", character.SkillName);
        Assert.False(anim.HasParameter("HP"));
        Assert.Equal(0.5f, anim.GetFloat("H"));
        Assert.Equal(1f, anim.Speed); // moving plays at normal speed
        Assert.True(anim.GetBool("IsGround"));
    }

    private static AnimatorController Machine(bool withHp)
    {
        var machine = new AnimatorController()
            .State("Idle", null)
            .Bool("IsGround").Float("H").Float("V").Float("FlyTimeoutDelta").Bool("DeBuff-Die").Trigger("Idle");
        return withHp ? machine.Float("HP") : machine;
    }
}
