/*
 * Checks the template tables held by Models: how one JSON document is read, how it replaces the
 * tables in force, and how records are then looked up by id, key, level or position. Most tests
 * call LoadFixtureTables first and assert against that shared data, so a change to the fixture
 * shifts the expected numbers here. A document is taken over as a whole or not at all. Lookups
 * without a match return null, and list queries return an empty list.
 */
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.World.Templates;

public sealed class TemplateTablesTests : WorldTestBase
{
    [Fact]
    public void Lookups_answer_by_id_and_the_first_of_two_equal_ids_wins()
    {
        LoadFixtureTables();

        Assert.Equal("Áo vải", Models.GetTemplateById(1)!.name);
        Assert.Equal("+# HP", Models.GetOptionById(6)!.name);
        Assert.Equal("Thủ kho", Models.GetNPCById(ModelManager.STRORAGE_ID)!.Name);
        Assert.Equal("Sói", Models.GetMobById(2)!.Name);
        Assert.Equal(1, Models.GetSkillSpecialTemplate(1)!.Id);
        Assert.Equal("Chưởng", Models.GetSkillTemplate(7)!.Template!.name);
        Assert.Equal("1.2.10", Models.GetServerConfig("CLIENT_VERSION_PC")!.Value);
        Assert.Equal("Võ đài", Models.GetMapByCode("Map-vodai-1")!.MapName);
        Assert.Equal("Hiếm", Models.GetRarity(2)!.NameVN);
        // The key has the form that OptionShortName.KeyOf builds: a leading 1, then one each of
        // options 27 and 6.
        Assert.Equal("Bền", Models.GetOptionShortName("10000011")!.Name);
    }

    [Fact]
    public void Ids_without_a_template_give_nothing_before_and_after_the_tables_arrive()
    {
        // Run before any table exists and again afterwards, because the two cases fail
        // differently: first there is no table to search, later the table lacks the id. Callers
        // may therefore ask at any time and need just a null check.
        AssertNothingFor(999);
        Assert.Empty(Models.GetListSkillByClass(-1));
        Assert.Empty(Models.GetListSkillByClass(0));
        Assert.Empty(Models.GetListSkillSpecial());

        LoadFixtureTables();
        AssertNothingFor(999);
        Assert.Null(Models.GetServerConfig("CLIENT_VERSION_IOS"));

        // Gathers the lookups that take a numeric id, so both phases test the same set. A lookup
        // added to Models with this contract belongs here too.
        static void AssertNothingFor(int id)
        {
            Assert.Null(Models.GetTemplateById(id));
            Assert.Null(Models.GetOptionById(id));
            Assert.Null(Models.GetNPCById(id));
            Assert.Null(Models.GetMobById(id));
            Assert.Null(Models.GetSkillTemplate(id));
            Assert.Null(Models.GetSkilDetail(id, 1));
            Assert.Null(Models.GetSkillSpecialTemplate(id));
        }
    }

    [Fact]
    public void Keys_match_exactly_then_ignoring_case_and_unknown_keys_are_skipped()
    {
        LoadFixtureTables();
        var beans = Models.GetTemplateById(2)!;
        Assert.Equal("Đậu thần", beans.name); // sent as "NAME"
        // An absent icon id stays null, which is why this template's icon file name ends right
        // after its prefix.
        Assert.Null(beans.iconID);

        // Both "options" and "Options": the text is kept, the document's "Options" is not read.
        var shirt = Models.GetTemplateById(1)!;
        Assert.StartsWith("[{", shirt.options);
        // Options stays null after loading; the list is built from the text by CreateOption.
        Assert.Null(shirt.Options);
        Assert.Equal(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), shirt.checksum);

        // The config lookup is case-sensitive although key matching is not.
        Assert.Equal("9.9.9", Models.GetServerConfig("client_version_pc")!.Value);
        Assert.NotNull(Models.GetServerConfig("CLIENT_VERSION_PC")!.Remarks);
    }

    [Fact]
    public void Absent_keys_keep_defaults_and_a_missing_table_stays_absent()
    {
        // A table given as null and one left out altogether have the same result: the load
        // succeeds, the table is null and lookups into it find nothing.
        Assert.True(Models.LoadAllTemplate("""{ "Templates": [ { "TemplateID": 4 } ], "Npcs": null }"""));

        Assert.Null(Models.AllItemTemplate!.Mobs);
        Assert.Null(Models.AllItemTemplate.Npcs);
        Assert.Null(Models.GetMobById(1));
        var bare = Models.GetTemplateById(4)!;
        Assert.Null(bare.type);
        Assert.Null(bare.name);
        Assert.Equal(0, bare.cooldown);
        Assert.Equal(Guid.Empty, bare.checksum);
    }

    /// <summary>
    /// The rows fail at different stages: null or text where a number is required, 300 for a type
    /// field that cannot hold it, cut-off JSON, an array as the root, text after the closing brace,
    /// and no content at all. One bad value in one record is enough to reject the whole document.
    /// </summary>
    [Theory]
    [InlineData("""{ "Templates": [ { "TemplateID": null } ] }""")]
    [InlineData("""{ "Mobs": [ { "ID": 1, "Speed": null } ] }""")]
    [InlineData("""{ "GiftCheckList": [ { "Level": 1, "Check": null } ] }""")]
    [InlineData("""{ "Templates": [ { "TemplateID": "abc" } ] }""")]
    [InlineData("""{ "Templates": [ { "TemplateID": 1, "type": 300 } ] }""")]
    [InlineData("""{ "Templates": [ """)]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "Options": [] } trailing""")]
    [InlineData("")]
    public void A_document_that_fails_changes_nothing(string bad)
    {
        LoadFixtureTables();
        // Compared by reference afterwards, so even a partly filled or rebuilt table object would
        // be noticed.
        var before = Models.AllItemTemplate;

        Assert.False(Models.LoadAllTemplate(bad));

        Assert.Same(before, Models.AllItemTemplate);
        Assert.NotNull(Models.GetTemplateById(1));
    }

    [Fact]
    public void A_first_document_that_fails_is_logged_and_tells_the_player()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var box = App.Get<DialogMsg>();

        // No tables have been loaded yet, so this failure leaves the game without data and the
        // player is told through the dialog as well as the log.
        Assert.False(Models.LoadAllTemplate("""{ "Mobs": [ { "ID": null } ] }"""));

        Assert.Null(Models.AllItemTemplate);
        Assert.True(sink.Contains("template tables could not be read"));
        Assert.True(box.IsOpen);
        Assert.Equal(ModelManager.UnreadableGameDataText, box.m_msg!.Text);

        // With earlier tables in force a bad document is only logged.
        LoadFixtureTables();
        Assert.False(Models.LoadAllTemplate("{"));
        // The unchanged text and the empty message list show that the second failure raised no
        // further dialog message.
        Assert.Equal(ModelManager.UnreadableGameDataText, box.m_msg.Text);
        Assert.Empty(box.m_ListMsg);
    }

    [Fact]
    public void A_new_answer_replaces_the_tables_as_a_whole_and_old_records_live_on()
    {
        LoadFixtureTables();
        var wolf = Models.GetMobById(2)!;

        // The new document has no Templates, so template 1 is gone afterwards: tables are not
        // merged. The wolf record fetched earlier keeps its old name, which means that code
        // holding a record across a reload sees old data until it looks it up again.
        Assert.True(Models.LoadAllTemplate("""{ "Mobs": [ { "ID": 2, "Name": "Sói mới" } ] }"""));

        Assert.Equal("Sói mới", Models.GetMobById(2)!.Name);
        Assert.Equal("Sói", wolf.Name);
        Assert.Null(Models.GetTemplateById(1));
    }

    [Fact]
    public void The_sign_in_answer_replaces_only_the_two_sign_in_lists()
    {
        LoadFixtureTables();
        var tables = Models.AllItemTemplate!;
        var templates = tables.Templates;
        var checks = new List<GiftCheck> { new() { Level = 2, Check = false } };
        var encounters = new List<GiftEncounter>();

        // Swaps two lists inside the existing table object and leaves the rest alone. The lists
        // are stored as passed and not copied, so a later change by the caller shows in the
        // tables.
        Models.ReplaceGiftLists(checks, encounters);

        Assert.Same(tables, Models.AllItemTemplate);
        Assert.Same(checks, tables.GiftCheckList);
        Assert.Same(encounters, tables.GiftEncounterList);
        Assert.Same(templates, tables.Templates);
    }

    [Fact]
    public void Date_times_and_nested_records_are_read()
    {
        LoadFixtureTables();
        var tables = Models.AllItemTemplate!;

        // The dates are compared to the second, and the drop rate as an exact decimal, so a detour
        // through a binary or rounded type would have to preserve both. Nullable fields, such as
        // an event's end date, stay null when nothing was sent.
        Assert.Equal(new DateTime(2024, 3, 5, 6, 7, 8), tables.GiftCheckList![0].TimeGift);
        Assert.True(tables.GiftCheckList[0].Check);
        Assert.Equal(6, tables.GiftEncounterList![0].Reward![0].Options![0].id);
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 59), tables.GiftCodes![0].Info!.EndTime);
        Assert.Null(tables.ActiveList![0].Active!.EndDate);
        Assert.Equal(0.125m, tables.RarityList![0].DropRate);
        Assert.Equal(new[] { "a", "b" }, tables.FileList);
        Assert.Null(tables.StrengthenMosaicLevelList![0].Level);
        Assert.Equal((short)2, tables.Skill_Special![0].Vip);
    }

    [Fact]
    public void Skills_of_a_race_are_its_own_and_the_common_ones_in_table_order()
    {
        LoadFixtureTables();

        // For -1 the table itself is returned, so changing that list changes the tables. For a
        // race a new list is made on each call.
        Assert.Same(Models.AllItemTemplate!.SkillTemplateFull, Models.GetListSkillByClass(-1));
        // Skill 5 appears for races 0, 1 and 2 because it is common to them; the others belong to
        // one race. The order 7, 5, 11 is that of the table and not of the ids.
        Assert.Equal(new[] { 7, 5, 11 }, Models.GetListSkillByClass(0).Select(s => s.Template!.id));
        Assert.Equal(new[] { 2, 5 }, Models.GetListSkillByClass(1).Select(s => s.Template!.id));
        Assert.Equal(new[] { 5 }, Models.GetListSkillByClass(2).Select(s => s.Template!.id));
        Assert.DoesNotContain(Models.GetListSkillByClass(0), s => s.Template!.id == 9);
        Assert.NotSame(Models.GetListSkillByClass(0), Models.GetListSkillByClass(0));
    }

    /// <summary>
    /// The point is matched as a level, not used as an index: skill 7 answers for 1 and 3, while 0
    /// and 4 fall outside its levels. A null damage here stands for no detail found.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 120)]
    [InlineData(7, 3, 200)]
    [InlineData(7, 0, null)]
    [InlineData(7, 4, null)]
    [InlineData(9, 1, null)]
    [InlineData(11, 1, null)]
    public void A_level_detail_is_found_by_its_point(int skill, int point, int? damage)
    {
        LoadFixtureTables();
        Assert.Equal(damage, Models.GetSkilDetail(skill, point)?.damage);
    }

    [Fact]
    public void Disciple_skills_come_in_the_disciple_s_own_order()
    {
        LoadFixtureTables();
        var character = Character.Instance;

        Assert.Empty(Models.GetListSkillByDisciple());
        character.DiscipleSKill = new List<SkillCharacter>();
        Assert.Empty(Models.GetListSkillByDisciple());

        // Of 7, 2, 404, 5, 7 the result keeps 7, 2, 5: the unknown id 404 is skipped, the repeated
        // 7 appears once, and the order is the disciple's and not the table's.
        character.DiscipleSKill = new[] { 7, 2, 404, 5, 7 }
            .Select(id => new SkillCharacter { SkillId = id, Template = new SkillTemplate { id = id } }).ToList();
        Assert.Equal(new[] { 7, 2, 5 }, Models.GetListSkillByDisciple().Select(s => s.Template!.id));
    }

    /// <summary>
    /// 6 and 7 sit on either side of the limit, and 0 and 255 are the ends of the byte range.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(255, false)]
    public void Types_below_seven_are_equipment(byte type, bool equip) => Assert.Equal(equip, ModelManager.IsEquip(type));

    [Fact]
    public void Tables_addressed_by_position()
    {
        LoadFixtureTables();

        // These lookups count from 0, and an index past the last row gives null instead of
        // throwing. Guild levels below count from 1, so 0 is already out of range there.
        Assert.Equal(45, StrengthenManager.GetStrengthenDetail(0)!.RatePercent);
        Assert.Equal(0, StrengthenManager.GetStrengthenDetail(1)!.RatePercent);
        Assert.Null(StrengthenManager.GetStrengthenDetail(2));
        Assert.Equal(80, StrengthenManager.GetStrengthenHoleDetail(0)!.RatePercent);
        Assert.Equal(5, StrengthenManager.GetStrengthenMosaicDetail(0)!.NeedGold);

        // Guild at level 3 of five: its member limit from row 2.
        Assert.Equal(20, Models.GetGuildLevel(3)!.MaxPlayer);
        Assert.Null(Models.GetGuildLevel(0));
        Assert.Null(Models.GetGuildLevel(6));

        var skill = Models.GetSkillTemplate(7)!;
        // At level 2 the next row asks for 40 and the current one for 20. Skill 7 has no row after
        // level 3, so its next row is null, which callers must treat as the top level.
        Assert.Equal(40, skill.NextLevelRow(2)!.powRequire);
        Assert.Equal(20, skill.CurrentLevelRow(2)!.powRequire);
        Assert.Null(skill.NextLevelRow(3));
    }

    [Fact]
    public void Text_rules_of_the_skill_and_option_records()
    {
        LoadFixtureTables();
        var skill = Models.GetSkillTemplate(7)!;

        // The damage value is put into both places of the text, not just the first.
        Assert.Equal("Gây 120 sát thương, 120 lần", skill.Template!.FormatDamInfo(skill.SkillDetails![0]));
        Assert.Equal(CharacterController.SelfSkillType, (int?)Models.GetSkillTemplate(2)!.Template!.type);
        // The option's name is "+# HP", and the value 15 takes the place of the "#".
        Assert.Equal("+15 HP", Models.GetOptionById(6)!.FormatLine(15));
    }

    [Fact]
    public void Guild_gift_code_and_event_records()
    {
        LoadFixtureTables();
        var tables = Models.AllItemTemplate!;

        // Sorted by unlock level and not by id, hence 2, 3, 1.
        Assert.Equal(new[] { 2, 3, 1 }, Models.GetGuildMapsByUnlockLevel().Select(m => m.ID));
        Assert.Equal(2, Models.GetGuildAward(3)!.Goods!.Count);
        Assert.Null(Models.GetGuildAward(2));
        Assert.Equal(new[] { 1, 2 }, tables.GiftCodes![0].GoodsFor(0).Select(g => g.TemplateID));

        var offer = tables.ActiveList![0];
        // Cells keep their positions: an unused one is null and is not left out, so a reader has
        // to test each cell before using it.
        var cells = offer.HandInCells();
        Assert.Equal(2, cells.Count(c => c is not null));
        Assert.Null(cells[2]);
        Assert.Equal(-1, offer.Award!.LimitValue);
    }
}
