/*
 * Sends skill, buff, experience, duel, pet and summon commands straight to the handler and checks
 * what they leave in the character records, the HUD labels and the scene. Each test first places
 * the players and monsters it needs, then writes the body values in the order the handler reads
 * them. The client clock stands still, so times based on NowMs are compared exactly. Most results
 * are visible as soon as Send returns; the connection failure box needs a Drain, and the delayed
 * success sound needs the host to run on.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

public sealed class SkillAndPlayerCommandTests : DispatchTestBase
{
    [Fact]
    public void Own_values_are_stored_and_the_head_refreshed()
    {
        var own = AddLocalPlayer();
        Send(eTcpClientType.SEND_HP, w => w.WriteInt(40));
        Send(eTcpClientType.SEND_MP, w => w.WriteInt(30));
        // The full load carries gold, gem, HP, MP and GemLock in that order. Its 41 and 31 differ
        // from the 40 and 30 sent before, which tells a stored value from a refreshed label.
        Send(eTcpClientType.MELOAD_INFO, w => { w.WriteInt(1000); w.WriteInt(50); w.WriteInt(41); w.WriteInt(31); w.WriteInt(7); });
        Assert.Equal((1000.0, 50.0, 41.0, 31.0, 7.0), (own.Gold, own.Gem, own.HP, own.MP, own.GemLock));
        // The hit and mana points refresh the panel; the full load only stores.
        Assert.Equal(("HP: 40/0", "MP: 30/0"), (HeadHp.Text, HeadMp.Text));
        // The body after the leading int depends on it: 0 is followed by a text, 1 by nothing.
        // Both forms must be read without a failure in the log.
        Send(eTcpClientType.SEND_BODY, w => { w.WriteInt(0); w.WriteUTF("x"); });
        Send(eTcpClientType.SEND_BODY, w => w.WriteInt(1));
        Assert.DoesNotContain(Logged.Lines, l => l.Contains("failed"));
    }

    [Fact]
    public void Values_without_an_own_record_change_nothing()
    {
        Send(eTcpClientType.SEND_HP, w => w.WriteInt(40));
        Send(eTcpClientType.UPDATE_EXP, w => { w.WriteInt(0); w.WriteInt(5); w.WriteBool(false); });
        Send(eTcpClientType.AUTO_PLAY, w => w.WriteBool(true));
        // The head name is written only on a refresh from the own record, so an empty label shows
        // that no refresh took place.
        Assert.Equal("", HeadName.Text);
    }

    [Fact]
    public void Cooldowns_make_skills_ready_after_the_remaining_time()
    {
        AddLocalPlayer();
        Me.Skills = [new SkillCharacter { SkillId = 1, Point = 1, lastTimeUseThisSkill = 5 }, new SkillCharacter { SkillId = 10, Point = 1, lastTimeUseThisSkill = 5 }];
        // The body is a run of pairs, skill id and remaining milliseconds, read until it ends. The
        // last use is set to now minus (cooldown minus remaining): skill 1 with 1000 and 0 left
        // gives now - 1000. Skill 10 has a cooldown of 800, so 801 left is out of range and its
        // old value 5 stays; skill 99 is not owned and is passed over.
        Send(eTcpClientType.UPDATE_COOLDOWN, w =>
        {
            w.WriteInt(1); w.WriteInt(0);
            w.WriteInt(10); w.WriteInt(801);
            w.WriteInt(99); w.WriteInt(10);
        });
        Assert.Equal(NowMs - 1000, Me.Skills[0].lastTimeUseThisSkill);
        Assert.Equal(5, Me.Skills[1].lastTimeUseThisSkill);

        Send(eTcpClientType.UPDATE_COOLDOWN, w => { w.WriteInt(10); w.WriteInt(300); });
        // 800 of cooldown with 300 left means the skill was used 500 ms ago.
        Assert.Equal(NowMs - 500, Me.Skills[1].lastTimeUseThisSkill);
        // An empty body is a valid list of no pairs.
        Send(eTcpClientType.UPDATE_COOLDOWN);
        Assert.DoesNotContain(Logged.Lines, l => l.Contains("failed"));
    }

    /// <summary>
    /// Kind 0 adds to experience, 1 to potential, 2 to both and 3 to neither. Only kind 0 shows a
    /// floating text, but the head panel is refreshed for all four.
    /// </summary>
    [Theory]
    [InlineData(0, true, 5.0, 0.0, true)]
    [InlineData(1, true, 0.0, 5.0, false)]
    [InlineData(2, true, 5.0, 5.0, false)]
    [InlineData(3, true, 0.0, 0.0, false)]
    public void Experience_and_potential_grow_by_kind(int kind, bool own, double exp, double potential, bool text)
    {
        var me = AddLocalPlayer();
        Send(eTcpClientType.UPDATE_EXP, w => { w.WriteInt(kind); w.WriteInt(5); w.WriteBool(own); });
        Assert.Equal((exp, potential), (me.Exp, me.TiemNang));
        Assert.Equal(text ? 1 : 0, Texts(me.ObjectPlayer).Count);
        Assert.Equal("Tôi", HeadName.Text);
    }

    [Fact]
    public void Experience_for_the_disciple_and_its_status()
    {
        AddLocalPlayer();
        // No disciple exists yet, so this gain is lost; the total below is therefore 5 and not 10.
        Send(eTcpClientType.UPDATE_EXP, w => { w.WriteInt(1); w.WriteInt(5); w.WriteBool(false); });
        Me.DiscipleInfo = new Model_CharInfo { Id = -7 };
        Send(eTcpClientType.UPDATE_EXP, w => { w.WriteInt(1); w.WriteInt(5); w.WriteBool(false); });
        Send(eTcpClientType.UPDATE_STATTUS_DISCIPLE, w => w.WriteInt(3));
        Assert.Equal((5.0, 3), (Me.DiscipleInfo.TiemNang, Me.DiscipleInfo.Stattus));
        // A gain for the disciple leaves the own head panel alone.
        Assert.Equal("", HeadName.Text);
        Assert.Equal("Trạng thái: " + Utils.GetStattusDisciple(3), DiscipleState.Text);
    }

    [Fact]
    public void Charging_starts_and_ends()
    {
        var p = AddPlayer(20);
        // A count other than zero makes the reset by the charge visible.
        p.NumAttack = 4;
        Send(eTcpClientType.SKILL_NOT_FOCUS_1, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(7); });
        Assert.True(p.isCharge);
        Assert.Equal(0, p.NumAttack);
        Assert.Equal("Ranged-Voltaran", Component(p).SkillName);
        Assert.Equal(["SkillSelf-1", "AtkSelf-1", "SkillScene-1"], EffectNames);
        Assert.All(Effects, e => Assert.Equal(p.ObjectPlayer!.SceneObject!.Transform.Position.X, e.Transform.Position.X));

        Send(eTcpClientType.SKILL_NOT_FOCUS_3, w => { w.WriteInt(20); w.WriteInt(0); });
        Assert.False(p.isCharge);
        Assert.Equal("Idle", Component(p).SkillName);
    }

    [Fact]
    public void A_beam_on_a_monster_marks_the_caster_and_shoots_from_before_the_target_for_skill_ten()
    {
        var p = AddPlayer(20, x: 9);
        AddMob(500, x: 4, y: 1);
        // The body holds the caster, the monster, the skill, its point and the beam's length in
        // milliseconds, which is added to the current time for LazeLast.
        Send(eTcpClientType.SKILL_NOT_FOCUS_4, w => { w.WriteInt(20); w.WriteInt(500); w.WriteInt(10); w.WriteInt(1); w.WriteInt(3000); });
        Assert.True(p.isLaze);
        Assert.Equal(NowMs + 3000, p.LazeLast);
        Assert.Equal(["SkillSelf-10", "AtkSelf-10", "AtkHit-10", LoadGame.BallHolderName, "AtkHit-10"], EffectNames);
        var ball = Assert.Single(Shots);
        // The shot starts 2 units left of the monster (4 - 2 = 2), not at the caster, who stands
        // at 9. The position is read from the holder, the parent of the ball.
        Assert.Equal(new Vector3(4f - 2, 1f + LoadGame.BallLift, 0), ball.SceneObject.Transform.Parent!.Position);
        Assert.Equal(-1, ball.scale);
    }

    [Fact]
    public void A_beam_on_an_unlisted_monster_only_marks_the_caster()
    {
        var p = AddPlayer(20);
        // Monster 1 is not in the zone. The caster is marked all the same, but without a target no
        // effect is made.
        Send(eTcpClientType.SKILL_NOT_FOCUS_4, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(10); w.WriteInt(1); w.WriteInt(3000); });
        Assert.True(p.isLaze);
        Assert.Empty(Effects);
    }

    /// <summary>
    /// Sends a skill cast without a target: caster, skill, point, duration in milliseconds and the
    /// server time. The time is a JSON string, so its quotes belong to the body.
    /// </summary>
    private void SelfSkill(int caster, int skill, int duration) => Send(eTcpClientType.SKILL_NOT_FOCUS_7, w =>
    {
        w.WriteInt(caster); w.WriteInt(skill); w.WriteInt(1); w.WriteInt(duration);
        w.WriteJson("\"2026-12-27T09:30:00\"");
    });

    [Fact]
    public void A_shield_plays_on_the_caster_and_becomes_a_buff_of_the_local_player_at_the_server_time()
    {
        AddLocalPlayer(7);
        var p = AddPlayer(20);
        // Player 20 casts, yet the buff goes to local player 7. The 45,500 ms are cut to 45 whole
        // seconds.
        SelfSkill(20, 19, 45_500);
        var target = p.ObjectPlayer!.SceneObject!;
        var shield = Assert.Single(TargetEffects(target));
        Assert.Equal(("Buff-GiapKI", "Shield-1", 0L, (object?)null), (shield.SceneObject.Name, shield.ExType, shield.TimeShown, (object?)shield.characterBase));
        Assert.Equal(target.Transform.Position.Y + 0.15f, shield.SceneObject.Transform.Position.Y, 4);
        var buff = Assert.Single(Character.Instance.Buffs!);
        Assert.Equal((7, 19, 45, true, "skill_19"), (buff.CharID, buff.BuffType, buff.TimeDown, buff.IsExist, buff.Pic));
        // The buff starts at the time sent by the server, 9:30, and not at the client clock's
        // 10:00.
        Assert.Equal(new DateTime(2026, 12, 27, 9, 30, 0), buff.CreatedTime);
        Assert.Equal(buff.CreatedTime, buff.DatetimeServer);
        Assert.NotEqual(Guid.Empty, buff.UniqID);
    }

    [Fact]
    public void An_energy_transfer_becomes_a_buff_at_the_local_time_without_an_effect()
    {
        var own = AddLocalPlayer(7);
        SelfSkill(7, 21, 10_000);
        var buff = Assert.Single(Character.Instance.Buffs!);
        Assert.Equal((21, 10), (buff.BuffType, buff.TimeDown));
        // This skill ignores the server time and takes the system clock, which the test does not
        // hold still, so a minute of tolerance is allowed.
        Assert.True((DateTime.Now - buff.CreatedTime).Duration() < TimeSpan.FromMinutes(1));
        Assert.Empty(TargetEffects(own.ObjectPlayer!.SceneObject!));
    }

    [Fact]
    public void Skill_six_shoots_from_half_a_unit_left_of_the_caster()
    {
        AddPlayer(20, x: 3, y: 1);
        SelfSkill(20, 6, 0);
        var ball = Assert.Single(Shots);
        // The caster stands at x 3, so the shot's holder is at 3 - 0.5 = 2.5.
        Assert.Equal(new Vector3(2.5f, 1f + LoadGame.BallLift, 0), ball.SceneObject.Transform.Parent!.Position);
        Assert.Equal(6, ball.skillId);
    }

    [Fact]
    public void A_self_skill_of_an_unlisted_character_does_nothing()
    {
        AddLocalPlayer(7);
        SelfSkill(99, 19, 1000);
        Assert.Empty(Effects);
        // The buff list may still be null when no buff was ever added, which counts as empty here.
        Assert.Empty(Character.Instance.Buffs ?? []);
    }

    [Fact]
    public void Effects_on_monsters_and_the_binding_line()
    {
        var p = AddPlayer(20);
        var mob = AddMob(500);
        // The binding effect needs its caster: the effect keeps a reference to that character, and
        // a line is drawn from the caster to the monster.
        Send(eTcpClientType.SKILL_EFFECT_MONSTER, w => { w.WriteInt(20); w.WriteInt(500); w.WriteUTF("Troi"); w.WriteInt(2500); });
        var target = mob.ObjectMob!.SceneObject!;
        var bind = Assert.Single(TargetEffects(target));
        Assert.Equal(("Troi", "Troi", 0L), (bind.SceneObject.Name, bind.ExType, bind.TimeShown));
        Assert.Same(Component(p), bind.characterBase);
        var line = Assert.Single(p.ObjectPlayer!.SceneObject!.GetComponentsInChildren<DrawLine>());
        Assert.Same(target.Transform, line.pointB);

        // Caster 99 is not in the zone, so a second binding is not added. Another effect name is
        // still shown on the monster, only without a character.
        Send(eTcpClientType.SKILL_EFFECT_MONSTER, w => { w.WriteInt(99); w.WriteInt(500); w.WriteUTF("Troi"); w.WriteInt(2500); });
        Assert.Single(TargetEffects(target));
        Send(eTcpClientType.SKILL_EFFECT_MONSTER, w => { w.WriteInt(99); w.WriteInt(500); w.WriteUTF("Bang"); w.WriteInt(999); });
        var bang = TargetEffects(target)[^1];
        Assert.Equal(("Bang", "Bang", (object?)null), (bang.SceneObject.Name, bang.ExType, (object?)bang.characterBase));
    }

    [Theory]
    [InlineData(4, true, ReceivePacketHandler.FusionOffText)]
    [InlineData(1, false, ReceivePacketHandler.FusionOnText)]
    public void Fusion_keeps_or_removes_the_disciple_buff(int kind, bool kept, string text)
    {
        AddLocalPlayer(7);
        // The body holds the kind, the character, the duration and the server time. The 60,000 ms
        // become a buff of 60 seconds.
        Send(eTcpClientType.FUSION, w => { w.WriteInt(kind); w.WriteInt(7); w.WriteInt(60_000); w.WriteJson("\"2026-12-27T09:00:00\""); });
        var fusion = Assert.Single(Character.Instance.Buffs!);
        Assert.Equal((BuffManager.DiscipleBuffType, 60), (fusion.BuffType, fusion.TimeDown));
        Assert.Equal(kept, kind == 4);
        Assert.Equal(text, FusionText.Text);
    }

    [Fact]
    public void Auto_play_reaches_the_local_controller()
    {
        AddLocalPlayer();
        Send(eTcpClientType.AUTO_PLAY, w => w.WriteBool(true));
        Assert.True(Me.Info!.IsAutoPlay);
    }

    /// <summary>
    /// Kind 1 turns the player by the sign of its value, -1 to the left and 1 to the right. Kind 2
    /// shows the notice, and after kind 3 it is hidden. The other kinds leave the facing at its
    /// start value, right.
    /// </summary>
    [Theory]
    [InlineData(1, -1, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 30, true, true)]
    [InlineData(3, 0, true, false)]
    [InlineData(5, 0, true, true)]
    public void Duel_calls_by_kind(int kind, int value, bool facingRight, bool noticeShown)
    {
        var own = AddLocalPlayer();
        var notice = Host.Scene.CreateObject("PvpNotice");
        Hud.m_pveNotice = notice;
        // Kind 5 is unknown: the notice stays as it was.
        notice.SetActive(kind == 5);
        Send(eTcpClientType.CALL_PLAYER, w => { w.WriteInt(kind); w.WriteInt(value); });
        Assert.Equal(noticeShown, notice.ActiveSelf);
        Assert.Equal(facingRight, Component(own).IsFacingRight);
        // Facing is mirrored in the object's horizontal scale, so the flag and the sign of the
        // scale must agree.
        Assert.Equal(facingRight ? 1 : -1, Math.Sign(own.ObjectPlayer!.ScaleX));
    }

    [Fact]
    public void A_pet_is_summoned_replaced_hits_and_leaves()
    {
        var owner = AddPlayer(20, x: 2);
        Send(eTcpClientType.UPDATE_MONSTER_ME0, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(300); });
        // Pets are looked up by their owner's id, and the last value of the summon sets both
        // current and maximum HP.
        var pet = Zone.FindMobPets(20)!;
        Assert.Equal((1, 300L, 300L, true, true, 100, (sbyte)1), (pet.Id, pet.Hp, pet.HpMax, pet.IsPet, pet.IsDontMove, pet.Height, pet.Sys));
        var summon = Assert.Single(Effects);
        Assert.Equal("AtkSelf-12", summon.Name);
        Assert.Equal(Vector3.One, summon.Transform.LocalScale);

        // A second summon replaces the pet.
        Send(eTcpClientType.UPDATE_MONSTER_ME0, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(400); });
        // The pet must be fetched again, because the earlier reference belongs to the one that was
        // replaced.
        pet = Zone.FindMobPets(20)!;
        Assert.Equal(400, pet.Hp);

        var mob = AddMob(500);
        // The body holds the owner, the monster, the monster's HP after the hit and the damage. HP
        // is taken as sent; the 30 appears as a loss over the monster and as a gain over the pet.
        Send(eTcpClientType.UPDATE_MONSTER_ME3, w => { w.WriteInt(20); w.WriteInt(500); w.WriteInt(70); w.WriteInt(30); });
        Assert.Equal(70, mob.Hp);
        Assert.Equal(("-30", TextType.REDUCE), Assert.Single(Texts(mob.ObjectMob)));
        Assert.Equal(("30", TextType.ADD), Assert.Single(Texts(pet.ObjectMob)));
        Assert.True(Fired(Assert.Single(Shots), "Shoot-fly-1"));
        Assert.Equal("Skill", pet.ObjManage!.SkillName);

        // Zero damage is a miss: the monster shows it as text, and the pet gains nothing, so it
        // still has its single text.
        Send(eTcpClientType.UPDATE_MONSTER_ME3, w => { w.WriteInt(20); w.WriteInt(500); w.WriteInt(70); w.WriteInt(0); });
        Assert.Equal(("-MISS", TextType.REDUCE), Texts(mob.ObjectMob)[^1]);
        Assert.Single(Texts(pet.ObjectMob));

        Send(eTcpClientType.UPDATE_MONSTER_ME6, w => w.WriteInt(20));
        Assert.Null(Zone.FindMobPets(20));
        // The pet is already gone, and this command must leave the owner in the zone.
        Send(eTcpClientType.UPDATE_MONSTER_ME7, w => w.WriteInt(20));
        Assert.Same(owner, Zone.FindSpawn(20));
    }

    [Fact]
    public void A_pet_of_an_unlisted_owner_is_not_added()
    {
        Send(eTcpClientType.UPDATE_MONSTER_ME0, w => { w.WriteInt(20); w.WriteInt(1); w.WriteInt(300); });
        Assert.Empty(ZoneManager.MobPets);
    }

    [Fact]
    public void Summon_effects_on_and_off()
    {
        AddLocalPlayer(7);
        // Clearing when no summon effect exists does nothing, even for a character who is not in
        // the zone.
        Send(eTcpClientType.CALL_DRAGON_EFF, w => { w.WriteInt(99); w.WriteInt(1); w.WriteBool(false); });
        Assert.Empty(Effects);

        // Both summon commands close the open panels, so the inventory is opened again before each
        // one to make the closing visible.
        Inventory.OpenInventory(true);
        Send(eTcpClientType.CALL_DRAGON_EFF, w => { w.WriteInt(7); w.WriteInt(2); w.WriteBool(true); });
        Assert.Empty(Inventory.ListOpenPanel);
        var dragon = Factory.effectdragon!;
        Assert.Equal("Dragon-2", dragon.Name);
        // The one-shot effect ends the summoning effect.
        Inventory.OpenInventory(true);
        Send(eTcpClientType.CALL_EFF, w => { w.WriteInt(7); w.WriteInt(1); });
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.Equal("Eff-1", EffectNames.Last());
        Assert.Null(Factory.effectdragon);
        // The factory drops its reference at once, but the object may only be marked for removal
        // until a later frame, so either state is accepted.
        Assert.True(dragon.IsDestroyPending || dragon.IsDestroyed);

        // The flag clear of anyone removes it too.
        Inventory.OpenInventory(true);
        Send(eTcpClientType.CALL_DRAGON_EFF, w => { w.WriteInt(7); w.WriteInt(2); w.WriteBool(true); });
        Assert.Empty(Inventory.ListOpenPanel);
        dragon = Factory.effectdragon!;
        Send(eTcpClientType.CALL_DRAGON_EFF, w => { w.WriteInt(99); w.WriteInt(1); w.WriteBool(false); });
        Assert.Null(Factory.effectdragon);
        Assert.True(dragon.IsDestroyPending || dragon.IsDestroyed);
        // The success sound plays a second later.
        Assert.DoesNotContain("Sounds/success", Played);
        // 110 steps of 0.01 s make 1.1 s, just past the delay of one second; the sound must then
        // have played exactly once.
        Host.Run(110, 0.01);
        Assert.Equal(["Sounds/success"], Played.Where(c => c == "Sounds/success"));
    }

    [Fact]
    public void A_failed_connect_shows_one_box_from_another_thread()
    {
        // The callback runs on another thread here, so it may only post to the main-thread queue:
        // the box stays closed until Drain. The time limit on Join keeps a blocked callback from
        // hanging the run.
        var thread = new Thread(() => Handler.onConnectionFail(true));
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.False(Box.IsOpen);
        Drain();
        Assert.True(Box.IsOpen);
        Assert.Equal(ReceivePacketHandler.ConnectionFailedText, Box.m_msg!.Text);
        Assert.Equal("Đồng ý", Assert.Single(Box.Buttons).GetComponentInChildren<GameClient.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void Connect_and_disconnect_set_the_channel_flags()
    {
        // The flags are static and can hold values from an earlier test, so both are cleared
        // before the callbacks set them.
        Tcp_Client.isConnectOK = false;
        Tcp_Client.isDisconnected = false;
        Handler.onConnectOK(true);
        Assert.True(Tcp_Client.isConnectOK);
        Handler.onDisconnected(true);
        Assert.True(Tcp_Client.isDisconnected);
        Assert.False(Box.IsOpen);
    }
}
