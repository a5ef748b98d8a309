/*
 * Builds, in memory, the atlas, skeleton, picture and bundle texts that the skeleton loading tests
 * write to disk. Skeleton, Atlas and Png make the single pieces, Bundle packs them into one JSON
 * record, and MobBundle chooses a matching set. The pieces fit together by name and size alone: a
 * skin's region must occur in the atlas, and a picture must have the size its page declares. Atlas
 * and picture are plain Base64 within a bundle, while the skeleton is also enciphered with the
 * pass phrase.
 */
using System.Text;
using GameClient.Client.Tests.Net.Util;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using Newtonsoft.Json;

namespace GameClient.Client.Tests.World.Scene;

/// <summary>Small skeleton files written the way the server ships them: bundles, the player skeleton, effect skeletons.</summary>
internal static class SpineFixtures
{
    /// <summary>A skeleton of two bones and one slot with the given skins (name to atlas region), and Idle, Run and Attack.</summary>
    public static string Skeleton(params (string Skin, string Region)[] skins)
    {
        // With two dollar signs a hole needs double braces, so the single braces of the JSON stay
        // literal. Every skin fills the same slot under the same attachment name, "body", and
        // differs just in its region; that makes the region name the sign of which skin is active.
        var skinList = skins.Select(s =>
            $$"""{ "name": "{{s.Skin}}", "attachments": { "body": { "body": { "name": "{{s.Region}}", "width": 16, "height": 16 } } } }""");
        // The body bone sits 10 above the root, and the three animations move that bone alone. The
        // first key of each has no time, so it relies on the reader's default.
        return $$"""
        {
          "skeleton": { "spine": "4.1.24" },
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 10 } ],
          "slots": [ { "name": "body", "bone": "body", "attachment": "body" } ],
          "skins": [ {{string.Join(", ", skinList)}} ],
          "animations": {
            "Idle": { "bones": { "body": { "rotate": [ { "value": 0 }, { "time": 1, "value": 10 } ] } } },
            "Run": { "bones": { "body": { "translate": [ { "x": 0 }, { "time": 0.5, "x": 8 } ] } } },
            "Attack": { "bones": { "body": { "rotate": [ { "value": 0 }, { "time": 0.3, "value": 90 } ] } } }
          }
        }
        """;
    }

    /// <summary>One page named <paramref name="page"/> of 32 x 16 with two regions side by side.</summary>
    public static string Atlas(string page, string regionA, string regionB) => $"""
        {page}.png
        size: 32, 16
        filter: Nearest, Nearest
        {regionA}
        bounds: 0, 0, 16, 16
        {regionB}
        bounds: 16, 0, 16, 16

        """;

    /// <summary>
    /// Produces a real encoded PNG, so loading goes through actual decoding. Pass 32 x 16 for a
    /// page made by Atlas and 8 x 8 for a player page.
    /// </summary>
    public static byte[] Png(int width, int height, Color32 color) => PngCodec.Encode(RgbaImage.Filled(width, height, color));

    /// <summary>A bundle record with the skeleton enciphered as the server does it.</summary>
    public static string Bundle(string code, string atlas, string skeleton, byte[] png, string passPhrase = TestDataEncoder.PassPhrase) =>
        JsonConvert.SerializeObject(new
        {
            CharacterID = "c1",
            Code = code,
            Name = "Test",
            AssetID = "a1",
            Version = 3,
            Atlast = Convert.ToBase64String(Encoding.UTF8.GetBytes(atlas)),
            Json = TestDataEncoder.Encode(skeleton, passPhrase),
            Png = Convert.ToBase64String(png),
            Detail = new { AssetID = "a1", skinDefault = "Xanh", Anim_Idle = "Idle" },
            ListSkill = new[] { new { Code = "s1", Name = "Hit", Sort = 1, MaxDistance = 2.5, Range = 1, MinDistance = 0, Anim = "attack", BulletID = (object?)null } },
        });

    /// <summary>The monster bundle "mob01": page "mob01", skins "Xanh" and "Do".</summary>
    public static string MobBundle(Color32 color) =>
        Bundle("mob01", Atlas("mob01", "body-xanh", "body-do"), Skeleton(("default", "body-xanh"), ("Xanh", "body-xanh"), ("Do", "body-do")), Png(32, 16, color));

    /// <summary>The shared player atlas: four pages, one region each.</summary>
    public static string PlayerAtlas()
    {
        var text = new StringBuilder();
        // Region names are the page name in lower case plus "-part": B_001 gives "b_001-part" and
        // Eff gives "eff-part". PlayerSkeleton refers to exactly these strings, so change both
        // together. The empty line closes a page before the next one starts.
        foreach (var page in new[] { "B_001", "F_001", "H_001", "Eff" })
            text.Append($"{page}.png\nsize: 8, 8\nfilter: Nearest, Nearest\n{page.ToLowerInvariant()}-part\nbounds: 0, 0, 8, 8\n\n");
        return text.ToString();
    }

    /// <summary>
    /// The "default" skin is empty, so a character shows nothing until "Avata" is applied. Its four
    /// attachments use one region from each page of PlayerAtlas, which means that all four pictures
    /// are needed for a full look.
    /// </summary>
    public static string PlayerSkeleton() => """
        {
          "skeleton": { "spine": "4.1.24" },
          "bones": [ { "name": "root" } ],
          "slots": [
            { "name": "foot", "bone": "root", "attachment": "foot" },
            { "name": "body", "bone": "root", "attachment": "body" },
            { "name": "head", "bone": "root", "attachment": "head" },
            { "name": "aura", "bone": "root", "attachment": "aura" }
          ],
          "skins": [
            { "name": "default", "attachments": {} },
            { "name": "Avata", "attachments": {
              "foot": { "foot": { "name": "f_001-part", "width": 8, "height": 8 } },
              "body": { "body": { "name": "b_001-part", "y": 8, "width": 8, "height": 8 } },
              "head": { "head": { "name": "h_001-part", "y": 16, "width": 8, "height": 8 } },
              "aura": { "aura": { "name": "eff-part", "width": 8, "height": 8 } }
            } }
          ],
          "animations": { "Idle": { }, "Run": { }, "Fly": { } }
        }
        """;
}
