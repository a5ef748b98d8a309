/*
 * Checks the client's one Character: its seven bags, its own record, its selections and what
 * clears them. Records are parsed from JSON by Model_CharInfo and handed over with SetOwnRecord or
 * UpdateOwnRecord, which also bring the skills. Writing a selection refreshes the name text of the
 * HUD, so many tests read or preset Hud.NameText to see whether a refresh took place. The last
 * tests cover how bag contents are spread over the bags and what CloneBag and CloneItem copy or
 * share.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Social.Guild;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;

namespace GameClient.Client.Tests.World.Model;

public sealed class CharacterTests : WorldTestBase
{
    [Fact]
    public void The_one_character_starts_with_seven_empty_bags_bound_to_their_panels()
    {
        var inventory = InventoryManager.Instance;
        var character = Character.Instance;

        Assert.Same(character, Character.Instance);
        var expected = new (CharacterBag Bag, CharacretBagType Type, object Panel)[]
        {
            (character.MainBag_Left, CharacretBagType.MAINBAG_LEFT, inventory.Panel_MainBag_Left),
            (character.MainBag_Right, CharacretBagType.MAINBAG_RIGHT, inventory.Panel_MainBag_Right),
            (character.StorageBag, CharacretBagType.STORAGEBAG, inventory.Panel_StorageBag),
            (character.ExchangeGiveBag, CharacretBagType.EXCHANGE_LEFT_LIST, inventory.Panel_ExchangeGiveBag),
            (character.ExchangeRevBag, CharacretBagType.EXCHANGE_RIGHT, inventory.Panel_ExchangeRevBag),
            (character.GuildAwardBag, CharacretBagType.GUILD_AWARD, inventory.Panel_GuildAward),
            (character.DiscipleBag, CharacretBagType.DISCIPLE, inventory.Panel_Disciple),
        };
        foreach (var (bag, type, panel) in expected)
        {
            Assert.Equal(type, bag.BagType);
            Assert.Same(panel, bag.Panel);
            Assert.Empty(bag.Items);
            // An index of -1 stands for no selected item, since 0 is a valid slot.
            Assert.Equal(-1, bag.SelectedIndex);
        }
        // The receiving bag uses the exchange manager's own slot list and not a copy, so a change
        // to the list shows on both sides.
        Assert.Same(Client.Items.Exchange.ExChangeMgr.Instance.RevBagSlots, character.ExchangeRevBag.m_listSlot);
        Assert.Null(character.Info);
        Assert.Equal("", Hud.NameText!.Text);
    }

    [Fact]
    public void The_character_record_is_read_by_member_names()
    {
        var info = Model_CharInfo.Parse(FixtureFiles.Read("character.json"));

        Assert.Equal(42, info.Id);
        Assert.Equal("Gokun", info.Name);
        Assert.Equal(0, info.GuildID);
        Assert.Equal(3.5, info.X);
        // The amount is far beyond the range of an int, so it has to be held as a double.
        Assert.Equal(1234567890123d, info.Gold);
        Assert.Equal(new DateTime(2024, 3, 5, 6, 7, 8), info.ServerTime);
        Assert.Equal(new DateTime(2023, 12, 31, 10, 0, 0), info.TimeJoinDisciple);
        Assert.Equal(9, info.TempTagertId);
        Assert.Equal(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), info.ExchangeId);
        Assert.Equal("Nội tại", info.ListSkillSpecial![0].Info);
        Assert.Null(info.ObjectPlayer);
        Assert.Equal(DateTime.MinValue, info.MirrapodGetTime);

        // The skills arrive as JSON text inside a string member of the record, so reading the
        // record does not read them; ParseSkills is a second parse.
        var skills = info.ParseSkills();
        Assert.Equal(new[] { 1001, 1002 }, skills.Select(s => s.Id));
        Assert.Equal(7, skills[0].Template!.id);
        Assert.Equal("x", skills[0].Options![0].name);

        // A record without skill text gives an empty list and no error.
        Assert.Empty(new Model_CharInfo().ParseSkills());
    }

    /// <summary>
    /// Null for Id or IsMove, an array in place of the object and text that is no guid each have to
    /// raise a JSON error, and no half-filled record may come back.
    /// </summary>
    [Theory]
    [InlineData("""{ "Id": null }""")]
    [InlineData("""{ "IsMove": null }""")]
    [InlineData("""[]""")]
    [InlineData("""{ "ExchangeId": "not a guid" }""")]
    public void A_malformed_character_record_fails(string json) =>
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Model_CharInfo.Parse(json));

    [Fact]
    public void The_own_record_brings_the_skills_and_an_update_keeps_the_scene_object()
    {
        var character = Character.Instance;
        var first = Model_CharInfo.Parse(FixtureFiles.Read("character.json"));
        character.SetOwnRecord(first);
        var body = new ZoneObject("Character");
        // The scene object is set on the record by hand, as it is not part of the JSON. An update
        // therefore arrives without one, and UpdateOwnRecord has to carry it over from the record
        // it replaces.
        first.ObjectPlayer = body;

        Assert.Equal(1002, character.CurrentSkill!.Id);

        var update = Model_CharInfo.Parse("""{ "Id": 42, "Skills": "[]" }""");
        character.UpdateOwnRecord(update);
        Assert.Same(update, character.Info);
        Assert.Same(body, character.Info!.ObjectPlayer);
        Assert.Empty(character.Skills!);

        // A record whose skill list does not parse changes nothing.
        var broken = Model_CharInfo.Parse("""{ "Id": 42, "Skills": "[{" }""");
        // The record itself parsed without error, because "[{" is a valid string there. The
        // failure comes only when UpdateOwnRecord parses the skills, which must happen before the
        // stored record is replaced.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => character.UpdateOwnRecord(broken));
        Assert.Same(update, character.Info);
    }

    [Fact]
    public void Writing_a_selection_refreshes_the_name_panel()
    {
        var character = Character.Instance;
        character.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi" });
        var other = new Model_CharInfo { Id = 2, Name = "Bạn", X = 2 };
        Zone.AddSpawn(other);
        // AddSpawn gives the record its ObjectPlayer, so the label can be looked up only after
        // that call.
        var label = other.ObjectPlayer!.GetComponentInChildren<HeadObjectInfo>()!;

        character.SelectedTargetHeadObject = label;
        Assert.Equal("Bạn", Hud.NameText!.Text);
        Assert.True(label.HeadArrow!.ActiveSelf);

        character.SelectedTargetHeadObject = null;
        Assert.Equal("Tôi", Hud.NameText!.Text);

        // The text is emptied by hand because it already shows the own name; only then can the
        // write of null to the second selection be seen to refresh it.
        Hud.NameText!.Text = "";
        character.SelectedTargetHeadObject_Temp = null;
        Assert.Equal("Tôi", Hud.NameText!.Text);
    }

    [Fact]
    public void Reset_leaves_nothing_of_the_previous_character_and_does_not_touch_the_panel()
    {
        var character = Character.Instance;
        character.SetOwnRecord(Model_CharInfo.Parse(FixtureFiles.Read("character.json")));
        // The members below are moved off their empty values, so that each check after the reset
        // shows a real change.
        character.Buffs = new List<Char_Buffs> { new() { BuffType = 1 } };
        character.ListSkillShortcut = new List<int> { 1001, -1 };
        character.GuildInfo = new GuildInfo { GuildId = 3 };
        character.GuildUser = new GuildUser();
        character.DiscipleInfo = new Model_CharInfo { Id = -42 };
        character.DiscipleSKill = new List<SkillCharacter> { new() };
        character.CharInteract = new Model_CharInfo();
        character.CharInteract_PK = new Model_CharInfo();
        character.ItemSelect = new CharItem();
        character.SelectedCharId = 5;
        character.SelectedNpcId = 6;
        character.SelectedGiftcodeId = 7;
        character.Guild_IdGuild = 8;
        character.SelectedTargetIndex = 4;
        character.IsHaveNextQuest = true;
        character.Quest = new();
        character.SelectedTargetHeadObject = new HeadObjectInfo();
        var oldBag = character.MainBag_Left;
        // This has to come after the selection above, whose setter rewrites the text. If the reset
        // cleared selections through that setter, "before" would be lost.
        Hud.NameText!.Text = "before";

        character.ReLoginReset();

        // The reset makes new bags and does not empty the old ones, so a bag reference taken
        // earlier no longer belongs to the character.
        Assert.NotSame(oldBag, character.MainBag_Left);
        Assert.Equal("before", Hud.NameText!.Text);
        Assert.Null(character.SelectedTargetHeadObject);
        Assert.Null(character.SelectedTargetHeadObject_Temp);
        Assert.Null(character.Skills);
        Assert.Null(character.Buffs);
        Assert.Null(character.ListSkillShortcut);
        Assert.Null(character.GuildInfo);
        Assert.Null(character.GuildUser);
        Assert.Null(character.DiscipleInfo);
        Assert.Null(character.DiscipleSKill);
        Assert.Null(character.CharInteract);
        Assert.Null(character.CharInteract_PK);
        Assert.Null(character.ItemSelect);
        Assert.Null(character.Quest);
        Assert.False(character.IsHaveNextQuest);
        // The empty value differs by member: -1 for the chosen character and NPC, 0 for the gift
        // code, the guild and the target index.
        Assert.Equal(-1, character.SelectedCharId);
        Assert.Equal(-1, character.SelectedNpcId);
        Assert.Equal(0, character.SelectedGiftcodeId);
        Assert.Equal(0, character.Guild_IdGuild);
        Assert.Equal(0, character.SelectedTargetIndex);
    }

    [Fact]
    public void A_map_clear_drops_the_chosen_ids_and_selections_through_the_setters()
    {
        var character = Character.Instance;
        character.SelectedCharId = 5;
        // Without an own record the call changes nothing, so the 5 is still there for the second
        // call below to clear.
        character.ClearSelectionsForMapClear();
        Assert.Equal(5, character.SelectedCharId); // no own record yet

        character.SetOwnRecord(new Model_CharInfo { Id = 1 });
        character.SelectedNpcId = 6;
        Hud.NameText!.Text = "target";
        character.ClearSelectionsForMapClear();
        Assert.Equal(-1, character.SelectedCharId);
        Assert.Equal(-1, character.SelectedNpcId);
        Assert.Equal("", Hud.NameText!.Text); // the record has no name: the panel shows the own (empty) name
    }

    /// <summary>
    /// Number 0 fills the main bag, 1 the storage bag and 4 the disciple bag; 2 and 3 fill none of
    /// the three.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(4, false, false, true)]
    [InlineData(2, false, false, false)]
    [InlineData(3, false, false, false)]
    public void Bag_contents_fill_the_bags_of_their_bag_number(byte bagNumber, bool main, bool storage, bool disciple)
    {
        var character = Character.Instance;
        // All bags start empty, so a length of 3 tells which one was filled. The item's Place
        // equals its index because the copies are laid out by Place.
        var items = new CharItem?[3];
        items[1] = new CharItem { Id = 5, Place = 1, Options = new List<ItemOptions>() };

        character.SetBag(bagNumber, items);

        Assert.Equal(main, character.MainBag_Left.Items.Length == 3);
        Assert.Equal(storage, character.StorageBag.Items.Length == 3);
        Assert.Equal(disciple, character.DiscipleBag.Items.Length == 3);
        if (!main)
            return;
        // The left main bag takes the given array itself, while the right one and the exchange bag
        // get copies of the items. The copies still share the Options list, so a change to it
        // shows in all three.
        Assert.Same(items, character.MainBag_Left.Items);
        foreach (var copy in new[] { character.MainBag_Right.Items, character.ExchangeGiveBag.Items })
        {
            Assert.NotSame(items[1], copy[1]);
            Assert.Equal(5, copy[1]!.Id);
            Assert.Same(items[1]!.Options, copy[1]!.Options);
        }
        // Each item carries the type of the bag it lies in, which is one reason the right bag
        // cannot hold the same item objects as the left.
        Assert.Equal(CharacretBagType.MAINBAG_RIGHT, character.MainBag_Right.Items[1]!.CharBagType);
        Assert.Equal(CharacretBagType.MAINBAG_LEFT, items[1]!.CharBagType);
    }

    [Fact]
    public void CloneBag_puts_copies_at_their_place_and_the_later_of_two_wins()
    {
        var a = new CharItem { Id = 1, Place = 1 };
        var b = new CharItem { Id = 2, Place = 1 };
        var far = new CharItem { Id = 3, Place = 9 };

        // Place decides the slot, not the position in the source: a and b both go to slot 1, where
        // b, the later one, stays. The null is skipped, and Place 9 is outside the 3 slots, so
        // that item is left out.
        var copy = Character.CloneBag(new[] { a, null, b, far }, 3);

        Assert.Equal(3, copy.Length);
        Assert.Null(copy[0]);
        Assert.Equal(2, copy[1]!.Id);
        Assert.Null(copy[2]);
    }

    [Fact]
    public void CloneItem_copies_the_listed_members_and_shares_options_and_holes()
    {
        var source = new CharItem
        {
            Id = 1, CharId = 2, TemplateId = 3, BagType = 0, Count = 4, Place = 5, IsBind = true, SellGold = 6, SellGem = 7,
            StrengthenLevel = 8, CoolDown = 9, RarityID = 10, TabIndex = 11, ValidDate = 12, CreatedTime = DateTime.Now,
            Options = new List<ItemOptions>(), Holes = new List<int> { -1 },
        };

        var copy = Character.CloneItem(source);
        // The option is added after the copy was made and must still show in it, as both hold the
        // same list.
        source.Options.Add(new ItemOptions(null, 1));

        Assert.Equal((1, 3, 4, 5, true, 6d, 7d, 8, 9d), (copy.Id, copy.TemplateId, copy.Count, copy.Place, copy.IsBind, copy.SellGold, copy.SellGem, copy.StrengthenLevel, copy.CoolDown));
        Assert.Single(copy.Options!);
        Assert.Same(source.Holes, copy.Holes);
        // CharId, RarityID, TabIndex, ValidDate and CreatedTime are set on the source but stay at
        // their defaults in the copy, so code that needs them has to read the source item.
        Assert.Equal((0, 0, 0, 0, 0, default(DateTime)), (copy.CharId, copy.RarityID, copy.TabIndex, copy.ValidDate, copy.BagType, copy.CreatedTime));
    }
}
