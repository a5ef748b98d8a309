using System.Text;
using GameClient.SampleServer.Maps;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Art;

/// <summary>
/// A skeleton bundle file (".data"): one JSON record holding the atlas text of a single page named
/// after the bundle, the page picture as PNG and the skeleton JSON encoded like the map data.
/// </summary>
public static class SkeletonBundle
{
    public static byte[] Build(string code, string displayName, int pageWidth, int pageHeight, IReadOnlyList<AtlasRegion> regions,
        string skeletonJson, string idleAnimation, DataEncoder encoder)
    {
        var page = new Canvas(pageWidth, pageHeight);
        var atlas = new StringBuilder();
        atlas.Append(code).Append(".png\nsize: ").Append(pageWidth).Append(", ").Append(pageHeight).Append("\nfilter: Linear, Linear\n");
        foreach (var region in regions)
        {
            page.Draw(region.Picture, region.X, region.Y);
            atlas.Append(region.Name).Append("\nbounds: ").Append(region.X).Append(", ").Append(region.Y).Append(", ")
                .Append(region.Picture.Width).Append(", ").Append(region.Picture.Height).Append('\n');
        }
        string record = ServerJson.Write(new
        {
            CharacterID = code,
            Code = code,
            Name = displayName,
            AssetID = code,
            Version = 1,
            Atlast = Convert.ToBase64String(Encoding.UTF8.GetBytes(atlas.ToString())),
            Json = encoder.Encode(skeletonJson),
            Png = Convert.ToBase64String(Png.Encode(page)),
            Detail = new { AssetID = code, skinDefault = "", Anim_Idle = idleAnimation, Anim_Run = "Run", Anim_Jump = "Idle", Anim_Fly = "Idle", Anim_Down = "Idle" },
            ListSkill = Array.Empty<object>(),
        });
        return Encoding.UTF8.GetBytes(record);
    }

    /// <summary>A skeleton of one slot "body" on a bone of that name, one skin per (skin, region, width, height), with the given animations.</summary>
    public static string OneSlotSkeleton(string hash, IEnumerable<(string Skin, string Region, int Width, int Height)> skins, Dictionary<string, object> animations) =>
        ServerJson.Write(new
        {
            skeleton = new { hash, spine = "4.1.24" },
            bones = new object[] { new { name = "root" }, new { name = "body", parent = "root" } },
            slots = new object[] { new { name = "body", bone = "body", attachment = "body" } },
            skins = skins.Select(s => new
            {
                name = s.Skin,
                attachments = new { body = new { body = new { name = s.Region, y = s.Height / 2f, width = (float)s.Width, height = (float)s.Height } } },
            }).ToArray(),
            animations,
        });
}
