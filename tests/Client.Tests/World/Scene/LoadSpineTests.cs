/*
 * Checks how LoadSpine turns files in a data folder into a look on a scene object's
 * SkeletonRenderer, for monster bundles, player parts and effect skeletons. A test writes files
 * through the Write helpers, calls a loading method, then inspects the renderer, the release flags
 * of its assets and the captured log. Two rules run through the tests: a successful load releases
 * the assets it replaces, and a failed one returns false and leaves the look in place. xUnit
 * builds a new instance for each test, so folder, scene and log start empty, while the texture
 * factory and the log's sink list are static.
 */
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Tests.World.Scene;

/// <summary>
/// LoadSpine.Textures and the sinks of Log are static, and xUnit runs the classes of one collection
/// one after another, so members of this collection cannot swap the factory or mix log lines during
/// a test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LoadSpineTests : IDisposable
{
    /// <summary>
    /// Pages are filled with one flat colour, so a single pixel tells which version of a bundle is
    /// on the renderer.
    /// </summary>
    private static readonly Color32 Green = new(0, 200, 0);
    private static readonly Color32 Red = new(200, 0, 0);

    private readonly TempDataFolder _data = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Kept because disposing this handle is how the sink is taken off the static log again.
    /// </summary>
    private readonly IDisposable _sink;
    private readonly Engine.Core.Scene _scene = new();
    private readonly SceneObject _npc;

    /// <summary>
    /// The factory has to be in place before the first load, and it is what lets PageTexture cast
    /// to PixelTexture and read pixels without a graphics device. The object's name matters too,
    /// since two tests look for it in log messages.
    /// </summary>
    public LoadSpineTests()
    {
        _sink = Log.AddSink(_log);
        LoadSpine.Textures = new HeadlessTextureFactory();
        _npc = _scene.CreateObject("Ông Già");
    }

    public void Dispose()
    {
        _sink.Dispose();
        _data.Dispose();
    }

    private void Write(string name, string text) => File.WriteAllText(_data.PathOf(name), text);

    private void Write(string name, byte[] bytes) => File.WriteAllBytes(_data.PathOf(name), bytes);

    /// <summary>
    /// The null-forgiving mark only silences the compiler: an object that has had no load may have
    /// no renderer, so use this after one, or check for null as the bare-name test does.
    /// </summary>
    private SkeletonRenderer Renderer(SceneObject obj) => obj.GetComponent<SkeletonRenderer>()!;

    /// <summary>
    /// Needs a renderer that holds assets; after a clear or before a first load there is no atlas
    /// to index.
    /// </summary>
    private static PixelTexture PageTexture(SkeletonRenderer renderer, int page = 0) => (PixelTexture)renderer.Assets!.Atlas.Pages[page].Texture!;

    [Fact]
    public void A_bundle_loads_with_a_copy_of_the_wanted_skin_named_Set_and_sorting_order_1()
    {
        Write("mob01.data", SpineFixtures.MobBundle(Green));

        Assert.True(LoadSpine.LoadingNPCMob(_npc, "mob01", "Do"));

        var renderer = Renderer(_npc);
        var skeleton = renderer.Skeleton!;
        Assert.Equal("Set", skeleton.Skin!.Name);
        // The skin in use must carry the same entries as "Do" in the same order, yet be a
        // different object, which is why reference and content are checked separately.
        var source = skeleton.Data.FindSkin("Do")!;
        Assert.NotSame(source, skeleton.Skin);
        Assert.Equal(source.Entries.Select(e => (e.SlotIndex, e.Name, e.Attachment)), skeleton.Skin.Entries.Select(e => (e.SlotIndex, e.Name, e.Attachment)));
        // "Do" maps the body slot to region body-do and "Xanh" to body-xanh, so the region name
        // proves that the wanted skin was applied and not merely renamed.
        Assert.Equal("body-do", skeleton.FindSlot("body")!.Attachment!.Region.Name);
        Assert.Equal(1, renderer.SortingOrder);
        var texture = PageTexture(renderer);
        // The atlas text names the page "mob01.png"; the texture carries the name without its
        // extension.
        Assert.Equal("mob01", texture.Name);
        Assert.Equal(Green, texture.Image[5, 5]);
        Assert.NotNull(skeleton.Data.FindAnimation("Attack"));
        // The object had no look before this load, so the message shows that the clearing step
        // runs on a first load as well.
        Assert.True(_log.Contains("ClearNpcAssets: Đã giải phóng asset cũ của Ông Già"));
    }

    [Fact]
    public void A_second_look_frees_everything_the_first_one_made()
    {
        Write("mob01.data", SpineFixtures.MobBundle(Green));
        LoadSpine.LoadingNPCMob(_npc, "mob01", "Xanh");
        // Taken before the second load, because afterwards the renderer refers to the new assets
        // and the old ones could no longer be reached through it.
        var first = Renderer(_npc).Assets!;

        // The same file name is overwritten, so the red pixel checked below can only appear if the
        // second load reads the file again.
        Write("mob01.data", SpineFixtures.MobBundle(Red));
        Assert.True(LoadSpine.LoadingNPCMob(_npc, "mob01", "Do"));

        Assert.True(first.IsReleased);
        Assert.All(first.Textures, t => Assert.True(t.IsReleased));
        Assert.Null(first.Atlas.Pages[0].Texture);
        Assert.Equal(Red, PageTexture(Renderer(_npc)).Image[0, 0]);
        Assert.False(Renderer(_npc).Assets!.IsReleased);
    }

    [Fact]
    public void An_empty_bundle_file_or_name_changes_nothing()
    {
        Write("mob01.data", SpineFixtures.MobBundle(Green));
        LoadSpine.LoadingNPCMob(_npc, "mob01", "Xanh");
        var renderer = Renderer(_npc);
        var assets = renderer.Assets;
        // A bundle load sets the order to 1, so 5 reveals a refused call that still touched the
        // renderer.
        renderer.SortingOrder = 5;
        Write("empty.data", "");

        Assert.False(LoadSpine.LoadingNPCMob(_npc, "empty", "Xanh"));
        Assert.False(LoadSpine.LoadingNPCMob(_npc, "", "Xanh"));
        Assert.False(LoadSpine.LoadingNPCMob(_npc, null, "Xanh"));

        Assert.Same(assets, renderer.Assets);
        Assert.Equal(5, renderer.SortingOrder);
        Assert.False(assets!.IsReleased);
    }

    /// <summary>
    /// Each row pairs a label, shown when an assertion fails, with a bundle that departs from a
    /// loadable one in one respect. The Base64 row swaps the encoded picture for "%%%" inside the
    /// finished JSON, so the record itself still parses. The skin row offers just "default" while
    /// the test asks for "Xanh", and the page row has Code "other" over an atlas whose page is
    /// mob02.
    /// </summary>
    public static TheoryData<string, string> BadBundles()
    {
        var atlas = SpineFixtures.Atlas("mob02", "body-xanh", "body-do");
        var skeleton = SpineFixtures.Skeleton(("default", "body-xanh"), ("Xanh", "body-xanh"));
        var png = SpineFixtures.Png(32, 16, Red);
        return new TheoryData<string, string>
        {
            { "not JSON", "{ this is not json" },
            { "bad Base64 texture", SpineFixtures.Bundle("mob02", atlas, skeleton, png).Replace(Convert.ToBase64String(png), "%%%") },
            { "not a PNG", SpineFixtures.Bundle("mob02", atlas, skeleton, [1, 2, 3, 4]) },
            { "wrong pass phrase", SpineFixtures.Bundle("mob02", atlas, skeleton, png, passPhrase: "otherphrasexyz") },
            { "skeleton not JSON", SpineFixtures.Bundle("mob02", atlas, "<xml/>", png) },
            { "no such skin", SpineFixtures.Bundle("mob02", atlas, SpineFixtures.Skeleton(("default", "body-xanh")), png) },
            { "page not named after Code", SpineFixtures.Bundle("other", atlas, skeleton, png) },
            { "fields missing", """{ "Code": "mob02" }""" },
        };
    }

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void A_bad_bundle_leaves_the_previous_look_and_frees_what_it_built(string why, string bundle)
    {
        // A good look goes on first, so that the failing load has something it could wrongly
        // replace. Assets and skeleton are then compared by reference, which would also catch a
        // rebuilt but equal look.
        Write("mob01.data", SpineFixtures.MobBundle(Green));
        LoadSpine.LoadingNPCMob(_npc, "mob01", "Xanh");
        var renderer = Renderer(_npc);
        var before = renderer.Assets!;
        var skeleton = renderer.Skeleton;
        Write("mob02.data", bundle);

        Assert.False(LoadSpine.LoadingNPCMob(_npc, "mob02", "Xanh"), why);

        Assert.Same(before, renderer.Assets);
        Assert.Same(skeleton, renderer.Skeleton);
        Assert.False(before.IsReleased);
        Assert.Equal(1, renderer.SortingOrder);
        Assert.True(_log.Contains("Could not load bundle \"mob02\" onto \"Ông Già\""), why);
    }

    [Theory]
    [InlineData("../mob01")]
    [InlineData("sub/mob01")]
    [InlineData("missing")]
    public void Bundle_names_that_are_not_bare_or_missing_load_nothing(string name)
    {
        // Valid bundles are laid in the sub folder and in Root, so "sub/mob01" is refused for its
        // form and not for want of a file. The "missing" row covers a bare name with nothing
        // behind it.
        Directory.CreateDirectory(Path.Combine(_data.Data, "sub"));
        File.WriteAllText(Path.Combine(_data.Data, "sub", "mob01.data"), SpineFixtures.MobBundle(Green));
        File.WriteAllText(Path.Combine(_data.Root, "mob01.data"), SpineFixtures.MobBundle(Green));

        Assert.False(LoadSpine.LoadingNPCMob(_npc, name, "Xanh"));

        // The conditional access accepts both outcomes of a refused load: no renderer at all, or
        // one without a skeleton.
        Assert.Null(_npc.GetComponent<SkeletonRenderer>()?.Skeleton);
    }

    /// <summary>
    /// Part pictures are stored without an extension and filled with a grey equal to their number,
    /// so B_7 has red value 7 and B_8 has 8. Reading one channel therefore identifies the source
    /// file.
    /// </summary>
    private void WritePlayerFiles()
    {
        Write(LoadSpine.PlayerAtlasFile, SpineFixtures.PlayerAtlas());
        Write(LoadSpine.PlayerSkeletonFile, SpineFixtures.PlayerSkeleton());
        Write("Eff", SpineFixtures.Png(8, 8, Color32.White));
        Write("H_12", SpineFixtures.Png(8, 8, new Color32(1, 1, 1)));
        Write("F_3", SpineFixtures.Png(8, 8, new Color32(3, 3, 3)));
        Write("B_7", SpineFixtures.Png(8, 8, new Color32(7, 7, 7)));
        Write("B_8", SpineFixtures.Png(8, 8, new Color32(8, 8, 8)));
    }

    [Fact]
    public void Two_characters_read_their_own_body_pictures_onto_the_same_named_page()
    {
        WritePlayerFiles();
        var first = _scene.CreateObject("A");
        var second = _scene.CreateObject("B");

        Assert.True(LoadSpine.LoadingCharSpine(first, "H_12", "B_7", "F_3", 3));
        Assert.True(LoadSpine.LoadingCharSpine(second, "H_12", "B_8", "F_3", 2));

        // The page keeps its atlas name B_001 for both characters although the pixels come from
        // B_7 and B_8, so the lookup goes by the page and not by the picture's file name.
        PixelTexture Body(SceneObject obj) => (PixelTexture)Renderer(obj).Assets!.Atlas.FindPage("B_001")!.Texture!;
        Assert.Equal("B_001", Body(first).Name);
        Assert.Equal("B_001", Body(second).Name);
        Assert.Equal(7, Body(first).Image[0, 0].R);
        Assert.Equal(8, Body(second).Image[0, 0].R);
        Assert.Equal(3, Renderer(first).SortingOrder);
        Assert.Equal(2, Renderer(second).SortingOrder);
        Assert.Equal("Avata", Renderer(first).Skeleton!.Skin!.Name);
        // One texture for each atlas page: B_001, F_001, H_001 and Eff. The last is not among the
        // arguments, so its picture comes from the shared file "Eff".
        Assert.Equal(4, Renderer(first).Assets!.Textures.Count);
    }

    [Fact]
    public void A_changed_look_frees_the_textures_it_replaces_and_a_missing_part_keeps_the_old_look()
    {
        WritePlayerFiles();
        var player = _scene.CreateObject("Player");
        LoadSpine.LoadingCharSpine(player, "H_12", "B_7", "F_3", 2);
        var old = Renderer(player).Assets!;

        Assert.True(LoadSpine.LoadingCharSpine(player, "H_12", "B_8", "F_3", 3));
        Assert.All(old.Textures, t => Assert.True(t.IsReleased));
        Assert.Equal(3, Renderer(player).SortingOrder);

        // Read again after the successful change, since the two refused calls below must leave
        // this second look alone. B_404 was not written, and "../B_7" is not a bare name.
        var current = Renderer(player).Assets!;
        Assert.False(LoadSpine.LoadingCharSpine(player, "H_12", "B_404", "F_3", 3));
        Assert.False(LoadSpine.LoadingCharSpine(player, "H_12", "../B_7", "F_3", 3));
        Assert.Same(current, Renderer(player).Assets);
        Assert.False(current.IsReleased);
    }

    [Fact]
    public void An_effect_skeleton_loads_its_three_files_with_skin_Set_from_default_and_frees_the_one_before()
    {
        // An effect is three loose files sharing one base name: atlas text, skeleton JSON and a
        // picture without extension. The skeleton has a "default" skin alone, which is what the
        // "Set" skin is made from.
        Write("Eff-Lua.atlas.txt", SpineFixtures.Atlas("Eff-Lua", "body-xanh", "body-do"));
        Write("Eff-Lua.json", SpineFixtures.Skeleton(("default", "body-do")));
        Write("Eff-Lua", SpineFixtures.Png(32, 16, Red));
        var mob = _scene.CreateObject("Mob");

        Assert.True(LoadSpine.LoadingSpineEff(mob, "Eff-Lua", 3));
        var first = Renderer(mob).Assets!;
        Assert.Equal("Set", Renderer(mob).Skeleton!.Skin!.Name);
        Assert.Equal("Eff-Lua", PageTexture(Renderer(mob)).Name);
        Assert.Equal(3, Renderer(mob).SortingOrder);

        // Loading the same name again still builds new assets and releases the first ones; equal
        // names are not treated as nothing to do.
        Assert.True(LoadSpine.LoadingSpineEff(mob, "Eff-Lua", 3));
        Assert.True(first.IsReleased);

        Assert.False(LoadSpine.LoadingSpineEff(mob, "../Eff-Lua", 3));
        Assert.False(LoadSpine.LoadingSpineEff(mob, "Nothing", 3));
        Assert.False(Renderer(mob).Assets!.IsReleased);
    }

    [Fact]
    public void ClearNpcAssets_empties_the_renderer_and_resets_its_sorting_order()
    {
        Write("mob01.data", SpineFixtures.MobBundle(Green));
        LoadSpine.LoadingNPCMob(_npc, "mob01", "Xanh");
        var assets = Renderer(_npc).Assets!;

        // The renderer component stays on the object and is merely emptied, with the order going
        // from 1 back to 0, which is why it can still be read below.
        LoadSpine.ClearNpcAssets(_npc);

        Assert.True(assets.IsReleased);
        Assert.Null(Renderer(_npc).Skeleton);
        Assert.Equal(0, Renderer(_npc).SortingOrder);
        // "à" takes two bytes in UTF-8, so the round trip fails if the bytes are decoded one
        // character at a time.
        Assert.Equal("Chào", LoadSpine.Base64Decode(Convert.ToBase64String("Chào"u8.ToArray())));
    }
}
