using GameClient.Client.World.Model;

namespace GameClient.Client.Social.Skill;

/// <summary>
/// What a stat raise by potential points costs, from the character record: HP and MP get dearer
/// by their step with every raise (so ten raises cost the sum of ten single ones), damage by the
/// record's damage factor; armour and critical chance are raised one step at a time.
/// </summary>
public static class PotentialPointCosts
{
    /// <summary>The raises the row offers, in the order ×1, ×10, ×100 (armour and critical chance offer only ×1); none for other rows.</summary>
    public static IReadOnlyList<PotentialRaise> Raises(SkillSlot.SkilSlotType row, Model_CharInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return row switch
        {
            SkillSlot.SkilSlotType.HP => Growing(info.HpGoc + info.NeedSkillPoint_HP, info.UpSkillPoint_HP),
            SkillSlot.SkilSlotType.MP => Growing(info.MpGoc + info.NeedSkillPoint_MP, info.UpSkillPoint_MP),
            SkillSlot.SkilSlotType.DAMAGE => Damage(info.DamageGoc, info.NeedSkillPoint_Damage, info.UpSkillPoint_Damage),
            SkillSlot.SkilSlotType.DEFEND => [new(info.UpSkillPoint_Defend, (info.DefendGoc + 5) * 100000)],
            // In doubles: the product of three integers can pass the 32-bit range.
            SkillSlot.SkilSlotType.CRIT => [new(info.UpSkillPoint_Crit, 5.0 * info.NeedSkillPoint_Crit * info.CritGoc)],
            _ => [],
        };
    }

    /// <summary>The single raise's cost, the one the rows show; 0 for rows without raises.</summary>
    public static double SingleCost(SkillSlot.SkilSlotType row, Model_CharInfo info) =>
        Raises(row, info) is { Count: > 0 } raises ? raises[0].Cost : 0;

    // Each raise lifts the base by s: n raises cost n B + s (1 + 2 + ... + n).
    private static PotentialRaise[] Growing(double b, double s) =>
    [
        new(s, b + s),
        new(10 * s, 10 * b + 110 * s / 2),
        new(100 * s, 100 * b + 10100 * s / 2),
    ];

    // The single raise uses the fixed factor 100, the larger ones the record's factor.
    private static PotentialRaise[] Damage(double d, double n, double s) =>
    [
        new(s, 100 * d),
        new(10 * s, (2 * d + 9) * 10 * 0.5 * n),
        new(100 * s, (2 * d + 99) * 100 * 0.5 * n),
    ];
}
