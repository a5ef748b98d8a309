/*
 * Checks how another player's character follows its server record. Tests spawn a Model_CharInfo,
 * change its position or hit points as a server update would, and call Advance so that the
 * character catches up. The character doesn't move until an object tagged as the map grid exists,
 * so a test that expects movement calls AddMapGrid first. The size of a move decides whether it is
 * walked, placed at once or shown as a teleport.
 */
using System.Numerics;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;

namespace GameClient.Client.Tests.World.Actors;

public sealed class RemotePlayerTests : ActorTestBase
{
    private (GameClient.Client.World.Model.Model_CharInfo Info, CharacterBase Character, GameClient.Engine.Animation.Animator Anim) Spawn(double x, double y)
    {
        var info = Player(20001, x, y);
        GameZone.AddSpawn(info);
        var part = info.ObjectPlayer!.SceneObject!;
        var anim = AnimatorOf(part);
        return (info, part.GetComponent<CharacterBase>()!, anim);
    }

    [Fact]
    public void A_player_walks_to_its_server_position_at_5_55_units_per_second()
    {
        var (info, character, anim) = Spawn(2, 3);
        AddMapGrid();
        Advance(0.05, Frame);
        Assert.Equal(new Vector2(2, 3), CharacterPosition(info));

        // A distance of 3.9 is still walked, while the 4.1 used in the far-move case teleports.
        info.X = 2 + 3.9;
        Advance(0.5, Frame);
        var walked = CharacterPosition(info).X - 2;
        // Half a second at 5.55 gives 2.775 units. The lower margin of 0.12 allows about two
        // frames of delay, at 0.0555 units each.
        Assert.InRange(walked, 5.55f * 0.5f - 0.12f, 5.55f * 0.5f + 0.01f);
        Assert.Equal(1f, character.H, 3);
        Assert.True(character.IsFacingRight);
        Assert.Equal(1.5f, character.Speed);

        // In 0.8 s it could walk 4.44 units, more than the 3.9 needed, so it has arrived and
        // stands still.
        Advance(0.3, Frame);
        Assert.Equal(5.9f, CharacterPosition(info).X, 3);
        Assert.Equal(0f, character.H);
        Assert.NotEqual("Tele", anim.CurrentStateName);

        info.X = 3.9;
        Advance(0.1, Frame);
        Assert.False(character.IsFacingRight);
        Assert.Equal(-1f, character.H, 3);
    }

    [Fact]
    public void A_remote_player_on_the_ground_plays_its_skeletons_run_while_walking_and_idle_when_arrived()
    {
        WritePlayerSkeleton();
        AddGround(-20, 30, 3f);
        // The player starts just above the floor's top at 3, so that it is on the ground and plays
        // Idle and not an airborne state.
        var info = Player(20001, 2, 3.01);
        info.Head = "H_1";
        info.Body = "B_1";
        info.Foot = "F_1";
        GameZone.AddSpawn(info);
        var anim = AnimatorOf(info.ObjectPlayer!.SceneObject!);
        var skeleton = info.ObjectPlayer!.SceneObject!.GetComponent<SkeletonRenderer>()!;
        AddMapGrid();
        Advance(0.1, Frame);
        Assert.Equal("Idle", skeleton.AnimationState!.CurrentName);

        // Two units take about 0.36 s, so the character is still running after 0.1 s and has
        // arrived after 0.6 s.
        info.X = 4;
        Advance(0.1, Frame);
        Assert.Equal("Run", anim.CurrentStateName);
        Assert.Equal("Run", skeleton.AnimationState!.CurrentName);

        Advance(0.5, Frame);
        Assert.Equal("Idle", skeleton.AnimationState!.CurrentName);
    }

    [Theory]
    [InlineData(4.1, true)]
    [InlineData(0.1, false)]
    public void A_far_or_tiny_move_is_placed_at_once_and_only_a_far_one_teleports(double offset, bool tele)
    {
        var (info, character, anim) = Spawn(2, 3);
        AddMapGrid();
        Advance(0.05, Frame);

        info.Y = 3 + offset;
        Advance(0.02, Frame);
        // Two frames of walking would cover only about 0.11 units, so reaching 4.1 shows that the
        // far move was placed and not walked.
        Assert.Equal((float)(3 + offset), CharacterPosition(info).Y, 4);
        Assert.Equal(0f, character.V);
        Assert.Equal(tele, anim.CurrentStateName == "Tele");
    }

    [Fact]
    public void A_player_waits_until_its_character_has_seen_the_built_map()
    {
        var (info, character, _) = Spawn(2, 3);
        // Both changes arrive before the map does. They must wait in the record and take effect
        // once the grid appears.
        info.X = 4;
        info.HP = 7;
        Advance(0.5, Frame);
        Assert.Equal(new Vector2(2, 3), CharacterPosition(info));
        Assert.False(character.MapOk);

        AddMapGrid();
        Advance(0.2, Frame);
        // At most 1.11 units fit into 0.2 s, so a threshold of half a unit leaves room for the
        // frames spent noticing the map.
        Assert.True(CharacterPosition(info).X > 2.5f);
        Assert.Equal(7f, character.HP);
        // The controller holds this very record and not a copy, which is why writing to info is
        // enough to steer the character.
        Assert.Same(info, info.ObjectPlayer!.SceneObject!.GetComponent<CharacterSpawnController>()!.info);
    }
}
