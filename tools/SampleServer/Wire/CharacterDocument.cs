using GameClient.SampleServer.Content;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The character record as the client reads it: a JSON object keyed by the record's member names.</summary>
public static class CharacterDocument
{
    public static object Build(PlayerCharacter c, GameContent content) => new
    {
        c.Id,
        c.Name,
        Class = c.Race,
        c.Gender,
        Skills = ServerJson.Write(SkillList(c, content)),
        MapID = c.MapId,
        GuildID = c.GuildId,
        X = (double)c.X,
        Y = (double)c.Y,
        HP = c.Hp,
        HpGoc = c.HpMax,
        HPFull = c.HpMax,
        MP = c.Mp,
        MpGoc = c.MpMax,
        MpFull = c.MpMax,
        c.Stamina,
        MaxStamina = 100,
        c.Gold,
        c.Gem,
        TiemNang = c.Potential,
        Exp = c.Power,
        DefendGoc = c.Defend,
        DefendFull = c.Defend,
        CritGoc = c.Critical,
        CritFull = c.Critical,
        DamageGoc = c.Damage,
        DamageFull = c.Damage,
        PlusMainBagPlaceCount = 0,
        PlusStorageBagPlaceCount = 0,
        Level = 1 + (int)Math.Min(99, c.Power / 5000),
        c.Speed,
        ZoneId = content.Map(c.MapId)?.ZoneId ?? 1,
        TypePk = 0,
        NClass = c.Look,
        IsHavePet = false,
        IsMove = true,
        CSkill = c.ChosenSkill,
        SKillSpecial_ID = 0,
        SKillSpecial_Value = 0,
        ListSkillSpecial = Array.Empty<object>(),
        NeedSkillPoint_HP = 100,
        NeedSkillPoint_MP = 100,
        NeedSkillPoint_Damage = 200,
        NeedSkillPoint_Defend = 200,
        NeedSkillPoint_Crit = 5000,
        UpSkillPoint_HP = 20,
        UpSkillPoint_MP = 20,
        UpSkillPoint_Damage = 1,
        UpSkillPoint_Defend = 1,
        UpSkillPoint_Crit = 1,
        Head = Race.HeadFile(c.Look),
        Body = Race.BodyFile(c.Look),
        Foot = Race.FootFile(c.Look),
        ServerTime = DateTime.Now,
        MirrapodCount = c.MagicTree.Beans,
        MirrapodAddTime = Math.Max(0, (c.MagicTree.RipeAt - DateTime.Now).TotalSeconds),
        MirrapodGetTime = c.MagicTree.RipeAt,
        MirrapodLevel = c.MagicTree.Level,
        MirrapodGetTimeUpgrade = c.MagicTree.UpgradeDoneAt ?? DateTime.Now,
        ProcessQuest = c.QuestStep,
        Sign_num = c.SignIns,
        Stattus = 0,
        IsAutoPlay = false,
        CurrentTachItemCount = 1,
        c.GemLock,
        TimeJoinDisciple = c.Disciple is { Status: DiscipleStatus.Fused } d ? d.FusedUntil : DateTime.MinValue,
    };

    /// <summary>The learned skills as the record's Skills text carries them, each with its template.</summary>
    public static IEnumerable<object> SkillList(PlayerCharacter c, GameContent content) =>
        c.Skills.Select(s => new
        {
            s.Id,
            s.SkillId,
            CoolDown = (long)(content.Skill(s.SkillId)?.Level(s.Point).CooldownMs ?? 0),
            s.Point,
            lastTimeUseThisSkill = 0L,
            Template = content.Skill(s.SkillId) is { } skill ? TemplateDocument.SkillTemplate(skill) : null,
            Options = Array.Empty<object>(),
        });
}
