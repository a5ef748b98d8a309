/*
 * Checks the animation booleans of NPCs and the quest markers of NPCs and monsters. The Npc helper
 * makes sure a template exists, adds a record to the zone and returns the manager and animator
 * found on the built object. The first Advance matters: in that frame the manager sets its
 * starting state, so markers have to be attached before it. After that, the tests call the manager
 * directly and read the result from the animator or from the markers' active flags.
 */
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;

namespace GameClient.Client.Tests.World.Actors;

public sealed class NpcTests : ActorTestBase
{
    private (NpcObjManage Manage, Animator Anim) Npc(int id, string avatar)
    {
        var templates = ModelManager.Instance.AllItemTemplate!.Npcs!;
        // Adds a template only if the id is missing, so an id is not listed twice. When the
        // fixture already has it, the avatar argument has no effect.
        if (!templates.Any(n => n.ID == id))
            templates.Add(new NPC { ID = id, Name = "N" + id, Avatar = avatar });
        var info = new NpcInfo(id, 0, 3, 1, null, "0", 40);
        GameZone.AddNPC(info);
        var root = GameZone.FindNPC(id)!.ObjectNPC!.SceneObject!;
        return (root.GetComponent<NpcObjManage>()!, AnimatorOf(root));
    }

    private static SceneObject Marker(NpcObjManage manage, string name) => Marker(manage.SceneObject, name);

    private static SceneObject Marker(SceneObject parent, string name)
    {
        var marker = parent.CreateChild(name);
        marker.AddComponent<SkeletonRenderer>();
        return marker;
    }

    [Fact]
    public void The_grill_npc_starts_uncooked_turns_cooked_and_ignores_other_states()
    {
        var (manage, anim) = Npc(9, LoadGame.GrillAvatar);
        Advance(Frame, Frame);
        // The first frame sets the booleans; the animator's state is read one frame later, once it
        // has had time to follow them.
        Assert.True(anim.GetBool("ChuaChin"));
        Assert.False(anim.GetBool("DaChin"));
        Advance(Frame, Frame);
        Assert.Equal(NpcObjManage.NotCooked, anim.CurrentStateName);

        manage.SetAnimDuiGa(1);
        Assert.False(anim.GetBool("ChuaChin"));
        Assert.True(anim.GetBool("DaChin"));

        // State 2 must leave both booleans as state 1 set them.
        manage.SetAnimDuiGa(2);
        Assert.False(anim.GetBool("ChuaChin"));
        Assert.True(anim.GetBool("DaChin"));
        Advance(Frame, Frame);
        Assert.Equal(NpcObjManage.Cooked, anim.CurrentStateName);
    }

    [Fact]
    public void A_missing_animation_boolean_is_logged_and_skipped()
    {
        var (manage, anim) = Npc(9, LoadGame.GrillAvatar);
        Advance(Frame, Frame);
        manage.AnimSetBool("Nướng", true);
        // An unknown parameter ends in a log line and not an exception, and the current state
        // stays as it was.
        Assert.True(LogLines.Contains("EX: AnimSetBool Nướng"));
        Advance(Frame, Frame);
        Assert.Equal(NpcObjManage.NotCooked, anim.CurrentStateName);
    }

    [Fact]
    public void Quest_markers_show_and_hide_and_missing_ones_are_skipped()
    {
        var (manage, _) = Npc(17, "elder");
        var up = Marker(manage, "effectUp");
        var down = Marker(manage, "effectDown");
        Advance(Frame, Frame);
        // Nothing has switched the markers off by hand: the manager's first frame hides them.
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        manage.SetEffectQuest(true);
        Assert.True(up.ActiveSelf);
        Assert.True(down.ActiveSelf);
        manage.SetEffectQuest(false);
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        // This NPC gets no marker children, so the call finds nothing to show, yet it must still
        // record the flag.
        var (bare, _) = Npc(11, "storage");
        Advance(Frame, Frame);
        bare.SetEffectQuest(true);
        Assert.True(bare.IsEffectQuest);
    }

    [Fact]
    public void A_monster_shows_only_its_lower_quest_marker()
    {
        GameZone.AddMob(Monster(2, 100));
        var manage = GameZone.FindMob(100)!.ObjManage!;
        var up = Marker(manage.SceneObject, "effectUp");
        var down = Marker(manage.SceneObject, "effectDown");
        Advance(Frame, Frame);
        manage.SetEffectQuest(true);
        // The same call that switches both markers on an NPC touches only effectDown on a monster,
        // so effectUp stays active throughout.
        Assert.True(down.ActiveSelf);
        Assert.True(up.ActiveSelf); // left as the template made it
        manage.SetEffectQuest(false);
        Assert.False(down.ActiveSelf);
        Assert.True(up.ActiveSelf);
    }
}
