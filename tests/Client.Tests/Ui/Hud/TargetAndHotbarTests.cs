/*
 * Covers how the HUD picks targets, fills the hot bar and marks quest goals. Target tests place
 * monsters and NPCs around the character, call the search repeatedly and compare the head markers
 * it leaves in Character.Instance.SelectedTargetHeadObject. Hot bar tests set the learned skills
 * and the shortcut list first and then have the HUD build its slots from both. Quest tests give
 * the character a one-step quest, call CheckQuestTips and read the effect flags on NPCs, monsters
 * and items.
 */
using GameClient.Client.Social.Quest;
using GameClient.Client.Tests.Net;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Tests.Ui.Hud;

[Collection(MainThreadCollection.Name)]
public sealed class TargetAndHotbarTests : HudFixture
{
    /// <summary>
    /// Targets are selected by head marker and not by monster, so expected values go through this.
    /// </summary>
    private static HeadObjectInfo Marker(Client.World.Zone.MonsterBase mob) => mob.ObjManage!.HeadObject!;

    [Fact]
    public void Tab_walks_from_the_nearest_outwards_and_starts_again()
    {
        Character.Instance.SetOwnRecord(Me());
        var at5 = AddMob(1, 5, 0);
        var at2 = AddMob(2, 0, 2);
        // The record goes to -9 and the scene object to -8, inside the 8.5 units. Both are farther
        // than 5, so this monster comes third.
        var at9 = AddMob(3, -3, 0); // 9 would be out of view: the camera sees 8.5 units either side
        at9.X = -9;
        at9.ObjectMob!.X = -8;

        var order = new List<HeadObjectInfo?>();
        // Four calls for three monsters: the last one shows the walk returning to the nearest.
        for (int i = 0; i < 4; i++)
        {
            Hud.FindTarget();
            order.Add(Character.Instance.SelectedTargetHeadObject);
        }
        Assert.Equal([Marker(at2), Marker(at5), Marker(at9), Marker(at2)], order);
    }

    [Fact]
    public void A_shrunk_list_starts_again_from_the_nearest_and_an_empty_one_selects_none()
    {
        Character.Instance.SetOwnRecord(Me());
        var near = AddMob(1, 1, 0);
        AddMob(2, 2, 0);
        AddMob(3, 3, 0);
        // Three calls bring the walk to the third of three monsters. Only one exists at the next
        // call, so simply moving on would point past the end of the list.
        Hud.FindTarget();
        Hud.FindTarget();
        Hud.FindTarget();
        Zone.RemoveAllNPCAndMob();
        near = AddMob(4, 1, 0);
        Hud.FindTarget();
        Assert.Same(Marker(near), Character.Instance.SelectedTargetHeadObject);

        Zone.RemoveAllNPCAndMob();
        Hud.FindTarget();
        Assert.Null(Character.Instance.SelectedTargetHeadObject);
        // Losing the target also puts the character's own name back on the name panel.
        Assert.Equal("Tôi", Hud.NameText!.Text);
    }

    [Fact]
    public void Tab_skips_markers_labelled_npc_dead_monsters_and_what_lies_outside_the_view()
    {
        Character.Instance.SetOwnRecord(Me());
        var npc = AddNpc(11, 1, 0);
        // At 0.5 it is nearer than the other NPC at 1, so it would be picked first if its label
        // did not exclude it.
        var labelled = AddNpc(17, 0.5f, 0);
        var marker = labelled.ObjectNPC!.GetComponent<NpcObjManage>()!.HeadObject!;
        marker.LabelName ??= Ui.Canvas.CreateChild("Name").AddComponent<GameClient.Engine.Ui.Label>();
        marker.LabelName.Text = "NPC";
        // The dead monster is the nearest of all at 0.2. The next two are alive but lie at x 20
        // and y 6, beyond the side and the height of the view.
        AddMob(1, 0.2f, 0, hp: 0);
        AddMob(2, 20, 0);
        AddMob(3, 0, 6);

        Hud.FindTarget();
        Assert.Same(npc.ObjectNPC!.GetComponent<NpcObjManage>()!.HeadObject, Character.Instance.SelectedTargetHeadObject);
        // With one candidate left, the next step comes round to the same marker.
        Hud.FindTarget();
        Assert.Same(npc.ObjectNPC!.GetComponent<NpcObjManage>()!.HeadObject, Character.Instance.SelectedTargetHeadObject);
    }

    [Fact]
    public void A_marker_behind_the_camera_is_out_of_view()
    {
        var mob = AddMob(1, 0, 0);
        Assert.True(Hud.InCamara(Marker(mob)));
        // The marker stays at z 0 while the camera moves past it to z 1, so only the depth has
        // changed between the two checks.
        Follow.Transform.Position = new System.Numerics.Vector3(0, 0, 1);
        Assert.False(Hud.InCamara(Marker(mob)));
    }

    [Fact]
    public void The_auto_attack_takes_untouched_monsters_first_even_far_away()
    {
        Character.Instance.SetOwnRecord(Me());
        // Distances are 1, 30 and 10. The untouched ones go by distance, 10 before 30, and the
        // damaged one follows although it is nearest. Both untouched ones are outside the 8.5
        // units that limit the Tab search.
        var damagedNear = AddMob(1, 1, 0, hp: 50);
        var untouchedFar = AddMob(2, 30, 0);
        var untouchedNear = AddMob(3, 10, 0);
        AddMob(4, 0, 0, hp: 0);

        var order = new List<HeadObjectInfo?>();
        for (int i = 0; i < 4; i++)
        {
            Hud.FindTargetMob();
            order.Add(Character.Instance.SelectedTargetHeadObject);
        }
        Assert.Equal([Marker(untouchedNear), Marker(untouchedFar), Marker(damagedNear), Marker(untouchedNear)], order);
    }

    [Fact]
    public void The_hot_bar_is_built_from_the_shortcut_list_and_empty_or_unlearned_slots_give_no_skill()
    {
        AddRegistry();
        var character = Character.Instance;
        character.SetOwnRecord(Me());
        character.Skills = [new SkillCharacter { Id = 70, SkillId = 7, Point = 1 }];
        // One slot of each kind: -1 is empty, 7 matches a learned skill, and 99 is an id the
        // character has not learned.
        character.ListSkillShortcut = [-1, 7, 99];
        Hud.CreateSkillShortCut();

        Assert.Equal(3, Hud.m_ListSkillShortcut.Count);
        Assert.Equal(["1", "2", "3"], Hud.m_ListSkillShortcut.Select(s => s.NumberText!.Text));
        // The index counts from 0 while the printed number counts from 1.
        Assert.Equal([0, 1, 2], Hud.m_ListSkillShortcut.Select(s => s.SlotIndex));
        Assert.Null(Hud.m_ListSkillShortcut[0].CharSkill);
        Assert.Same(character.Skills[0], Hud.m_ListSkillShortcut[1].CharSkill);
        Assert.Null(Hud.m_ListSkillShortcut[2].CharSkill);
        // An index one past the last slot gives null and does not throw.
        Assert.Null(Hud.getSkillShortcutByIndex(3));
        Assert.Same(Hud.m_ListSkillShortcut[2], Hud.getSkillShortcutByIndex(2));

        // Rebuilding replaces the slot objects.
        var old = Hud.m_ListSkillShortcut[0];
        character.ListSkillShortcut = [7];
        Hud.CreateSkillShortCut();
        // The old slot is checked after a frame, so its destruction need not be finished when the
        // rebuild returns.
        Ui.Host.Step();
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Single(Hud.m_ListSkillShortcut);

        // Id 7 stays in the shortcut list, but the refreshed slot no longer finds a learned skill
        // for it.
        character.Skills = [];
        Hud.UpdateSkillShortCut();
        Assert.Null(Hud.m_ListSkillShortcut[0].CharSkill);
    }

    [Fact]
    public void A_skill_is_ready_for_the_auto_attack_only_once_its_cooldown_has_strictly_passed()
    {
        AddRegistry();
        var character = Character.Instance;
        character.SetOwnRecord(Me());
        long now = Client.Net.Util.mSystem.currentTimeMillis();
        int coolDown = ModelManager.Instance.GetSkilDetail(7, 1)!.coolDown;
        // Sets the elapsed time to exactly the cooldown, which is not yet enough; one more
        // millisecond below makes the skill ready.
        var skill = new SkillCharacter { Id = 70, SkillId = 7, Point = 1, lastTimeUseThisSkill = now - coolDown };
        character.Skills = [skill];
        character.ListSkillShortcut = [-1, 7];
        Hud.CreateSkillShortCut();

        // Slot 0 is empty and slot 1 is still cooling, so the search finds nothing.
        Assert.Null(Hud.getSkillShortcut());
        Advance(1);
        Assert.Same(skill, Hud.getSkillShortcut());
    }

    [Fact]
    public void A_storage_step_marks_the_storage_keeper_and_the_monsters_and_items_with_that_id()
    {
        var character = Character.Instance;
        character.SetOwnRecord(Me());
        var keeper = AddNpc(ModelManager.STRORAGE_ID, 1, 0);
        var other = AddNpc(17, 2, 0);
        var mob = AddMob(1, 1, 0);
        var item = AddItem(60, 1, 0, 0);
        character.Quest = [Quest("12", progress: 2)];
        // Monster and item take the id 12 that the step names, so one quest step has to mark three
        // kinds of object in a single call.
        mob.Id = 12;
        item.TemplateId = 12;

        Hud.CheckQuestTips();
        Assert.True(keeper.ObjectNPC!.GetComponent<NpcObjManage>()!.IsEffectQuest);
        Assert.False(other.ObjectNPC!.GetComponent<NpcObjManage>()!.IsEffectQuest);
        Assert.True(mob.ObjManage!.IsEffectQuest);
        Assert.True(item.Info!.TipsEffect!.ActiveSelf);

        // Another step hides the NPC marks; no progress left marks nothing else.
        character.Quest = [Quest("40", progress: 0)];
        Hud.CheckQuestTips();
        Assert.False(keeper.ObjectNPC.GetComponent<NpcObjManage>()!.IsEffectQuest);
        // The earlier mark survives: with a progress of 0 this call does not clear the monsters.
        Assert.True(mob.ObjManage.IsEffectQuest);

        // A drop the step asks for is marked as it lands, and the others are unmarked.
        character.Quest = [Quest("2", progress: 2)];
        // No CheckQuestTips call follows, because adding the item is itself what refreshes the
        // marks. Its template 2 matches the step, while the older item with 12 does not.
        var asked = AddItem(61, 2, 0, 0);
        Assert.True(asked.Info!.TipsEffect!.ActiveSelf);
        Assert.False(item.Info.TipsEffect.ActiveSelf);
    }

    [Fact]
    public void Without_a_quest_the_first_guide_npc_is_marked_and_a_finished_quest_marks_its_npc()
    {
        var character = Character.Instance;
        character.SetOwnRecord(Me());
        // The tree is added first and stands nearest, yet without a quest the mark goes to NPC 17.
        var tree = AddNpc(ModelManager.MAGIC_TREE_ID, 0, 0);
        var guide = AddNpc(17, 1, 0);
        var giver = AddNpc(40, 2, 0);
        Hud.CheckQuestTips();
        Assert.True(guide.ObjectNPC!.GetComponent<NpcObjManage>()!.IsEffectQuest);
        var treePanel = tree.ObjectNPC!.GetComponent<NpcObjManage>()!.Canvas!;
        Assert.False(treePanel.ActiveSelf);

        // Growing beans is the step: the tree is marked and its panel shows again.
        character.Quest = [Quest("13", progress: 0)];
        Hud.CheckQuestTips();
        Assert.True(treePanel.ActiveSelf);
        Assert.True(tree.ObjectNPC.GetComponent<NpcObjManage>()!.IsEffectQuest);

        // The quest has a single condition, at index 0, so moving CurrentCondiction to 1 leaves no
        // step open. The mark then moves to the quest's NpcId, 40.
        var done = Quest("13", progress: 1);
        done.Info = new QuestInfo { NpcId = 40 };
        done.Data!.CurrentCondiction = 1;
        character.Quest = [done];
        Hud.CheckQuestTips();
        Assert.True(giver.ObjectNPC!.GetComponent<NpcObjManage>()!.IsEffectQuest);
        Assert.False(guide.ObjectNPC.GetComponent<NpcObjManage>()!.IsEffectQuest);
    }

    /// <summary>
    /// Builds a quest with one condition: para1 is the id that the step is matched against, and
    /// progress is stored as the value of that first condition.
    /// </summary>
    private static BaseQuest Quest(string para1, float progress) => new()
    {
        Info = new QuestInfo { NpcId = 40 },
        Data = new QuestDataInfo { Condition1 = progress },
        ListCondition = { new BaseCondition { Info = new QuestCondiction { Para1 = para1 } } },
    };
}
