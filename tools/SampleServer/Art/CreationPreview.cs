using GameClient.SampleServer.Content;
using GameClient.SampleServer.Maps;

namespace GameClient.SampleServer.Art;

/// <summary>
/// The skeleton bundle of character creation ("CreateChar.data"): one standing figure per look,
/// each the skin "Set/" and the look's key, breathing in its idle loop.
/// </summary>
public static class CreationPreview
{
    public const string Bundle = "CreateChar";

    public static byte[] Build(DataEncoder encoder)
    {
        var regions = new List<AtlasRegion>();
        var skins = new List<(string, string, int, int)>();
        for (int look = 0; look < Race.LookCount; look++)
        {
            regions.Add(new AtlasRegion("set-" + look, CharacterArt.Figure(look), look * CharacterArt.FigureWidth, 0));
            skins.Add((Race.PreviewSkin(look), "set-" + look, CharacterArt.FigureWidth, CharacterArt.FigureHeight));
        }
        var animations = new Dictionary<string, object>
        {
            ["Idle"] = new { bones = new { body = new { translate = Keys.XY(0, 0, 0, 0.8f, 0, 3, 1.6f, 0, 0) } } },
        };
        string skeleton = SkeletonBundle.OneSlotSkeleton("sample-create-1", skins, animations);
        return SkeletonBundle.Build(Bundle, "Tạo nhân vật", Race.LookCount * CharacterArt.FigureWidth, CharacterArt.FigureHeight, regions, skeleton, "Idle", encoder);
    }
}
