/*
 * Checks what the scene factory builds when characters, monsters, NPCs and dropped items enter a
 * zone. A typical test writes picture or skeleton bundles to the temporary data folder, makes a
 * record, hands it to the zone or the factory, then walks from the record to its scene object and
 * inspects parent, tag, scale, label and renderer. Files must exist before the record is added,
 * because skeletons are often checked without a frame in between. Label refresh, falling and
 * destruction need the host to step first. The second class builds a bare scene of its own to test
 * the stored effect switch. Both work on static state such as the current factory and the
 * preferences, so they must leave it as they found it.
 */
using System.Numerics;
using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using BoxCollider2D = GameClient.Engine.Components.Physics.BoxCollider2D;

namespace GameClient.Client.Tests.World.Scene;

public sealed class LoadGameTests : GameSceneTestBase
{
    /// <summary>
    /// The tests name templates by id alone, so the tables must be filled before a record is added.
    /// The base constructor has already opened the game scene by this point.
    /// </summary>
    public LoadGameTests() => LoadFixtureTables();

    /// <summary>
    /// The part names match the pictures that WritePlayerSkeleton writes, so a test that needs a
    /// visible skeleton must call that first. Hit points start at 50 of 100.
    /// </summary>
    private static Model_CharInfo Player(int id, string name = "P", int guild = 0, double x = 2, double y = 3) =>
        new() { Id = id, Name = name, GuildID = guild, X = x, Y = y, Head = "H_1", Body = "B_1", Foot = "F_1", HP = 50, HPFull = 100 };

    /// <summary>
    /// Passes hp twice, so the monster starts with a full bar: with hp 80, a later Hp of 20 fills
    /// it to 20 / 80 = 0.25.
    /// </summary>
    private static MonsterBase Monster(int templateId, int idInMap, bool boss = false, long hp = 100, int height = 40) =>
        new(false, false, false, false, false, templateId, idInMap, 4f, 1f, 0, hp, hp, 3, 10, 5, 0, 0, boss, height, false);

    /// <summary>
    /// Works for monsters, NPCs and items, whose handle holds the outermost object. A player's
    /// handle holds the inner child instead, so the player tests climb to its parent themselves.
    /// </summary>
    private static SceneObject Root(ZoneObject handle) => handle.SceneObject!;

    /// <summary>
    /// Inactive objects are searched too, because a label can be hidden until its owner is selected
    /// and would otherwise not be found.
    /// </summary>
    private static HeadObjectInfo LabelOf(SceneObject obj) => obj.GetComponentInChildren<HeadObjectInfo>(includeInactive: true)!;

    [Fact]
    public void The_scene_holds_the_registry_the_factory_and_its_anchors()
    {
        Assert.Same(Game, LoadGame.Instance);
        Assert.NotNull(GameObjectManager.Instance);
        foreach (var name in new[] { LoadGame.CharacterTemplate, LoadGame.NpcTemplate, LoadGame.MobTemplate, LoadGame.ItemTemplate, "Ball", "line", "ClickEffectObj", "TextEffect" })
            Assert.True(GameScene.Templates.Contains(name), name);
        Assert.All(new[] { Game.frmGame, Game.Characters, Game.Npcs, Game.Mobs, Game.MobPets, Game.Bosss, Game.Disciples, Game.Camera, Game.AutoDestroy }, Assert.NotNull);
        Assert.NotNull(Game.Camera!.GetComponent<CameraFollow>());
    }

    [Fact]
    public void The_local_player_gets_the_controller_the_camera_and_sorting_order_3()
    {
        WritePlayerSkeleton();
        var me = Player(1, "Tôi");
        // CreateMainCharacterObj takes no argument and builds from the own record, so the record
        // has to be set first.
        Character.Instance.SetOwnRecord(me);

        Game.CreateMainCharacterObj();

        // The handle leads to the child that carries the controller and the renderer. Name, tag,
        // scale and position belong to the parent, which is also what the camera follows.
        var child = me.ObjectPlayer!.SceneObject!;
        var root = child.Transform.Parent!.SceneObject;
        Assert.Equal("Tôi", root.Name);
        Assert.Equal(LoadGame.PlayerTag, root.Tag);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), root.Transform.LocalScale);
        Assert.Same(Game.Characters, root.Transform.Parent!.SceneObject);
        Assert.Equal(new Vector3(2, 3, 0), root.Transform.Position);
        Assert.NotNull(child.GetComponent<CharacterBase>());
        Assert.Same(Character.Instance.Controller, child.GetComponent<CharacterController>());
        Assert.Same(root.Transform, Game.Camera!.GetComponent<CameraFollow>()!.Target);
        var renderer = child.GetComponent<SkeletonRenderer>()!;
        Assert.NotNull(renderer.Skeleton);
        Assert.Equal(3, renderer.SortingOrder);
        var label = LabelOf(child);
        // The local player's label is bound to no record and stays hidden after a frame, whereas
        // another player's plate becomes active on its first step.
        Assert.Null(label.CharInfo);
        Assert.False(label.Object!.ActiveSelf);
        Host.Step();
        Assert.False(label.Object.ActiveSelf);
    }

    public enum Kind { Spawn, Disciple, Boss }

    /// <summary>
    /// Rows give the anchor, the scale of the root and the height of the label: 120 for an ordinary
    /// player, 160 for a disciple or a boss.
    /// </summary>
    [Theory]
    [InlineData(Kind.Spawn, LoadGame.CharactersAnchor, 1.2f, 120f)]
    [InlineData(Kind.Disciple, LoadGame.DisciplesAnchor, 1f, 160f)]
    [InlineData(Kind.Boss, LoadGame.BosssAnchor, 1.5f, 160f)]
    public void Other_characters_are_triggers_with_a_spawn_controller_and_a_label(Kind kind, string anchor, float scale, float labelY)
    {
        WritePlayerSkeleton();
        var info = Player(kind == Kind.Disciple ? -7 : 7, "Khách");
        switch (kind)
        {
            case Kind.Spawn: GameZone.AddSpawn(info); break;
            case Kind.Disciple: GameZone.AddDisciple(info); break;
            default: GameZone.AddBoss(info); break;
        }

        var child = info.ObjectPlayer!.SceneObject!;
        var root = child.Transform.Parent!.SceneObject;
        Assert.Equal(anchor, root.Transform.Parent!.SceneObject.Name);
        Assert.Equal(LoadGame.SpawnTag, root.Tag);
        Assert.Equal(scale, root.Transform.LocalScale.X);
        Assert.Equal(scale, root.Transform.LocalScale.Y);
        Assert.All(root.GetComponentsInChildren<BoxCollider2D>(includeInactive: true), box => Assert.True(box.IsTrigger));
        Assert.Same(info, child.GetComponent<CharacterSpawnController>()!.info);
        // Order 2 lies between the 1 used for monsters and NPCs and the 3 of the local player.
        Assert.Equal(2, child.GetComponent<SkeletonRenderer>()!.SortingOrder);
        Assert.NotNull(child.GetComponent<SkeletonRenderer>()!.Skeleton);
        var label = LabelOf(child);
        Assert.Equal(labelY, label.Transform.LocalPosition.Y);
        Assert.Equal("Khách", label.LabelName!.Text);
        // Only an ordinary player's label is bound through CharInfo. Disciples and bosses both go
        // through BossInfo, and the other property has to stay null.
        Assert.Same(kind == Kind.Spawn ? info : null, label.CharInfo);
        Assert.Same(kind == Kind.Spawn ? null : info, label.BossInfo);
    }

    /// <summary>
    /// Green needs three things together: a guild record, a local guild id other than 0, and the
    /// same id on the other player. The third row shows that equal ids are not enough, since 0
    /// matches 0 and the name stays white.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, true)]
    [InlineData(3, 4, 3, false)]
    [InlineData(0, 0, 0, false)]   // guild 0 is no guild, whatever the records say
    [InlineData(0, 3, 3, false)]   // the local record has no guild
    [InlineData(3, 3, null, false)] // no guild record
    public void Another_player_of_the_local_guild_shows_a_green_name(int ownGuild, int otherGuild, int? guildRecord, bool green)
    {
        Character.Instance.SetOwnRecord(Player(1, guild: ownGuild));
        Character.Instance.GuildInfo = guildRecord is { } id ? new GuildInfo { GuildId = id } : null;
        // The own-guild record comes with the player's own member entry.
        Character.Instance.GuildUser = guildRecord is null ? null : new GuildUser { CharID = 1, Lv = 3 };
        var other = Player(7, "Bạn", guild: otherGuild);

        GameZone.AddSpawn(other);

        var name = LabelOf(other.ObjectPlayer!.SceneObject!).LabelName!;
        ColorUtility.TryParse(LoadGame.GuildMateColor, out var guildColor);
        // Comparing against the flag tests both directions, so a green name in a row that expects
        // none fails as well. The next line then pins the other colour to white.
        Assert.Equal(green, name.Color == guildColor);
        if (!green) Assert.Equal(Color32.White, name.Color);
    }

    [Fact]
    public void Another_player_shows_a_name_and_never_a_bar_and_the_plate_turns_with_them()
    {
        var other = Player(7, "Khách");
        GameZone.AddSpawn(other);
        var child = other.ObjectPlayer!.SceneObject!;
        var label = LabelOf(child);

        Host.Step();
        Assert.True(label.Object!.ActiveSelf);
        Assert.False(label.HP_Bar!.ActiveSelf);

        label.ShowHeadObject(true);
        // Selecting the label turns the arrow on at once, but the next frame switches it off again
        // and leaves the bar hidden, so the check before the step matters.
        Assert.True(label.HeadArrow!.ActiveSelf);
        Host.Step();
        Assert.False(label.HP_Bar.ActiveSelf);
        Assert.False(label.HeadArrow.ActiveSelf);

        child.Transform.LocalScale = new Vector3(-1, 1, 1);
        Host.Step();
        Assert.Equal(-1f, label.Object.Transform.LocalScale.X);
        // A negative sign alone does not mirror the plate: a child scale of -1 gives -1, while
        // -0.5 gives 1.
        child.Transform.LocalScale = new Vector3(-0.5f, 1, 1);
        Host.Step();
        Assert.Equal(1f, label.Object.Transform.LocalScale.X);
    }

    [Fact]
    public void A_monster_bar_is_written_only_when_its_hit_points_change()
    {
        GameZone.AddMob(Monster(1, 100, hp: 80));
        var mob = GameZone.FindMob(100)!;
        var label = mob.ObjManage!.HeadObject!;
        Assert.Same(mob, label.MobInfo);
        Assert.Equal(HeadObjectInfoType.MOB, label.Type);

        Host.Step();
        Assert.False(label.Object!.ActiveSelf); // hidden until selected: no refresh
        label.ShowHeadObject(true);
        Host.Step();
        Assert.Equal(80, label.m_lastHpMob);
        Assert.Equal(1f, label.HP!.currentFill);

        // The monster still has 80 hit points, equal to the value the label last saw, so the next
        // frame skips the bar and the 5 survives. Were the bar rewritten on each frame, it would
        // return to 80.
        label.HP.MyCurrentValue = 5; // a stale write the label must not repeat
        Host.Step();
        Assert.Equal(5, label.HP.MyCurrentValue);

        // 20 differs from the remembered 80, so this frame does write the bar, and 20 / 80 gives
        // the fill of 0.25.
        mob.Hp = 20;
        Host.Step();
        Assert.Equal(20, label.HP.MyCurrentValue);
        Assert.Equal(0.25f, label.HP.currentFill);
    }

    [Fact]
    public void A_boss_bar_takes_the_full_hit_points_or_the_current_ones_when_unset()
    {
        var boss = Player(900, "Trùm");
        boss.HP = 30;
        // With a full value of 0 the bar takes the current 30 as its maximum, which avoids a bar
        // with no range.
        boss.HPFull = 0;
        GameZone.AddBoss(boss);
        var label = LabelOf(boss.ObjectPlayer!.SceneObject!);
        label.ShowHeadObject(true);

        Host.Step();
        Assert.Equal(30, label.m_lastHpBoss);
        Assert.Equal(30, label.HP!.MyMaxValue);

        boss.HPFull = 120;
        // The remembered value is cut to a whole number, 60 and not a rounded 61, while the bar
        // itself receives the fractional 60.7.
        boss.HP = 60.7;
        Host.Step();
        Assert.Equal(60, label.m_lastHpBoss);
        Assert.Equal(120, label.HP.MyMaxValue);
        Assert.Equal(60.7f, label.HP.MyCurrentValue, 3);
    }

    [Fact]
    public void A_boss_monster_is_named_and_scaled_as_a_boss_but_not_as_a_pet()
    {
        GameZone.AddMob(Monster(2, 100, boss: true, height: 40));
        // Same template and same boss flag as the monster above, so any difference in name, scale,
        // tag or parent comes from the pet path, which ignores the flag.
        GameZone.AddMobPets(Monster(2, 7, boss: true));
        var boss = GameZone.FindMob(100)!;
        var pet = GameZone.FindMobPets(7)!;

        var bossRoot = Root(boss.ObjectMob!);
        Assert.Equal("Sói (Boss)", bossRoot.Name);
        Assert.Equal("Sói (Boss)", boss.ObjManage!.MobName);
        Assert.Equal("Sói (Boss)", boss.ObjManage.MobNameText!.Text);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), bossRoot.Transform.LocalScale);
        Assert.Equal(GameObjectManager.MobTag, bossRoot.Tag);
        Assert.Same(Game.Mobs, bossRoot.Transform.Parent!.SceneObject);
        // The height of 40 puts the label at 100. The NPC test fits the same offset of 60, with 30
        // giving 90.
        Assert.Equal(100f, boss.ObjManage.HeadObject!.Transform.LocalPosition.Y);
        Assert.NotNull(bossRoot.GetComponent<Rigidbody2D>());
        Assert.Same(boss.ObjManage.SceneObject.Transform.Parent, bossRoot.Transform);

        var petRoot = Root(pet.ObjectMob!);
        Assert.Equal("Sói", petRoot.Name);
        Assert.Equal(Vector3.One, petRoot.Transform.LocalScale);
        Assert.Equal(LoadGame.MobPetTag, petRoot.Tag);
        Assert.Same(Game.MobPets, petRoot.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void A_monster_wears_its_template_s_bundle_and_skin()
    {
        // The bundle holds two skins, so finding "body-green" shows that the template's skin was
        // applied and not just that some skeleton loaded.
        Write("mob_dino.data", SpineFixtures.Bundle("mob_dino", SpineFixtures.Atlas("mob_dino", "body-green", "body-grey"),
            SpineFixtures.Skeleton(("green", "body-green"), ("grey", "body-grey")), SpineFixtures.Png(32, 16, new Color32(0, 200, 0))));

        GameZone.AddMob(Monster(1, 100));

        var renderer = GameZone.FindMob(100)!.ObjManage!.GetComponent<SkeletonRenderer>()!;
        Assert.Equal("body-green", renderer.Skeleton!.FindSlot("body")!.Attachment!.Region.Name);
        Assert.Equal(1, renderer.SortingOrder);

        // A monster whose bundle is missing still stands, with a log line and no skeleton.
        GameZone.AddMob(Monster(2, 101));
        Assert.NotNull(GameZone.FindMob(101)!.ObjectMob);
        Assert.Null(GameZone.FindMob(101)!.ObjManage!.GetComponent<SkeletonRenderer>()!.Skeleton);
        Assert.True(LogLines.Contains("mob_wolf"));
    }

    /// <summary>
    /// An avatar of "0" falls back to the template's skin, here "elder", and any other text is used
    /// as the skin name. The grill, id 40, ignores the avatar and takes its own bundle with the
    /// "default" skin.
    /// </summary>
    [Theory]
    [InlineData(17, "0", "NPC", "elder")]
    [InlineData(17, "red", "NPC", "red")]
    [InlineData(40, "red", LoadGame.GrillAvatar, "default")]
    [InlineData(40, "0", LoadGame.GrillAvatar, "default")]
    public void NPC_skeletons_come_from_the_shared_bundle_except_the_grill(int id, string avatar, string bundle, string skin)
    {
        var info = new NpcInfo(id, 0, 1, 2, null, avatar, 30);
        Assert.Equal((bundle, skin), LoadGame.NpcSkeleton(info));
    }

    [Fact]
    public void An_NPC_wears_the_template_skin_of_the_shared_bundle_and_its_label_sits_above_its_height()
    {
        Write("NPC.data", SpineFixtures.Bundle("NPC", SpineFixtures.Atlas("NPC", "body-elder", "body-grandma"),
            SpineFixtures.Skeleton(("elder", "body-elder"), ("grandma", "body-grandma")), SpineFixtures.Png(32, 16, new Color32(0, 0, 200))));

        // The name passed here must not show up: root and label both carry the template's "Ông
        // già".
        GameZone.AddNPC(new NpcInfo(17, 0, 1, 2, "server name", "0", 30));

        var npc = GameZone.FindNPC(17)!;
        var root = Root(npc.ObjectNPC!);
        Assert.Equal("Ông già", root.Name);
        Assert.Equal(GameObjectManager.NpcTag, root.Tag);
        Assert.Same(Game.Npcs, root.Transform.Parent!.SceneObject);
        var manage = root.GetComponent<NpcObjManage>()!;
        Assert.Same(npc, manage.npcinfo);
        Assert.Equal("Ông già", manage.NpcNameText!.Text);
        Assert.Same(npc, manage.HeadObject!.NpcInfo);
        Assert.Equal(90f, manage.HeadObject.Transform.LocalPosition.Y);
        var renderer = root.GetComponent<SkeletonRenderer>()!;
        Assert.Equal("body-elder", renderer.Skeleton!.FindSlot("body")!.Attachment!.Region.Name);
        Assert.Equal(1, renderer.SortingOrder);
    }

    [Fact]
    public void A_dropped_item_shows_its_icon_and_name_falls_and_rests_on_the_ground()
    {
        Write("item_12", SpineFixtures.Png(16, 16, new Color32(200, 100, 0)));
        var ground = GameScene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Layer = Layers.Ground;
        // A box one unit high centred at -0.5 has its top at y = 0, so the item starting at y = 3
        // has room to fall.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        var item = new ItemMap { Id = 50, TemplateId = 1, X = 0, Y = 3, Template = ModelManager.Instance.GetTemplateById(1) };

        GameZone.AddItemMap(item);

        var root = Root(item.Object!);
        Assert.Equal(LoadGame.ItemTemplate, root.Name);
        Assert.Equal(GameObjectManager.ItemTag, root.Tag);
        Assert.Same(Game.Mobs, root.Transform.Parent!.SceneObject);
        var drop = item.Info!;
        Assert.Same(item, drop.info);
        Assert.Equal("Áo vải", drop.ItemName);
        Assert.Equal("Áo vải", drop.ItemNameText!.Text);
        Assert.Same(item, drop.HeadObject!.ItemMap);
        // 16 pixels become 0.16 units, that is 100 pixels to a unit.
        Assert.Equal(new Vector2(0.16f, 0.16f), drop.Icon!.Sprite!.Size);

        Assert.True(Host.RunUntil(() => drop.HasLanded, 300));
        var restY = root.Transform.Position.Y;
        // Landing turns the body static and removes its gravity, which is why 60 further frames
        // leave the height exactly equal.
        Assert.Equal(BodyKind.Static, drop.rigi2D!.BodyType);
        Assert.Equal(0, drop.rigi2D.GravityScale);
        Host.Run(60);
        Assert.Equal(restY, root.Transform.Position.Y);
        Assert.True(restY > -0.5f && restY < 3);

        drop.ShowTipsEffect(true);
        Assert.True(drop.TipsEffect!.ActiveSelf);
        drop.ShowTipsEffect(false);
        Assert.False(drop.TipsEffect.ActiveSelf);
    }

    [Fact]
    public void An_item_without_an_icon_id_asks_for_the_bare_item_picture()
    {
        // Template 2 has no icon id, so the picture name is the prefix with nothing after it. The
        // file must exist under that bare name for the sprite to load.
        Write("item_", SpineFixtures.Png(8, 8, new Color32(1, 2, 3)));
        var item = new ItemMap { Id = 51, TemplateId = 2, Template = ModelManager.Instance.GetTemplateById(2) };

        GameZone.AddItemMap(item);

        Assert.Equal("item_", item.Info!.Icon!.Sprite!.Texture.Name);
        Assert.Equal("Đậu thần", item.Info.ItemName);
    }

    [Fact]
    public void Removal_destroys_the_whole_tree_and_frees_its_skeleton()
    {
        WritePlayerSkeleton();
        var other = Player(7);
        GameZone.AddSpawn(other);
        var child = other.ObjectPlayer!.SceneObject!;
        var root = child.Transform.Parent!.SceneObject;
        var renderer = child.GetComponent<SkeletonRenderer>()!;
        // Taken before the removal, because the renderer gives up its skeleton then and the
        // textures could no longer be checked for release.
        var assets = renderer.Assets!;
        var label = LabelOf(child);

        GameZone.RemoveSpawn(7);
        Host.Step();

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(label.IsDestroyed);
        Assert.Null(renderer.Skeleton);
        Assert.All(assets.Textures, t => Assert.True(t.IsReleased));
        Assert.Empty(Game.Characters!.Transform.Children);
    }

    [Fact]
    public void A_map_clear_keeps_the_local_player_and_removes_the_summoning_effect()
    {
        Character.Instance.SetOwnRecord(Player(1, "me"));
        Game.CreateMainCharacterObj();
        GameZone.AddSpawn(Player(7));
        GameZone.AddMob(Monster(1, 100));
        Game.CallEffect_Dragon(Character.Instance.Info!.ObjectPlayer!.SceneObject, 1, 0);
        var dragon = Game.effectdragon!;

        // The two calls together make up a map clear, and the step afterwards lets the destruction
        // take effect before the scene is inspected.
        GameZone.ClearZone();
        Game.ClearGame();
        Host.Step();

        Assert.True(dragon.IsDestroyed);
        // The field must be emptied too, or the factory would go on holding a destroyed object.
        Assert.Null(Game.effectdragon);
        var mine = Assert.Single(Game.Characters!.Transform.Children);
        Assert.Equal(LoadGame.PlayerTag, mine.SceneObject.Tag);
        Assert.Empty(Game.Mobs!.Transform.Children);
    }
}

/// <summary>
/// Does without the shared scene base, so that each row can store its preference before the factory
/// exists. Membership of the collection keeps these tests from running in parallel with others in
/// it, which matters because they replace static state.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class LoadGameEffectSwitchTests
{
    /// <summary>
    /// Only a stored false turns effects off; missing, empty and unreadable values all mean on. A
    /// missing or empty value is written back as "true", while "nonsense" and the letter case of
    /// "TRUE" are left untouched.
    /// </summary>
    [Theory]
    [InlineData(null, true, "true")]
    [InlineData("", true, "true")]
    [InlineData("False", false, "False")]
    [InlineData("TRUE", true, "TRUE")]
    [InlineData("nonsense", true, "nonsense")]
    public void The_attack_effect_switch_is_read_when_the_factory_wakes(string? stored, bool on, string afterwards)
    {
        var previous = GameClient.Engine.Storage.Prefs.Current;
        try
        {
            GameClient.Engine.Storage.Prefs.Current = GameClient.Engine.Storage.PreferenceStore.InMemory();
            // A null row leaves the key out altogether, which is a different case from storing an
            // empty text.
            if (stored is not null) GameClient.Engine.Storage.Prefs.SetString(LoadGame.EffectPreference, stored);
            var scene = new GameClient.Engine.Core.Scene();
            // The switch is read while the component is being added, with no frame stepped, so the
            // preference has to be in place by now.
            var game = scene.CreateObject("LoadGame").AddComponent(new LoadGame());

            Assert.Equal(on, game.IsActiveEffect);
            Assert.Equal(afterwards, GameClient.Engine.Storage.Prefs.GetString(LoadGame.EffectPreference));
            Assert.Same(game, LoadGame.Instance);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests see neither this in-memory store
            // nor a factory from this scene.
            GameClient.Engine.Storage.Prefs.Current = previous;
            LoadGame.Instance = null;
        }
    }
}
