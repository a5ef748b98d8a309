/*
 * Takes the files the sample server paints and loads them with the engine's atlas, skeleton and
 * PNG readers, checking that whatever the client looks up by name is there. Files come from the
 * running server's resources through File, while the names to look for come from the sample
 * content and the client's own state machines and look tables. Adding a monster, skill or look
 * therefore widens these checks without a change here.
 */
using System.Text;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Rendering.Textures;
using GameClient.SampleServer.Art;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;

namespace GameClient.SampleServer.Tests;

/// <summary>The painted files load with the engine's atlas and skeleton readers and the client's decoders.</summary>
public sealed class ArtTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Looks the file up inside InWorld and throws with its name when there is none, so a missing
    /// file is told apart from one that does not parse.
    /// </summary>
    private byte[] File(string name) => _server.Server.InWorld(w => w.Resources.Find(name))?.Bytes ?? throw new FileNotFoundException(name);

    [Fact]
    public void The_player_skeleton_reads_with_its_skin_its_moves_and_every_skills_animation()
    {
        var atlas = Atlas.Parse(Encoding.UTF8.GetString(File(PlayerSkeleton.AtlasFile)));
        // The order of the pages is compared too, not just their names.
        Assert.Equal(["B_001", "F_001", "H_001", "Eff"], atlas.Pages.Select(p => p.TextureName));
        var data = SkeletonJson.Read(Encoding.UTF8.GetString(File(PlayerSkeleton.SkeletonFile)), atlas);
        Assert.NotNull(data.FindSkin(PlayerSkeleton.Skin));
        // Every state the client's character machine plays, so no state shows a still pose.
        foreach (var state in GameObjectManager.CharacterMachine.States)
            Assert.NotNull(data.FindAnimation(state.Animation!));
        // The animation name comes from the client's skill table at level 1, so a skill added to
        // the content needs a matching animation in the player skeleton.
        foreach (var skill in SampleContent.Create().Skills)
            Assert.NotNull(data.FindAnimation(Utils.GetSkill(skill.Id, 1).Nameskill!));

        for (int look = 0; look < Race.LookCount; look++)
        {
            Assert.Equal((64, 64), Size(File(Race.HeadFile(look))));
            Assert.Equal((64, 64), Size(File(Race.BodyFile(look))));
            Assert.Equal((32, 48), Size(File(Race.FootFile(look))));
        }
    }

    /// <summary>
    /// MemberData needs a static source, which cannot reach the server field, so the content is
    /// created anew here.
    /// </summary>
    public static TheoryData<string, string[]> Bundles()
    {
        var content = SampleContent.Create();
        var data = new TheoryData<string, string[]>();
        // Several monsters may share a bundle. Grouping gives one test case per file, with the
        // skins of all its monsters.
        foreach (var group in content.Monsters.GroupBy(m => m.Bundle))
            data.Add(group.Key + ".data", group.Select(m => m.Skin).ToArray());
        // The NPC bundle holds the NPC avatars and the trees, whose skins are a prefix followed by
        // a level from 1 to 10.
        data.Add(CreatureBundles.NpcBundle + ".data",
            content.Npcs.Select(n => n.Avatar).Concat(CreatureBundles.TreePrefixes.SelectMany(p => Enumerable.Range(1, 10).Select(l => p + l))).ToArray());
        // The creation preview wears "Set/" and the key the client's creation panel names for each look.
        data.Add(CreationPreview.Bundle + ".data", Enumerable.Range(0, Race.LookCount).Select(l => "Set/" + CreateCharLooks.SkinKey(l)).ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_bundle_holds_its_page_named_after_it_and_a_skin_for_every_look_that_wears_it(string file, string[] skins)
    {
        var bundle = ClientJson.Deserialize<CharacterOne>(Encoding.UTF8.GetString(File(file)));
        // The atlas and picture are plain Base64, but the skeleton is compressed and then
        // encrypted, so it has to be decrypted before it is decompressed.
        var atlas = Atlas.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(bundle.Atlast!)));
        Assert.Equal(bundle.Code, Assert.Single(atlas.Pages).TextureName);
        var png = PngCodec.Decode(Convert.FromBase64String(bundle.Png!));
        // Atlas regions are given in page pixels, so a picture of another size would put them in
        // the wrong place.
        Assert.Equal((atlas.Pages[0].Width, atlas.Pages[0].Height), (png.Width, png.Height));
        var data = SkeletonJson.Read(AES.Decompress(AES.Decrypt(bundle.Json!, AES.PassPhrase)), atlas);
        Assert.All(skins, skin => Assert.NotNull(data.FindSkin(skin)));
        // The monster state machine applies only to "Mob-" bundles. For the others the loop below
        // is empty and the idle animation is the one required.
        var machine = file.StartsWith("Mob-", StringComparison.Ordinal) ? GameObjectManager.MobMachine : null;
        Assert.NotNull(data.FindAnimation(GameObjectManager.IdleState));
        foreach (var state in machine?.States ?? [])
            Assert.NotNull(data.FindAnimation(state.Animation!));
    }

    [Fact]
    public void The_smith_has_the_portrait_the_upgrade_panels_load()
    {
        // The client's path begins with a slash and the server's file name does not.
        Assert.Equal(StrengthenManager.PortraitFile, "/" + CreatureBundles.SmithPortrait);
        Assert.Equal((64, 64), Size(File(CreatureBundles.SmithPortrait)));
    }

    private static (int, int) Size(byte[] png)
    {
        var image = PngCodec.Decode(png);
        return (image.Width, image.Height);
    }
}
