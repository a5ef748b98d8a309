/*
 * Writes the two texts that describe the player figure: the atlas, which cuts named regions out of
 * the pages, and the skeleton JSON, which hangs those regions on bones and moves them. The texts
 * are tied by name only: a region in Atlas is an attachment in Skeleton, and the bones there are
 * the ones Pose writes into each animation. A rename in one place must follow in the others.
 * Animations collects the poses, and Skeleton includes its result when it is serialised.
 */
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Art;

/// <summary>
/// The shared player skeleton: an atlas of four pages (body, foot, head, effect) whose pictures each
/// character chooses, and a skeleton of hip, torso, head, two arms and two legs in skin "Avata",
/// 100 skeleton pixels to a world unit, the feet at the origin. Animations: standing, running,
/// jumping, flying, falling, teleporting, the skills' attacks, being hit and dying.
/// </summary>
public static class PlayerSkeleton
{
    public const string AtlasFile = "Taren.atlas.txt";
    public const string SkeletonFile = "Taren.json";
    public const string EffectFile = "Eff";
    public const string Skin = "Avata";

    /// <summary>
    /// Each page is its file name, size and filter, then its regions with bounds as x, y, width,
    /// height; an empty string ends the page. The bounds must match where CharacterArt paints the
    /// parts, such as the arm at 44, 0 with 16 x 40, or the figure shows the wrong cut-outs.
    /// </summary>
    public static string Atlas() => string.Join('\n',
        "B_001.png", "size: 64, 64", "filter: Linear, Linear", "body", "bounds: 0, 0, 40, 44", "arm", "bounds: 44, 0, 16, 40", "",
        "F_001.png", "size: 32, 48", "filter: Linear, Linear", "leg", "bounds: 0, 0, 16, 46", "",
        "H_001.png", "size: 64, 64", "filter: Linear, Linear", "head", "bounds: 0, 0, 64, 64", "",
        "Eff.png", "size: 64, 64", "filter: Linear, Linear", "aura", "bounds: 0, 0, 64, 64", "");

    /// <summary>
    /// Bone positions and rotations are relative to the parent. The hip stands at 44 and the legs
    /// point down with length 44, so the feet reach y = 0. The torso is turned by 90, so its x axis
    /// runs upwards: the head sits at 44 + 40 = 84, and arms turned by 180 hang down. Slots are
    /// drawn in list order, which puts the darkened back limbs behind the body and the front arm on
    /// top. The aura slot has no attachment in the setup pose, so it shows nothing until one is
    /// set.
    /// </summary>
    public static string Skeleton() => ServerJson.Write(new
    {
        skeleton = new { hash = "sample-player-1", spine = "4.1.24", x = -32, y = 0, width = 64, height = 142 },
        bones = new object[]
        {
            new { name = "root" },
            new { name = "hip", parent = "root", y = 44f },
            new { name = "legBack", parent = "hip", x = -5f, rotation = -90f, length = 44f },
            new { name = "legFront", parent = "hip", x = 5f, rotation = -90f, length = 44f },
            new { name = "torso", parent = "hip", rotation = 90f, length = 42f },
            new { name = "head", parent = "torso", x = 40f },
            new { name = "armBack", parent = "torso", x = 38f, y = 10f, rotation = 180f, length = 36f },
            new { name = "armFront", parent = "torso", x = 38f, y = -10f, rotation = 180f, length = 36f },
        },
        slots = new object[]
        {
            new { name = "aura", bone = "hip" },
            new { name = "armBack", bone = "armBack", color = "c8c8c8ff", attachment = "arm" },
            new { name = "legBack", bone = "legBack", color = "c8c8c8ff", attachment = "leg" },
            new { name = "legFront", bone = "legFront", attachment = "leg" },
            new { name = "body", bone = "torso", attachment = "body" },
            new { name = "head", bone = "head", attachment = "head" },
            new { name = "armFront", bone = "armFront", attachment = "arm" },
        },
        skins = new object[]
        {
            new
            {
                // Outer keys are slots, inner keys the attachments they may show. Each rotation
                // cancels that of the bone so the picture stands upright: -90 + 90 for a leg, 90 -
                // 90 for the body, 90 + 180 + 90 = 360 for an arm. The x offset moves the centre
                // along the bone: the head is centred at 84 + 26 = 110 and, being 64 high, ends at
                // 142, the height stated in the header.
                name = Skin,
                attachments = new Dictionary<string, object>
                {
                    ["aura"] = new { aura = new { y = 30f, width = 120f, height = 120f } },
                    ["armBack"] = new { arm = new { x = 18f, rotation = 90f, width = 16f, height = 40f } },
                    ["armFront"] = new { arm = new { x = 18f, rotation = 90f, width = 16f, height = 40f } },
                    ["legBack"] = new { leg = new { x = 22f, rotation = 90f, width = 16f, height = 46f } },
                    ["legFront"] = new { leg = new { x = 22f, rotation = 90f, width = 16f, height = 46f } },
                    ["body"] = new { body = new { x = 21f, rotation = -90f, width = 40f, height = 44f } },
                    ["head"] = new { head = new { x = 26f, rotation = -90f, width = 64f, height = 64f } },
                },
            },
        },
        animations = Animations(),
    });

    private static Dictionary<string, object> Animations()
    {
        // Angles are added to the setup pose, where the arm hangs at 270 degrees; 95 more brings
        // it to 365, just above level and pointing right. It holds from 0.1 to 0.3 seconds, then
        // returns to 0.
        var punch = Pose(armFront: Keys.Rotate(0, 0, 0.1f, 95, 0.3f, 95, 0.4f, 0), torso: Keys.Rotate(0, 0, 0.1f, -8, 0.4f, 0));
        // Starts with the arm already raised by 150, with no wind-up, and sweeps it down.
        var slash = Pose(armFront: Keys.Rotate(0, 150, 0.15f, 40, 0.4f, 0), armBack: Keys.Rotate(0, 0, 0.15f, -30, 0.4f, 0));
        var kick = Pose(legFront: Keys.Rotate(0, 0, 0.12f, 100, 0.3f, 100, 0.4f, 0), torso: Keys.Rotate(0, 0, 0.12f, 12, 0.4f, 0));
        // The arms turn opposite ways, the front one to the right and the back one to the left,
        // and hold until 0.5 seconds.
        var blast = Pose(armFront: Keys.Rotate(0, 0, 0.15f, 90, 0.5f, 90, 0.6f, 0), armBack: Keys.Rotate(0, 0, 0.15f, -95, 0.5f, -95, 0.6f, 0),
            torso: Keys.Rotate(0, 0, 0.15f, -6, 0.6f, 0));
        // Turning by 170 and -170 brings both arms almost straight up, from either side; at 1.2
        // seconds it is the longest of the shared poses.
        var raise = Pose(armFront: Keys.Rotate(0, 0, 0.3f, 170, 1f, 170, 1.2f, 0), armBack: Keys.Rotate(0, 0, 0.3f, -170, 1f, -170, 1.2f, 0));
        // The five poses above are reused under many names, so an edit to one changes each
        // animation that names it. Run opens and closes on equal keys and moves the legs in
        // opposite phase, so its loop has no jump. Timelines with a single key, as in Jump, Fly
        // and Fall, hold a still pose. Die does not return: it turns the hip by 90 and lowers it
        // by 34, from 44 to 10, leaving the figure lying.
        return new Dictionary<string, object>
        {
            ["Idle"] = Pose(
                hipMove: Keys.XY(0, 0, 0, 0.8f, 0, -1.5f, 1.6f, 0, 0),
                head: Keys.Rotate(0, 0, 0.8f, 3, 1.6f, 0),
                armFront: Keys.Rotate(0, 0, 0.8f, 4, 1.6f, 0),
                armBack: Keys.Rotate(0, 0, 0.8f, -4, 1.6f, 0)),
            ["Run"] = Pose(
                hipMove: Keys.XY(0, 0, 0, 0.15f, 0, 3, 0.3f, 0, 0, 0.45f, 0, 3, 0.6f, 0, 0),
                legFront: Keys.Rotate(0, 30, 0.3f, -30, 0.6f, 30),
                legBack: Keys.Rotate(0, -30, 0.3f, 30, 0.6f, -30),
                armFront: Keys.Rotate(0, -35, 0.3f, 35, 0.6f, -35),
                armBack: Keys.Rotate(0, 35, 0.3f, -35, 0.6f, 35),
                torso: Keys.Rotate(0, -6, 0.6f, -6)),
            ["Jump"] = Pose(legFront: Keys.Rotate(0, 40), legBack: Keys.Rotate(0, -20), armFront: Keys.Rotate(0, 150), armBack: Keys.Rotate(0, -140)),
            ["Fly"] = Pose(torso: Keys.Rotate(0, -20), legFront: Keys.Rotate(0, -25), legBack: Keys.Rotate(0, -35),
                armFront: Keys.Rotate(0, -40), armBack: Keys.Rotate(0, -50)),
            ["Tele"] = Pose(hipMove: Keys.XY(0, 0, 0, 0.1f, 0, 12, 0.3f, 0, 0), armFront: Keys.Rotate(0, 0, 0.1f, 160, 0.3f, 0)),
            ["Fall"] = Pose(legFront: Keys.Rotate(0, 12), legBack: Keys.Rotate(0, -12), armFront: Keys.Rotate(0, 120), armBack: Keys.Rotate(0, -120)),
            ["Attack"] = punch,
            ["Attack-2"] = punch,
            ["Attack-3"] = slash,
            ["Attack-4"] = kick,
            ["Attack-Rivodan"] = slash,
            ["Attack-LienKich"] = punch,
            ["Attack-BuocNhayThoiGian"] = kick,
            ["Ranged-Voltaran"] = blast,
            ["Ranged-MaThemQuang"] = blast,
            ["Ranged-Atomic-Blast"] = blast,
            ["Ranged-Lumivex"] = blast,
            ["Ranged-QuaCauVormi"] = blast,
            ["Ranged-RyuKen"] = blast,
            ["Ranged-VuNoCuoiCung"] = blast,
            ["Ranged-ChocolateBeam"] = blast,
            ["Ranged-TruyenNangLuong"] = blast,
            ["Ranged-Choang"] = blast,
            ["Ranged-Ombrevax"] = blast,
            ["Buff-NoiLieuYThuat"] = raise,
            ["Buff-VucDayTinhThan"] = raise,
            ["Buff-TrieuHoi"] = raise,
            ["Buff-DichDungThuat"] = raise,
            ["Buff-GiapKI"] = raise,
            ["Hit"] = Pose(torso: Keys.Rotate(0, 0, 0.1f, 12, 0.3f, 0), head: Keys.Rotate(0, 0, 0.1f, 8, 0.3f, 0)),
            ["Die"] = Pose(hip: Keys.Rotate(0, 0, 0.5f, 90), hipMove: Keys.XY(0, 0, 0, 0.5f, -20, -34)),
        };
    }

    /// <summary>
    /// Builds one animation from the key lists given. Parts left null get no entry, so the
    /// animation does not key those bones.
    /// </summary>
    private static object Pose(object[]? hip = null, object[]? hipMove = null, object[]? torso = null, object[]? head = null,
        object[]? armFront = null, object[]? armBack = null, object[]? legFront = null, object[]? legBack = null)
    {
        var bones = new Dictionary<string, object>();
        var hipTimelines = new Dictionary<string, object>();
        if (hip is not null) hipTimelines["rotate"] = hip;
        if (hipMove is not null) hipTimelines["translate"] = hipMove;
        // The hip can carry both a rotation and a movement, so its timelines are gathered first
        // and stored once; the count check avoids an empty entry.
        if (hipTimelines.Count > 0) bones["hip"] = hipTimelines;
        // The other bones only turn, so one rotate timeline is enough for them. The bone name must
        // be one declared in Skeleton.
        void Rotate(string bone, object[]? keys)
        {
            if (keys is not null)
                bones[bone] = new { rotate = keys };
        }
        Rotate("torso", torso);
        Rotate("head", head);
        Rotate("armFront", armFront);
        Rotate("armBack", armBack);
        Rotate("legFront", legFront);
        Rotate("legBack", legBack);
        // The anonymous object takes its property name from the variable, so renaming the variable
        // would rename the key in the output.
        return new { bones };
    }
}
