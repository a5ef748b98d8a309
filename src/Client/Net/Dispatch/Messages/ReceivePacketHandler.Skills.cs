/*
 * Shows skills that name no target character, effects on monsters, pets and scene-wide effects.
 * The cast handlers read the whole message, then ask BeginCast for the caster's parts; a null
 * result ends the handler, otherwise Strike plays the cast and flags on the caster's record mark a
 * charge or beam as running. Pets are kept in the zone under their owner's id, which ties
 * summoning, hits and leaving together. Self skills may also add a buff through BuffManager.
 * ReadJsonDate and IsLocal are small helpers for these steps.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Protocol.Messages;
using TextType = GameClient.Client.World.Effects.TextEffect.TextEfectType;

namespace GameClient.Client.Net.Dispatch.Messages;

// Skills seen without a target, effects on monsters, pets, summons and global effects.
public sealed partial class ReceivePacketHandler
{
    /// <summary>31: a character starts charging.</summary>
    private static void SkillCharge(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        int skill = r.ReadInt();
        int level = r.ReadInt();
        if (BeginCast(info, skill, level) is not { } cast)
            return;
        // Marks the charge on the record; SkillChargeEnd clears it.
        cast.Info.isCharge = true;
        // The caster's own object stands in as the target, with a fixed facing of 1 and no hit.
        Strike(Effects, cast, cast.Object, 1, selfEffect: true, hit: false);
    }

    /// <summary>33: the charge ends.</summary>
    private static void SkillChargeEnd(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        _ = r.ReadInt();
        if (info is null || CharacterComponent(info) is not { } caster)
            return;
        info.isCharge = false;
        // Setting the name back to "Idle" goes with clearing the flag, so the record and the
        // component leave the charge together.
        caster.SkillName = "Idle";
    }

    /// <summary>34: a beam on a monster.</summary>
    private static void SkillBeam(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        int mobId = r.ReadInt();
        int skill = r.ReadInt();
        int level = r.ReadInt();
        int duration = r.ReadInt();
        if (BeginCast(info, skill, level) is not { } cast)
            return;
        // Stores an end time, not a start: a duration of 3000 gives three seconds from now. This
        // comes before the monster lookup, so the caster is marked as beaming even when the
        // monster is not found.
        cast.Info.LazeLast = mSystem.currentTimeMillis() + duration;
        cast.Info.isLaze = true;
        if (FindMonster(mobId) is not { } mob || MonsterPart(mob) is not { } target || Effects is not { } effects)
            return;
        // Facing is worked out once from caster and target, then shared by the strike, the shot
        // and the hit effect so that they agree.
        int facing = Facing(cast.Object, target);
        Strike(effects, cast, target, facing, selfEffect: true, hit: true);
        // The hit effect is shown only when Shoot returns true. Skills 10, 11 and 14 ask for a
        // shot that starts before the target.
        if (Shoot(effects, cast, target, facing, fromBeforeTarget: skill is 10 or 11 or 14))
            effects.CallEffect_Atk_hit(target.SceneObject, facing, skill, level);
    }

    /// <summary>37: a self skill; shields and energy transfers become buffs of the local player.</summary>
    private static void SkillSelf(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        int skill = r.ReadInt();
        int level = r.ReadInt();
        int duration = r.ReadInt();
        // The date is on the wire for every self skill, though only skill 19 uses it below.
        DateTime serverTime = ReadJsonDate(r);
        if (BeginCast(info, skill, level) is not { } cast)
            return;
        Strike(Effects, cast, cast.Object, 1, selfEffect: true, hit: false);
        var (obj, anim, caster) = (cast.Object, cast.Anim, cast.Caster);
        var effects = Effects;
        var body = obj.BodyOwner();
        // The strike above plays for any skill; the cases add what is special to four of them, and
        // other numbers add nothing.
        switch (skill)
        {
            case 6:
                effects?.CallBall(body.X - 0.5f, body.Y, obj.SceneObject, anim.BallType, 10, ShowTime(anim, caster), anim.ExType, 1, 6, level);
                break;
            case 14:
                cast.Info.isVuNoCuoiCung = true;
                // An end time in milliseconds, set in the same way as the beam's.
                cast.Info.VuNoCuoiCungLast = mSystem.currentTimeMillis() + duration;
                // Moves the ball left of the body by the skill's dx, converted to world units.
                // Without skill detail the reach is 0 and the ball starts at the body's X.
                float reach = (cast.Detail?.dx ?? 0) / ReachPixelsPerUnit;
                effects?.CallBall(body.X - reach, body.Y, obj.SceneObject, anim.BallType, 10, ShowTime(anim, caster), anim.ExType, 1, 14, level);
                break;
            case 19:
                // The effect takes whole seconds, and integer division drops the rest: 2500 ms
                // gives 2.
                effects?.CallEff(null, obj.SceneObject, anim.Nameskill, duration / 1000, 0, anim.ExType, 0.15f);
                AddOwnBuff(19, duration, serverTime, "skill_19");
                break;
            case 21:
                // Skill 21 dates its buff from the local clock, while skill 19 uses the time sent
                // by the server.
                AddOwnBuff(21, duration, DateTime.Now, "skill_21");
                break;
        }
    }

    // Self-skill buffs go to the local player's list whoever cast them.
    private static void AddOwnBuff(int type, int durationMs, DateTime time, string picture)
    {
        // Each call makes a new UniqID, so a repeated skill yields a separate buff entry. CharID
        // falls back to 0 without a local record. TimeDown is in whole seconds, so 999 ms becomes
        // 0.
        var buff = new Char_Buffs
        {
            UniqID = Guid.NewGuid(),
            CharID = Character.Instance.Info?.Id ?? 0,
            BuffType = type,
            Value = 0,
            TimeDown = durationMs / 1000,
            IsExist = true,
            CreatedTime = time,
            DatetimeServer = time,
            Pic = picture,
        };
        BuffManager.Instance.CreateSingleBuff(buff);
    }

    /// <summary>40: an effect on a monster; a binding ("Troi") also draws the line from its caster.</summary>
    private static void SkillEffectMonster(MyReader r)
    {
        int casterId = r.ReadInt();
        var mob = FindMonster(r.ReadInt());
        string name = r.ReadString();
        int duration = r.ReadInt();
        // An effect needs a body to sit on, so a monster that is unknown or has no scene object
        // ends the handler here.
        if (mob?.ObjectMob is not { } mobObj || Effects is not { } effects)
            return;
        int seconds = duration / 1000;
        if (name == "Troi")
        {
            // The line needs its caster; without one the binding is not shown.
            if (FindCharacter(casterId)?.ObjectPlayer is not { } casterObj)
                return;
            // The binding passes its caster as the source, where the other effects pass null; the
            // effect and the line get the same number of seconds.
            effects.CallEff(casterObj.SceneObject, mobObj.SceneObject, name, seconds, 0, name, 0.15f);
            effects.CallLine(casterObj.SceneObject, mobObj.SceneObject?.Transform, seconds);
            return;
        }
        effects.CallEff(null, mobObj.SceneObject, name, seconds, 0, name, 0.15f);
    }

    /// <summary>60: a pet is summoned; an owner's earlier pet goes first.</summary>
    private static void PetSummoned(MyReader r)
    {
        int ownerId = r.ReadInt();
        int template = r.ReadInt();
        int hp = r.ReadInt();
        if (Zone is not { } zone || FindCharacter(ownerId) is not { } owner)
            return;
        // The summoning effect is optional: an owner without a body still gets the pet.
        if (owner.ObjectPlayer is { } ownerRoot && Carrier<World.Player.CharacterBase>(ownerRoot) is { } ownerObj)
            Effects?.CallEffect_Atk_self(ownerObj.SceneObject, 1, 12, 7);
        // The new pet takes the owner's id as its IdInMap, so removing the old one first keeps two
        // pets from sharing that id.
        zone.RemoveMobPets(ownerId);
        // The message has a single health value, used for both Hp and HpMax, so the pet starts at
        // full health.
        zone.AddMobPets(new MonsterBase(IsDisable: false, IsDontMove: true, IsFire: false, IsIce: false, IsWind: false,
            Id: template, IdInMap: ownerId, X: 0, Y: 0, Sys: 1, Hp: hp, HpMax: hp, Level: 1, MaxExp: 0, Damage: 0,
            Status: 1, LvBoss: 0, IsBoss: false, Height: 100, IsPet: true));
    }

    /// <summary>63: a pet hits a monster.</summary>
    private static void PetHitsMonster(MyReader r)
    {
        var pet = Zone?.FindMobPets(r.ReadInt());
        var mob = FindMonster(r.ReadInt());
        int hp = r.ReadInt();
        int damage = r.ReadInt();
        if (pet is null || mob is null)
            return;
        // The server sends the health left after the hit, so it is stored and not reduced by the
        // damage. With hp 80 and damage 20, Hp becomes 80 and the text shows -20.
        mob.Hp = hp;
        if (damage != 0)
        {
            ShowText(mob.ObjectMob, "-" + Number(damage), TextType.REDUCE);
            ShowText(pet.ObjectMob, Number(damage), TextType.ADD);
        }
        else
        {
            // Zero damage counts as a miss: only the monster gets a text, but the shot and the
            // pet's animation below still play.
            ShowText(mob.ObjectMob, "-MISS", TextType.REDUCE);
        }
        if (MonsterPart(mob) is { } targetObj && pet.ObjectMob is { } petObj)
        {
            var from = petObj.BodyOwner();
            MonsterShot(from.X, from.Y, targetObj, pet);
        }
        if (pet.ObjManage is { } manage)
            manage.SkillName = "Skill";
    }

    /// <summary>
    /// The int goes to the same removal that PetSummoned calls with the owner's id, so it names the
    /// owner, not the pet's template.
    /// </summary>
    private static void PetLeaves(MyReader r) => Zone?.RemoveMobPets(r.ReadInt());

    /// <summary>80: a wish summon darkens the scene; the flag clear removes it.</summary>
    private static void CallDragonEffect(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        int kind = r.ReadInt();
        bool on = r.ReadBool();
        // Switching off is handled before the character is tested, so the effect can be removed
        // even after its summoner has left.
        if (!on)
        {
            Effects?.Removeffect_Dragon();
            return;
        }
        if (info?.ObjectPlayer is not { } obj)
            return;
        Effects?.CallEffect_Dragon(obj.SceneObject, 1, kind);
        // A scene without a camera or without the far background skips that part.
        if (Scene.Current is { } scene)
        {
            if (scene.FindObjectOfType<MainCamera>() is { } camera)
                camera.BackgroundColor = new Color32(0, 0, 0, 255);
            scene.Find("Bg4")?.SetActive(false);
        }
        // Windows close only on the client whose own character made the summon.
        if (IsLocal(info))
            InventoryManager.Instance.CloseAllInventory();
    }

    /// <summary>81: a one-shot effect on a character.</summary>
    private static void CallEffect(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        int kind = r.ReadInt();
        if (info?.ObjectPlayer is not { } obj)
            return;
        Effects?.CallEffect(obj.SceneObject, 1, kind);
        if (IsLocal(info))
        {
            SoundManager.Instance?.PlaySuccess();
            InventoryManager.Instance.CloseAllInventory();
        }
    }

    /// <summary>
    /// Compares instances, not ids: a second record with the same Id would not count as local. With
    /// no local record the answer is false.
    /// </summary>
    private static bool IsLocal(Model_CharInfo info) => ReferenceEquals(info, Character.Instance.Info);

    /// <summary>A JSON date-time: a JSON string in the reader's date form.</summary>
    private static DateTime ReadJsonDate(MyReader r) => ClientJson.Deserialize<DateTime>(r.ReadObject());
}
