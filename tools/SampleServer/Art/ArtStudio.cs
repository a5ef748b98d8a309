using System.Text;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Maps;

namespace GameClient.SampleServer.Art;

/// <summary>
/// Paints every file the server hands out, by the relative path it is served under: the player
/// skeleton and part pictures, the skeleton bundles (monsters, NPCs, the creation preview), the map
/// pictures, avatars (the smith's portrait among them) and icons.
/// Item icons go under <see cref="ItemIconFolder"/>: the client asks for them after login rather
/// than with the start-up download. Deterministic: the same content paints the same bytes.
/// </summary>
public static class ArtStudio
{
    public const string ItemIconFolder = "Items";

    public static IEnumerable<(string Path, byte[] Bytes)> Paint(GameContent content, DataEncoder encoder)
    {
        yield return ("Character/" + PlayerSkeleton.AtlasFile, Encoding.UTF8.GetBytes(PlayerSkeleton.Atlas()));
        yield return ("Character/" + PlayerSkeleton.SkeletonFile, Encoding.UTF8.GetBytes(PlayerSkeleton.Skeleton()));
        yield return ("Character/" + PlayerSkeleton.EffectFile, Png.Encode(CharacterArt.EffectPage()));
        for (int look = 0; look < Race.LookCount; look++)
        {
            yield return ("Character/" + Race.HeadFile(look), Png.Encode(CharacterArt.Head(look)));
            yield return ("Character/" + Race.BodyFile(look), Png.Encode(CharacterArt.BodyPage(look)));
            yield return ("Character/" + Race.FootFile(look), Png.Encode(CharacterArt.FootPage(look)));
            yield return ("Avatar/P-A-" + look, Png.Encode(CharacterArt.Avatar(look)));
        }
        yield return ("Bundle/" + CreatureBundles.MonsterBundle + ".data", CreatureBundles.Monster(encoder));
        yield return ("Bundle/" + CreatureBundles.NpcBundle + ".data", CreatureBundles.Npcs(content, encoder));
        yield return ("Bundle/" + CreationPreview.Bundle + ".data", CreationPreview.Build(encoder));
        yield return ("Avatar/" + CreatureBundles.SmithPortrait, Png.Encode(CreatureBundles.SmithFace()));

        yield return ("Map/" + MapImages.Grass, Png.Encode(SceneryArt.Grass()));
        yield return ("Map/" + MapImages.Dirt, Png.Encode(SceneryArt.Dirt()));
        yield return ("Map/" + MapImages.Ledge, Png.Encode(SceneryArt.Ledge()));
        yield return ("Map/" + MapImages.Cloud, Png.Encode(SceneryArt.Cloud()));
        yield return ("Map/" + MapImages.Tree, Png.Encode(SceneryArt.Tree()));
        yield return ("Map/" + MapImages.House, Png.Encode(SceneryArt.House()));
        yield return ("Map/" + MapImages.Flower, Png.Encode(SceneryArt.Flower()));
        foreach (var theme in Enum.GetValues<MapTheme>())
        {
            yield return ("Map/" + MapImages.Sky(theme), Png.Encode(SceneryArt.Sky(theme)));
            yield return ("Map/" + MapImages.Hills(theme), Png.Encode(SceneryArt.Hills(theme)));
        }

        foreach (var skill in content.Skills)
            yield return ("Icon/" + skill.IconFile, Png.Encode(IconArt.Skill(skill)));
        foreach (var item in content.Items.DistinctBy(i => i.IconId))
            yield return (ItemIconFolder + "/" + item.IconFile, Png.Encode(IconArt.Item(item)));
    }
}
