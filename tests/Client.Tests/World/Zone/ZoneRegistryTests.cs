/*
 * Checks the zone registry's rules for listing, finding and removing players, bosses, disciples,
 * pets, NPCs, monsters and drops. Most tests hand records to Zone, which creates objects through
 * LoadGame on the in-memory scene, and then compare the lists with the scene's counts of created
 * and live objects. RegistryTestBase installs that backend before this class's constructor loads
 * the template tables, which monsters, NPCs and drops need. The NPC, monster and item lists are
 * static on ZoneManager, so these tests rely on the collection that runs one test at a time.
 */
using GameClient.Client.Social.Guild;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.World.Zone;

public sealed class ZoneRegistryTests : RegistryTestBase
{
    public ZoneRegistryTests() => LoadFixtureTables();

    private static Model_CharInfo Player(int id, string name = "P", int guild = 0) => new() { Id = id, Name = name, GuildID = guild };

    /// <summary>
    /// The registry lists by idInMap: for a monster that is the key of FindMob, for a pet it is the
    /// owner's player id, so Monster(2, 7) is the pet of player 7. FindMobById and FindMobPetsById
    /// match templateId instead.
    /// </summary>
    private static MonsterBase Monster(int templateId, int idInMap, bool boss = false, long hp = 100) =>
        new(false, false, false, false, false, templateId, idInMap, 1f, 2f, 0, hp, hp, 3, 10, 5, 0, 0, boss, 40, false);

    private static NpcInfo Npc(int id, string name = "server name") => new(id, 0, 1f, 2f, name, "0", 30);

    // A quest step that asks for items of the template: each quest-hint refresh marks those drops.
    private static void AskForItems(int templateId)
    {
        // Fills in a record only when there is none, so a character the test has already set up is
        // kept.
        Character.Instance.Info ??= Player(1, "me");
        Character.Instance.Quest = new List<Client.Social.Quest.BaseQuest>
        {
            new()
            {
                Data = new Client.Social.Quest.QuestDataInfo { Condition1 = 1 },
                ListCondition = { new() { Info = new Client.Social.Quest.QuestCondiction { Para1 = templateId.ToString(System.Globalization.CultureInfo.InvariantCulture) } } },
            },
        };
    }

    /// <summary>
    /// The template is looked up right here, so the tables must be loaded before a drop is built;
    /// the constructor sees to that.
    /// </summary>
    private static ItemMap Drop(int id, int templateId, int owner, int rarity = 2) =>
        new() { Id = id, TemplateId = templateId, CharId = owner, RarityID = rarity, Template = ModelManager.Instance.GetTemplateById(templateId) };

    /// <summary>
    /// Anchors have no parent and are left out, and so are the "Character" and "Mob" children,
    /// whose parent has a parent itself. A player with its pet therefore counts as 2, not 4.
    /// </summary>
    private int LiveObjects => Scene.Live.Count(o => o.Parent is { } p && p.Parent is null); // roots under anchors

    [Fact]
    public void A_player_added_twice_is_listed_once_with_its_first_record()
    {
        var first = Player(7, "first");
        Zone.AddSpawn(first);
        Zone.AddSpawn(Player(7, "second"));

        var entry = Assert.Single(Zone.Players);
        Assert.Same(first, entry.Info);
        // Created counts calls to Instantiate, not the nodes of a tree, so 1 means the second
        // record was turned away before an object was made for it.
        Assert.Equal(1, Scene.Created);
        // ObjectPlayer is the child that carries the components; the tag and the scale are set on
        // its parent, the root.
        Assert.Equal("Spawn", first.ObjectPlayer!.Parent!.Tag);
        Assert.Equal(1.2f, first.ObjectPlayer.Parent.ScaleX);
        Assert.Same(first, Zone.FindSpawn(7));
        Assert.Null(Zone.FindSpawn(8));
        // The guild's refresh of the zone's head labels ran: nobody is a guild mate.
        Assert.Equal(GuildMgr.OtherHeadColor, first.ObjectPlayer.GetComponentInChildren<HeadObjectInfo>()!.NameColor);
    }

    [Fact]
    public void FindSpawn_answers_the_local_player_without_listing_it()
    {
        var me = Player(1, "me");
        Character.Instance.SetOwnRecord(me);
        Assert.Same(me, Zone.FindSpawn(1));
        Assert.Empty(Zone.Players);
    }

    [Fact]
    public void Bosses_live_among_the_players()
    {
        var boss = Player(900, "Boss");
        Zone.AddBoss(boss);

        Assert.Same(boss, Zone.FindSpawn(900));
        // AddBoss puts the boss among the players, so FindSpawn finds it and FindBoss does not.
        Assert.Null(Zone.FindBoss(900));
        Assert.Equal(1.5f, boss.ObjectPlayer!.Parent!.ScaleX);
        Assert.Same(boss, boss.ObjectPlayer.GetComponent<HeadObjectInfo>()!.BossInfo);

        Zone.RemoveSpawn(900);
        Assert.Null(Zone.FindSpawn(900));
        Assert.True(boss.ObjectPlayer.IsDestroyed);
        // The boss is already gone, so this call only has to return without throwing.
        Zone.RemoveAllBoss();
    }

    [Fact]
    public void Removing_a_player_removes_its_pet_and_both_objects()
    {
        var player = Player(7);
        Zone.AddSpawn(player);
        Zone.AddMobPets(Monster(2, 7));
        var pet = Zone.FindMobPets(7)!;

        Zone.RemoveSpawn(7);
        // The repeat finds neither player nor pet and must change nothing.
        Zone.RemoveSpawn(7);

        Assert.Empty(Zone.Players);
        Assert.Null(Zone.FindMobPets(7));
        Assert.True(player.ObjectPlayer!.IsDestroyed);
        Assert.True(player.ObjectPlayer.Parent is null);
        Assert.True(pet.ObjectMob!.IsDestroyed);
        Assert.Equal(0, LiveObjects);
    }

    [Fact]
    public void The_own_disciple_becomes_the_character_s_disciple_on_the_listed_object()
    {
        // A disciple is the player's own when its id is the local id negated: -42 belongs to 42,
        // while -7 further down does not.
        Character.Instance.SetOwnRecord(Player(42, "me"));
        // The label comes from a separate headless host; it only needs to exist for the refreshed
        // status text to be readable.
        var panel = new GameClient.Engine.Hosting.HeadlessHost().Scene.CreateObject("Trạng thái");
        Status.Disciple_Info2_TrangThai = panel.AddComponent<GameClient.Engine.Ui.Label>();
        var first = Player(-42, "Đệ tử");
        first.Stattus = 1;
        Zone.AddDisciple(first);

        Assert.Same(first, Character.Instance.DiscipleInfo);
        Assert.True(Hud.DiscipleButtonShown);
        Assert.Equal("Trạng thái: Bảo vệ", Status.Disciple_Info2_TrangThai.Text); // the disciple panel was refreshed
        Assert.Null(first.ObjectPlayer!.GetComponentInChildren<HeadObjectInfo>()!.NameColor); // no guild refresh for a disciple

        var again = Player(-42, "Đệ tử mới");
        // The list keeps the first record, while DiscipleInfo moves on to the new one. The new
        // record takes over the existing object, which is why Created stays at 1.
        Zone.AddDisciple(again);
        Assert.Same(first, Assert.Single(Zone.Players).Info);
        Assert.Same(again, Character.Instance.DiscipleInfo);
        Assert.Same(first.ObjectPlayer, again.ObjectPlayer);
        Assert.Equal(1, Scene.Created);

        Zone.AddDisciple(Player(-7, "someone else's"));
        Assert.Same(again, Character.Instance.DiscipleInfo);
    }

    /// <summary>
    /// Zero negated is still zero, so a plain comparison of ids would make player 0 its own
    /// disciple; the registry has to rule that case out.
    /// </summary>
    [Fact]
    public void With_a_local_id_of_zero_no_disciple_is_the_player_s_own()
    {
        Character.Instance.SetOwnRecord(Player(0));
        Zone.AddDisciple(Player(0));
        Assert.Null(Character.Instance.DiscipleInfo);
        Assert.False(Hud.DiscipleButtonShown);
    }

    [Fact]
    public void Guild_mates_are_found_only_with_a_guild_membership()
    {
        Zone.AddSpawn(Player(1, guild: 3));
        Zone.AddSpawn(Player(2, guild: 4));
        Zone.AddSpawn(Player(3, guild: 0));
        var character = Character.Instance;
        character.GuildInfo = new GuildInfo { GuildId = 3 };

        // GuildInfo alone is not enough: until GuildUser is set too, the search returns nothing.
        Assert.Empty(Zone.FindAllPlayerInGuild());

        character.GuildUser = new GuildUser();
        Assert.Equal(new[] { 1 }, Zone.FindAllPlayerInGuild().Select(p => p.Id));

        // Guild 0 stands for no guild, so player 3, whose GuildID is 0 as well, must not count as
        // a mate.
        character.GuildInfo = new GuildInfo { GuildId = 0 };
        Assert.Empty(Zone.FindAllPlayerInGuild());
    }

    [Fact]
    public void NPCs_take_their_template_s_name_and_the_tree_window_opens_once()
    {
        Zone.AddNPC(Npc(17, "Tên khác"));
        Zone.AddNPC(Npc(ModelManager.MAGIC_TREE_ID));
        Zone.AddNPC(Npc(16));
        Zone.AddNPC(Npc(ModelManager.MAGIC_TREE_ID));
        // Of the five NPCs sent, the repeated tree and id 12345, which has no template, are
        // dropped, leaving three entries and three objects.
        Zone.AddNPC(Npc(12345));

        Assert.Equal("Ông già", Zone.FindNPC(17)!.Name);
        Assert.Equal(3, ZoneManager.NPCs.Count);
        Assert.Null(Zone.FindNPC(12345));
        var tree = Zone.FindNPC(ModelManager.MAGIC_TREE_ID)!;
        Assert.True(tree.ObjectNPC!.GetComponent<NpcObjManage>()!.IsTreeWindowOn);
        Assert.False(Zone.FindNPC(17)!.ObjectNPC!.GetComponent<NpcObjManage>()!.IsTreeWindowOn);
        Assert.Equal(3, Scene.Created);
        Assert.Equal(17, Zone.FindParentNPC()!.Id);
    }

    [Fact]
    public void Monsters_are_listed_as_copies_by_their_id_in_the_map()
    {
        var given = Monster(2, 100, boss: true);
        Zone.AddMob(given);
        Zone.AddMob(Monster(1, 100));
        // Changing the record after it was added shows that the list holds a copy: the listed Hp
        // stays 100.
        given.Hp = 1;

        var listed = Zone.FindMob(100)!;
        Assert.NotSame(given, listed);
        Assert.Equal(100, listed.Hp);
        Assert.Equal(2, listed.Id);
        Assert.False(listed.IsPet);
        Assert.Equal(0, listed.HpFull);
        Assert.Equal("Sói", listed.mob!.Name);
        // Here 2 is the template id and 100 the id in the map, so FindMob(2) finds nothing while
        // FindMobById(2) does.
        Assert.Null(Zone.FindMob(2));
        Assert.Same(listed, Zone.FindMobById(2));
        Assert.Single(ZoneManager.Mobs);
        Assert.Equal(1, Scene.Created);
        Assert.Equal("Sói (Boss)", listed.ObjectMob!.Name);
        Assert.Equal(1.5f, listed.ObjectMob.ScaleX);
        Assert.Same(listed, listed.ObjManage!.Mobinfo);
        Assert.Same(ZoneManager.Mobs, Zone.FindAllMob());
    }

    [Fact]
    public void A_second_pet_message_for_an_owner_removes_the_listed_pet()
    {
        Zone.AddMobPets(Monster(2, 7, boss: true));
        var pet = Zone.FindMobPets(7)!;
        Assert.True(pet.IsPet);
        Assert.Equal("MobPet", pet.ObjectMob!.Tag);
        // The pet was sent as a boss, yet it gets neither the 1.5 scale nor the "(Boss)" suffix
        // that a listed monster gets.
        Assert.Equal(1f, pet.ObjectMob.ScaleX);
        Assert.Equal("Sói", pet.ObjectMob.Name);

        // Adding for an owner who already has a pet takes the old one away and puts none in its
        // place, so a caller that wants to swap pets must call RemoveMobPets first.
        Zone.AddMobPets(Monster(1, 7));
        Assert.Null(Zone.FindMobPets(7));
        Assert.True(pet.ObjectMob.IsDestroyed);

        // The pet message removes first, then adds: one pet afterwards.
        Zone.RemoveMobPets(7);
        Zone.AddMobPets(Monster(1, 7));
        Assert.Equal(1, Zone.FindMobPets(7)!.Id);
        Assert.Same(Zone.FindMobPets(7), Zone.FindMobPetsById(1));
    }

    [Fact]
    public void A_monster_or_pet_without_a_template_is_not_listed()
    {
        Zone.AddMob(Monster(404, 1));
        Zone.AddMobPets(Monster(404, 2));
        Assert.Null(Zone.FindMob(1));
        Assert.Null(Zone.FindMobPets(2));
        // The missing template is noticed before the scene is asked for anything, so no orphaned
        // object is left behind.
        Assert.Equal(0, Scene.Created);
    }

    [Theory]
    [InlineData(1, true)]  // type 0
    [InlineData(2, false)] // type 7
    [InlineData(3, false)] // no type
    public void A_drop_sounds_its_rarity_a_tenth_of_a_second_later_for_types_below_five(int templateId, bool sounds)
    {
        AskForItems(templateId);
        var drop = Drop(50, templateId, owner: 9, rarity: 3);
        Zone.AddItemMap(drop);

        // Two updates of 0.05 add up to the delay of 0.1 seconds: silence after the first, the
        // clip for rarity 3 after the second, and no repeat when another full second passes.
        Zone.Update(0.05);
        Assert.Empty(PlayedClips);
        Zone.Update(0.05);
        Assert.Equal(sounds ? new[] { "Sounds/dropItem/lv_3" } : Array.Empty<string>(), PlayedClips);
        Zone.Update(1);
        Assert.Equal(sounds ? 1 : 0, PlayedClips.Count());
    }

    [Fact]
    public void A_listed_drop_is_not_added_again_and_refreshes_nothing()
    {
        var first = Drop(50, 1, owner: 9);
        AskForItems(1);
        Zone.AddItemMap(first);
        // The quest step is switched before drop 50 comes again, so a hint refresh set off by the
        // repeat would run against template 2 and not 1.
        AskForItems(2);
        Zone.AddItemMap(Drop(50, 2, owner: 9));

        Assert.Single(ZoneManager.Items);
        Assert.Equal(1, Scene.Created);
        Assert.Same(first, first.Info!.info);
        Assert.Equal("Áo vải", first.Info.ItemName);
    }

    [Fact]
    public void Picking_up_the_own_drop_sounds_and_another_s_is_silent()
    {
        Character.Instance.SetOwnRecord(Player(1, "me"));
        Zone.AddItemMap(Drop(50, 2, owner: 1));
        Zone.AddItemMap(Drop(51, 2, owner: 2));

        // Both drops are listed, but FindItemMap returns 50, the one whose CharId is the local
        // player's id.
        Assert.Same(ZoneManager.Items.FirstOrDefault(i => i.Id == 50), Zone.FindItemMap());
        Zone.RemoveItemMap(51);
        Assert.Empty(PlayedClips);
        Zone.RemoveItemMap(50);
        Assert.Equal(new[] { "Sounds/ThuHoachDau" }, PlayedClips);
        Zone.RemoveItemMap(50);
        Assert.Empty(ZoneManager.Items);
        Assert.Equal(0, LiveObjects);
    }

    [Fact]
    public void A_map_clear_keeps_the_local_player_and_pets_of_unlisted_owners()
    {
        var me = Player(1, "me");
        Character.Instance.SetOwnRecord(me);
        // Creates the object and the controller for the own record, both of which are needed
        // before a focus can be set and the clear checked against it.
        Factory.CreateMainCharacterObj();
        var controller = Character.Instance.Controller!;
        controller.mobFocus = Monster(1, 100);
        Zone.AddSpawn(Player(7));
        Zone.AddMobPets(Monster(2, 7));  // pet of a listed player
        Zone.AddMobPets(Monster(2, 1));  // the local player's own pet
        Zone.AddMobPets(Monster(1, 99)); // owner not listed
        Zone.AddNPC(Npc(16));
        Zone.AddMob(Monster(1, 100));
        Zone.AddItemMap(Drop(50, 1, owner: 1));
        // Kept to show that the clear installs a new NPC list; code that holds on to the old list
        // does not see later NPCs.
        var npcs = ZoneManager.NPCs;

        Zone.ClearZone();

        Assert.Empty(Zone.Players);
        Assert.Null(Zone.FindNPC(16));
        Assert.Null(Zone.FindMob(100));
        Assert.Null(ZoneManager.Items.FirstOrDefault(i => i.Id == 50));
        // A pet goes together with its listed owner. Player 7 was in Players, but the local player
        // 1 and the unknown owner 99 were not, so their pets stay.
        Assert.Null(Zone.FindMobPets(7));
        Assert.NotNull(Zone.FindMobPets(1));
        Assert.NotNull(Zone.FindMobPets(99));
        Assert.NotSame(npcs, ZoneManager.NPCs);
        Assert.Same(me, Character.Instance.Info);
        Assert.False(me.ObjectPlayer!.IsDestroyed);
        Assert.Equal("Player", me.ObjectPlayer.Parent!.Tag);
        Assert.Null(controller.mobFocus); // the controller's focus went with the monsters
        Assert.Equal(3, LiveObjects); // own character and the two surviving pets
    }

    [Fact]
    public void Re_login_leaves_nothing_of_the_previous_character()
    {
        var me = Player(1, "me");
        var character = Character.Instance;
        character.SetOwnRecord(me);
        Factory.CreateMainCharacterObj();
        Zone.AddMobPets(Monster(2, 1));
        Zone.AddMobPets(Monster(2, 99));
        Zone.AddSpawn(Player(7));
        // With local id 1, -1 is the own disciple, so this sets DiscipleInfo and gives the reset
        // something to clear.
        Zone.AddDisciple(Player(-1));
        Zone.AddNPC(Npc(17));
        Zone.AddMob(Monster(1, 100));
        character.GuildInfo = new GuildInfo { GuildId = 3 };
        character.GuildUser = new GuildUser();
        character.ListSkillShortcut = new List<int> { 1 };
        character.SelectedTargetHeadObject = new HeadObjectInfo();

        // The zone is cleared while the character still has its record; once there is none,
        // RemoveMySelf does nothing and the own object would stay in the scene.
        Zone.ClearForReLogin();
        character.ReLoginReset();

        Assert.Null(character.Info);
        Assert.Null(character.Controller);
        Assert.True(me.ObjectPlayer!.IsDestroyed);
        Assert.Null(Zone.FindMobPets(1));
        Assert.Null(Zone.FindSpawn(1));
        Assert.Empty(Zone.Players);
        Assert.Null(character.DiscipleInfo);
        Assert.Null(character.GuildInfo);
        Assert.Null(character.GuildUser);
        Assert.Null(character.ListSkillShortcut);
        Assert.Null(character.SelectedTargetHeadObject);
        Assert.Null(character.Skills);
        // Another player's pet whose owner was never listed is the zone's, not the character's.
        Assert.NotNull(Zone.FindMobPets(99));
        Assert.Equal(1, LiveObjects);
    }

    [Fact]
    public void RemoveMySelf_without_a_record_does_nothing()
    {
        Zone.RemoveMySelf();
        Assert.Null(Character.Instance.Info);
        Assert.Equal(0, Scene.Destroyed);
    }

    [Fact]
    public void A_failing_factory_leaves_the_list_as_it_was()
    {
        var zone = ZoneManager.SetUp(new LoadGame(new FailingScene()));
        Assert.Throws<InvalidOperationException>(() => zone.AddSpawn(Player(7)));
        // An object that could not be created must not leave an entry in the list, as later
        // lookups would return a record without an object.
        Assert.Empty(zone.Players);
        Assert.Throws<InvalidOperationException>(() => zone.AddMob(Monster(1, 5)));
        Assert.Empty(ZoneManager.Mobs);
        // The third request to the scene is the first that succeeds, the two failed adds having
        // used up the throwing calls.
        zone.AddSpawn(Player(8)); // the list's lock was released
    }

    [Fact]
    public void The_lock_order_is_players_before_pets()
    {
        Zone.AddSpawn(Player(7));
        Zone.AddMobPets(Monster(2, 7));
        // This is the permitted nesting, Players first and MobPets inside it, and it must pass
        // without an exception.
        Zone.RemoveAllSpawn(); // holds Players while it removes pets

        // The registry refuses to take Players while a MobPets scope is open on the thread.
        Assert.Throws<InvalidOperationException>(() =>
        {
            using (ZoneLocksProbe.EnterMobPets())
                Zone.FindSpawn(123);
        });
        // The using block closed the pet scope while the exception passed through it, so the
        // thread may take Players again.
        Zone.FindSpawn(123);
    }

    private sealed class FailingScene : IZoneObjectFactory
    {
        private int _calls;

        /// <summary>
        /// The first two calls throw; later ones build a normal object tree in a throwaway
        /// in-memory scene. Find returns null, so no anchor is ever available here.
        /// </summary>
        public ZoneObject Instantiate(string template, ZoneObject? anchor, float x, float y) =>
            ++_calls <= 2 ? throw new InvalidOperationException("no template") : new InMemoryZoneObjectFactory().Instantiate(template, anchor, x, y);

        public void Destroy(ZoneObject obj) { }

        public ZoneObject? Find(string name) => null;
    }
}
