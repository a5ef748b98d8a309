/*
 * Checks that bad skeleton files are refused while loading, with an error that names the file and
 * the problem, and do not cause trouble later during play. Listed cases pair a broken JSON text
 * with part of the expected message; small builder methods wrap a faulty piece in an otherwise
 * complete skeleton. A randomised test then damages the numbers of a good fixture and drives
 * whatever still loads through its skins and animations. The loads that need an atlas use the hero
 * fixture, which has a "torso" region and lacks "ghost".
 */
using System.Text.RegularExpressions;
using CsCheck;
using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class BrokenInputTests
{
    /// <summary>
    /// A bare property without outer braces, ready to be joined to others with commas. The spaces
    /// inside the raw string keep its quotes apart from the delimiters.
    /// </summary>
    private const string Bones = """ "bones": [ { "name": "root" } ] """;
    private const string Slot = """ "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ] """;

    /// <summary>
    /// The body is placed in a mesh named "a" that slot "s" shows by default, with the existing
    /// region "torso", so a failure comes from the body's own fields. With two dollar signs, single
    /// braces stay literal JSON and double braces insert values.
    /// </summary>
    private static string Mesh(string body) =>
        $$"""{ {{Bones}}, {{Slot}}, "skins": [ { "name": "default", "attachments": { "s": { "a": { "type": "mesh", "path": "torso", {{body}} } } } } ] }""";

    /// <summary>
    /// Sets neither type nor path, leaving the body to supply or omit them; a missing field can
    /// therefore be the fault under test.
    /// </summary>
    private static string Attachment(string body) =>
        $$"""{ {{Bones}}, {{Slot}}, "skins": [ { "name": "default", "attachments": { "s": { "a": { {{body}} } } } } ] }""";

    /// <summary>
    /// The version is fixed at 4.1.0 because it decides how keys are read. For example, a translate
    /// curve here needs 8 numbers, 4 for x and 4 for y, so the case with 4 is refused.
    /// </summary>
    private static string Animation(string body) =>
        $$"""{ "skeleton": { "spine": "4.1.0" }, {{Bones}}, {{Slot}}, "animations": { "x": { {{body}} } } }""";

    /// <summary>
    /// Some rows need arithmetic. 1e39 is beyond the float range, and the 200 nested arrays are
    /// balanced but too deep. Weighted mesh vertices are a bone count followed by bone, x, y and
    /// weight for each bone, so a count of 1000000000 runs past the end, and a trailing 9 is left
    /// unused. Triangles 0, 1, 3 fail at position 2, as three vertices allow indices 0 to 2. With
    /// one slot, a draw order offset of 1 asks for position 1, which does not exist.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "just some text", "not skeleton JSON" },
        { "\u0000\u0004skel\u0001", "not skeleton JSON" },
        { """{ "bones": [ { "name": "root" } """, "not valid JSON" },
        { """{ "bones": [ { "name": "root" } ] } { }""", "JSON" },
        { "{ \"bones\": " + new string('[', 200) + new string(']', 200) + " }", "not valid JSON" },
        { """{ "skeleton": { "spine": "5.0.1" }, "bones": [ { "name": "root" } ] }""", "version 5.0.1 is not supported" },
        { """{ "skeleton": { "spine": "2.1.27" }, "bones": [ { "name": "root" } ] }""", "is not supported" },
        { """{ "skeleton": { "spine": "four" }, "bones": [ { "name": "root" } ] }""", "unreadable version" },
        { """{ "slots": [] }""", "'bones' is not an array" },
        { """{ "bones": [] }""", "has no bones" },
        { """{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""", "parent 'b' is not defined before it" },
        { """{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bone 'a' is defined twice" },
        { """{ "bones": [ { "x": 1 } ] }""", "bone 0 has no name" },
        { """{ "bones": [ { "name": "a", "x": NaN } ] }""", "not a finite number" },
        { """{ "bones": [ { "name": "a", "x": 1e39 } ] }""", "not a finite number" },
        { """{ "bones": [ { "name": "a", "x": "12" } ] }""", "'x' is not a number" },
        { """{ "bones": [ { "name": "a", "transform": "sideways" } ] }""", "unknown inheritance" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "ghost" } ] }""", "bone 'ghost' does not exist" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "blend": "darken" } ] }""", "unknown blend mode 'darken'" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "not an RRGGBB" },
        { $$"""{ {{Bones}}, "skins": 7 }""", "neither an array nor an object" },
        { $$"""{ {{Bones}}, "skins": { "default": { "ghost": { } } } }""", "slot 'ghost' does not exist" },
        { $$"""{ {{Bones}}, "skins": [ { "name": "default", "bones": [ "ghost" ] } ] }""", "bone 'ghost' does not exist" },
        { $$"""{ {{Bones}}, "skins": [ { "name": "x" }, { "name": "x" } ] }""", "skin 'x' is defined twice" },
        { Attachment("""  "width": 16, "height": 32, "path": "ghost" """), "region 'ghost' is missing from atlas 'hero.atlas'" },
        { Attachment("""  "name": "torso", "height": 32 """), "has no 'width'" },
        { Attachment("""  "name": "torso", "width": -16, "height": 32 """), "negative size" },
        { Attachment("""  "type": "sprite" """), "unknown attachment type 'sprite'" },
        { Attachment("""  "type": "linkedmesh", "path": "torso", "parent": "nope" """), "parent mesh 'nope' does not exist" },
        { Mesh(""" "uvs": [ 0, 0, 1 ], "triangles": [], "vertices": [ 0, 0, 1 ] """), "odd count" },
        { Mesh(""" "uvs": [ 0, 0, 1, 0, 1, 1 ], "triangles": [ 0, 1 ], "vertices": [ 0, 0, 1, 0, 1, 1 ] """), "not a multiple of 3" },
        { Mesh(""" "uvs": [ 0, 0, 1, 0, 1, 1 ], "triangles": [ 0, 1, 3 ], "vertices": [ 0, 0, 1, 0, 1, 1 ] """), "triangle index 2" },
        { Mesh(""" "uvs": [ 0, 0, 1, 0, 1, 1 ], "triangles": [ 0, 1, 1.5 ], "vertices": [ 0, 0, 1, 0, 1, 1 ] """), "not a whole number" },
        { Mesh(""" "uvs": [ 0, 0, 1, 0, 1, 1 ], "triangles": [ 0, 1, 2 ], "vertices": [ 0, 0, 1, 0 ] """), "fewer than" },
        { Mesh(""" "uvs": [ 0, 0, 1, 1 ], "triangles": [], "vertices": [ 1, 0, 5, 5, 1, 1000000000, 0, 0, 0, 1 ] """), "run past the end" },
        { Mesh(""" "uvs": [ 0, 0, 1, 1 ], "triangles": [], "vertices": [ 1, 0, 5, 5, 1, -1, 0, 0, 0, 1 ] """), "bad bone count" },
        { Mesh(""" "uvs": [ 0, 0, 1, 1 ], "triangles": [], "vertices": [ 1, 7, 5, 5, 1, 1, 0, 0, 0, 1 ] """), "bone index 7" },
        { Mesh(""" "uvs": [ 0, 0, 1, 1 ], "triangles": [], "vertices": [ 1, 0, 5, 5, 1, 1, 0, 0, 0, 1, 9 ] """), "1 numbers unused" },
        { Mesh(""" "uvs": "0 0", "triangles": [], "vertices": [] """), "'uvs' is not an array" },
        { Animation(""" "bones": { "ghost": { "rotate": [] } } """), "bone 'ghost' does not exist" },
        { Animation(""" "slots": { "ghost": { "rgba": [] } } """), "slot 'ghost' does not exist" },
        { Animation(""" "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } """), "earlier than the key before it" },
        { Animation(""" "bones": { "root": { "rotate": [ { "time": -1 } ] } } """), "negative time" },
        { Animation(""" "bones": { "root": { "rotate": { "time": 1 } } } """), "is not an array" },
        { Animation(""" "bones": { "root": { "translate": [ { "curve": [ 0.2, 0, 0.8, 1 ] }, { "time": 1 } ] } } """), "8 expected" },
        { Animation(""" "bones": { "root": { "rotate": [ { "curve": "bouncy" }, { "time": 1 } ] } } """), "unknown curve 'bouncy'" },
        { Animation(""" "bones": { "root": { "rotate": [ { "curve": { } }, { "time": 1 } ] } } """), "curve is neither" },
        { Animation(""" "slots": { "s": { "rgba": [ { "time": 0 } ] } } """), "has no 'color'" },
        { Animation(""" "slots": { "s": { "attachment": [ { "name": 5 } ] } } """), "'name' is not text" },
        { Animation(""" "drawOrder": [ { "offsets": [ { "slot": "s", "offset": 1 } ] } ] """), "cannot move to position 1" },
        { Animation(""" "drawOrder": [ { "offsets": [ { "slot": "ghost", "offset": 0 } ] } ] """), "slot 'ghost' does not exist" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_skeleton_fails_at_load_with_a_clear_error(string json, string fragment)
    {
        // The exception has to come from Read itself, before a skeleton instance exists. The
        // source name is set so that the prefix of the message can be checked as well.
        var error = Assert.Throws<SkeletonFormatException>(() =>
            SkeletonJson.Read(json, Atlas("hero.atlas"), new SkeletonLoadOptions { SourceName = "broken.json" }));
        Assert.StartsWith("broken.json: ", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// Random numbers written over the fixture's numbers: the file either fails to load with the
    /// format error, or loads and then poses, switches skins and draws without any other exception.
    /// </summary>
    [Fact]
    public void Corrupted_numbers_never_fail_after_load()
    {
        var text = Text("hero-4x.json");
        // Positions and lengths refer to the undamaged text. The pattern knows nothing of JSON, so
        // digits inside quoted text are candidates too.
        var numbers = Regex.Matches(text, @"-?\d+(\.\d+)?").Select(m => (m.Index, m.Length)).ToArray();
        // Parsed once and shared by the samples, which pass it to Read from several threads.
        var atlas = Atlas("hero.atlas");
        // Mixes small values that may pass as indices or counts with fractions, negatives and
        // extremes. 2147483648 is one more than an int can hold, and 1e9 is a count no array here
        // could satisfy.
        var values = new[] { "-1", "0", "1", "2", "3", "4", "5", "7", "0.5", "-0.5", "1e9", "-1e9", "65536", "2147483648", "1e-30", "3.7" };

        // The samples run on several threads at once: each keeps its own draw list.
        Gen.Select(Gen.Int[0, numbers.Length - 1].Array[1, 4], Gen.Int[0, values.Length - 1].Array[4])
            .Sample((spots, picks) =>
            {
                // Strings are immutable, so each sample edits its own copy and the shared text
                // stays intact.
                var chars = text;
                // Replacements go from the end of the text to the front, because a new value may
                // differ in length. Writing "65536" over "12" shifts what follows by 3 characters
                // but leaves earlier positions valid. Distinct drops repeated spots, which would
                // otherwise be overwritten using an outdated length. At most 4 spots remain, so
                // the index i stays within the 4 picks.
                foreach (var (spot, i) in spots.OrderByDescending(s => numbers[s].Index).Distinct().Select((s, i) => (s, i)))
                    chars = chars[..numbers[spot].Index] + values[picks[i]] + chars[(numbers[spot].Index + numbers[spot].Length)..];
                SkeletonData data;
                try
                {
                    // No source name is given, since the message is not examined here, just the
                    // exception type.
                    data = SkeletonJson.Read(chars, atlas);
                }
                catch (SkeletonFormatException)
                {
                    // Refusal with the format error is a valid outcome and ends the sample as
                    // passed. Another exception type is not caught and fails the test.
                    return;
                }
                // Posing state is built per sample, because the instance is changed by the skin
                // and animation calls below.
                var skeleton = new SkeletonInstance(data);
                var state = new SkeletonAnimationState(skeleton);
                var items = new List<SkeletonDrawItem>();
                foreach (var skin in data.Skins)
                {
                    // Skins are switched on the same instance, so leftovers from the previous skin
                    // are exercised along with the new one.
                    skeleton.SetSkin(skin);
                    foreach (var animation in data.Animations)
                    {
                        state.SetAnimation(animation.Name, loop: true);
                        // Six steps of 0.37 cover 2.22 seconds, so with looping on, a shorter
                        // animation passes its end and wraps round.
                        for (var step = 0; step < 6; step++)
                        {
                            // The order matters: Update moves the time, Apply writes the pose for
                            // that time into the skeleton, and GetDrawItems reads the pose.
                            state.Update(0.37f);
                            state.Apply();
                            skeleton.GetDrawItems(items);
                        }
                    }
                }
            }, iter: 400);
    }

    [Fact]
    public void Bad_load_scale_is_refused()
    {
        // Text and atlas are the intact fixtures, so the scale is the one thing to object to. It
        // is the caller's argument and not file content, hence an argument exception in place of
        // the format error.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            SkeletonJson.Read(Text("hero-4x.json"), Atlas("hero.atlas"), new SkeletonLoadOptions { Scale = float.NaN }));
    }
}
