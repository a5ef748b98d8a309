/*
 * Translates numeric codes for skills, character looks and disciple statuses into the animation,
 * effect and picture names or the status text that go with them. Each lookup is a fixed switch
 * that keeps no state, so calls need no set-up or order. Only the skill lookup takes a second
 * input, the level, which alters the projectile name of a few skills and nothing else. A code
 * without an arm does not throw: it yields the shared empty record or an empty text, so callers
 * have to test for that.
 */
namespace GameClient.Client.Net.Util;

public static partial class Utils
{
    /// <summary>How a skill is shown: the attacker's animation, the effect time, the projectile and the hit effect.</summary>
    public sealed record AnimSkill(string? Nameskill, int Time, string? BallType, string? ExType)
    {
        /// <summary>
        /// One shared instance serves each unknown id; its properties are init-only, so no caller
        /// can alter it for the others.
        /// </summary>
        public static readonly AnimSkill Empty = new(null, 0, null, null);
    }

    /// <summary>The animation record of skill <paramref name="idSkill"/> at level <paramref name="point"/>; an unknown id gives <see cref="AnimSkill.Empty"/>.</summary>
    public static AnimSkill GetSkill(int idSkill, int point)
    {
        // The digits are joined straight onto the prefix, with no separator or range check: skill
        // 1 at level 3 gives "Shoot-fly-103", at level 10 "Shoot-fly-1010".
        string level = point.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ids 15 and 16 have no arm and fall through to Empty. Skill 7 has an empty ExType rather
        // than null, so a null check alone does not treat it like skill 8.
        return idSkill switch
        {
            0 => new("Attack-2", 0, null, null),
            1 => new("Ranged-Voltaran", 500, "Shoot-fly-10" + level, "Shoot-dame-4"),
            2 => new("Attack-3", 0, null, null),
            3 => new("Ranged-MaThemQuang", 500, "Shoot-fly-11" + level, "Shoot-dame-3"),
            4 => new("Attack-4", 0, null, null),
            5 => new("Ranged-Atomic-Blast", 500, "Shoot-fly-12" + level, "Shoot-dame-2"),
            6 => new("Ranged-Lumivex", 500, "Shoot-fly-1", "LMVX"),
            7 => new("Buff-VucDayTinhThan", 500, "Shoot-fly-1", ""),
            8 => new("Buff-NoiLieuYThuat", 10000, null, null),
            9 => new("Attack-Rivodan", 0, null, null),
            10 => new("Ranged-QuaCauVormi", 0, "Shoot-fly-100", "Shoot-dame-100"),
            11 => new("Ranged-RyuKen", 500, RyuKenBall(point), "Shoot-dame-1"),
            12 => new("Buff-TrieuHoi", 500, null, null),
            13 => new("Buff-DichDungThuat", 500, null, null),
            14 => new("Ranged-VuNoCuoiCung", 500, "Shoot-fly-100", "Shoot-dame-100"),
            17 => new("Attack-LienKich", 0, null, null),
            18 => new("Ranged-ChocolateBeam", 0, "Shoot-fly-27", "Shoot-dame-4"),
            19 => new("Buff-GiapKI", 45, null, "Shield-1"),
            20 => new("Attack-BuocNhayThoiGian", 0, null, null),
            21 => new("Ranged-TruyenNangLuong", 500, "Shoot-fly-26", "Shoot-dame-4"),
            22 => new("Ranged-Choang", 500, "Shoot-fly-25", "Shoot-dame-4"),
            23 => new("Ranged-Ombrevax", 300, "Shoot-fly-4", "default"),
            24 => new("Ranged-ChocolateBeam", 0, null, null),
            _ => AnimSkill.Empty,
        };
    }

    /// <summary>
    /// The numbers follow no formula (level 1 gives 13, level 2 gives 15, level 7 has none), hence
    /// the table. Levels outside 1 to 7, such as 0 or 8, get "Shoot-fly-1".
    /// </summary>
    private static string RyuKenBall(int level) => level switch
    {
        1 => "Shoot-fly-13",
        2 => "Shoot-fly-15",
        3 => "Shoot-fly-16",
        4 => "Shoot-fly-17",
        5 => "Shoot-fly-18",
        6 => "Shoot-fly-10",
        7 => "Shoot-fly",
        _ => "Shoot-fly-1",
    };

    /// <summary>The picture key of a character look number; any other number gives the empty text.</summary>
    public static string GetAvatar(int PlayerClass) => PlayerClass switch
    {
        0 => "Tradat-Pellan",
        1 => "Tradat-Dovik",
        2 => "Tradat-Rusko",
        3 => "Ostral-Ulmet",
        4 => "Ostral-Elmoth",
        5 => "Ostral-Pikron",
        6 => "Karvex-Mellor",
        7 => "Karvex-Sarnik",
        8 => "Karvex-Brasko",
        9 => "Tradat-Detu",
        10 => "Ostral-Detu",
        11 => "Karvex-Detu",
        _ => "",
    };

    /// <summary>The name of a disciple's status; any other value gives the empty text.</summary>
    public static string GetStattusDisciple(int Stattus) => Stattus switch
    {
        0 => "Đi Theo",
        1 => "Bảo vệ",
        2 => "Tấn công",
        3 => "Về nhà",
        4 => "Hợp thể",
        _ => "",
    };
}
