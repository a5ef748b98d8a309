/*
 * Loads damaged JSON through ModelManager.LoadAllTemplate and Model_CharInfo.Parse and checks that
 * failure changes nothing. Template loading reports failure by returning false, and by a dialog
 * when no tables existed before; character parsing throws a JsonException. After each load in the
 * first test, ExerciseTables calls the lookups and derived members on whichever tables are in
 * force. Other tests cover option texts, file names from the server and the skill list, which is
 * parsed apart from its record. Models and Character.Instance outlive a case, so the tests reset
 * them as they go.
 */
using CsCheck;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.World;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>
/// Damaged template and character documents: a document either loads whole or fails cleanly and
/// leaves what was there; whatever loads answers every lookup without an error.
/// </summary>
public sealed class TemplateDocumentFuzzTests : WorldTestBase
{
    private static readonly string TablesFixture = FixtureFiles.Read("all-templates.json");
    private static readonly string CharacterFixture = FixtureFiles.Read("character.json");

    /// <summary>
    /// The same numbers serve as item, option, NPC, skill and level ids, with the int limits as
    /// certain extremes.
    /// </summary>
    private static readonly int[] Ids = [int.MinValue, -1, 0, 1, 2, 3, 5, 7, 11, 17, int.MaxValue];

    /// <summary>
    /// Identity tells the outcomes apart: success must install a new tables object, failure must
    /// keep the very same one.
    /// </summary>
    [Fact]
    public void A_template_document_loads_whole_or_leaves_the_previous_tables_in_force()
    {
        LoadFixtureTables();
        FuzzGen.JsonAround(TablesFixture).Sample(json =>
        {
            var before = Models.AllItemTemplate;
            bool loaded = Models.LoadAllTemplate(json);
            if (loaded)
                Assert.NotSame(before, Models.AllItemTemplate);
            else
                Assert.Same(before, Models.AllItemTemplate);
            // Runs after failures too, since the kept tables must still answer.
            ExerciseTables(Models);
            // Start every case from the same tables.
            Models.AllItemTemplate = before;
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// With no earlier tables to fall back on, the return value, the missing tables and the open
    /// dialog must all agree.
    /// </summary>
    [Fact]
    public void A_first_template_document_that_fails_keeps_no_tables_and_tells_the_player()
    {
        FuzzGen.JsonAround(TablesFixture).Sample(json =>
        {
            Models.AllItemTemplate = null;
            // Closes messages until none is open, so an open dialog afterwards can only come from
            // this load.
            var dialog = App.Get<DialogMsg>();
            while (dialog.IsOpen) dialog.CloseMessageBox();
            bool loaded = Models.LoadAllTemplate(json);
            Assert.Equal(!loaded, Models.AllItemTemplate is null);
            Assert.Equal(!loaded, dialog.IsOpen);
            if (!loaded) Assert.Equal(ModelManager.UnreadableGameDataText, dialog.m_msg!.Text);
        }, iter: FuzzGen.Iterations / 2, threads: 1);
    }

    /// <summary>
    /// Fixed documents that must be refused every time, unlike the random ones, which may still
    /// load. The reason text is shown when one loads after all.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void Hostile_template_documents_fail_cleanly(string why, string json)
    {
        LoadFixtureTables();
        var before = Models.AllItemTemplate;
        Assert.False(Models.LoadAllTemplate(json), why);
        Assert.Same(before, Models.AllItemTemplate);
    }

    /// <summary>
    /// Many entries lie just past a limit: 2147483648 is one more than Int32 holds and 256 one more
    /// than a byte. The last three hold something that starts well and goes wrong late, either a
    /// date one millisecond past what DateTime can represent or a second value after a complete
    /// document and a comment.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "nesting past the depth limit", "{\"Templates\":" + new string('[', 5000) + new string(']', 5000) + "}" },
        { "unclosed nesting", "{\"Npcs\":[" + string.Concat(Enumerable.Repeat("{\"a\":[", 3000)) },
        { "a number past Int32 in an int member", "{\"Npcs\":[{\"ID\":2147483648}]}" },
        { "a number past Int64", "{\"Templates\":[{\"TemplateID\":1,\"require\":99999999999999999999}]}" },
        { "a fraction in an int member", "{\"Mobs\":[{\"ID\":1.5}]}" },
        { "null in a plain number", "{\"Mobs\":[{\"ID\":null}]}" },
        { "null in a bool", "{\"ActiveList\":[{\"Items\":[{\"IsBind\":null}]}]}" },
        { "a string in a number", "{\"Options\":[{\"ID\":\"six\"}]}" },
        { "a bad date", "{\"GuildLevelList\":[{\"CreatedDateTime\":\"2024-13-45\"}]}" },
        { "a bad guid", "{\"Templates\":[{\"checksum\":\"not-a-guid\"}]}" },
        { "a list where an object belongs", "{\"Templates\":[[1,2]]}" },
        { "an object where a list belongs", "{\"Templates\":{\"TemplateID\":1}}" },
        { "a byte past 255", "{\"Templates\":[{\"type\":256}]}" },
        { "a negative byte", "{\"Templates\":[{\"type\":-1}]}" },
        { "trailing text", "{} {}" },
        { "a bare value", "42" },
        { "the literal null", "null" },
        { "an empty document", "" },
        { "a constructor", "{\"Mobs\":[{\"ID\":new Date(5)}]}" },
        // Found by the probes below: these got through as a bad date or a half-read document.
        { "a date past the last day", "{\"GuildLevelList\":[{\"CreatedDateTime\":\"/Date(253402300800000)/\"}]}" },
        { "trailing text after a comment", "{} /**/ 42" },
        { "trailing text after a line comment", "{} // c\n {}" },
    };

    /// <summary>
    /// The dates lie outside the DateTime range; -62135596800001 is one millisecond before its
    /// first instant. The rest hold a second document, a repeated member, or values their members
    /// cannot take.
    /// </summary>
    public static TheoryData<string> HostileCharacterRecords => new()
    {
        "{\"ServerTime\":\"/Date(253402300800000)/\"}",
        "{\"MirrapodGetTime\":\"/Date(-99999999999999999)/\"}",
        "{\"TimeJoinDisciple\":\"/Date(-62135596800001+0700)/\"}",
        "{\"Id\":1} /* c */ {\"Id\":2}",
        "{\"Id\":1,\"Id\":null}",
        "{\"Id\":NaN}",
        "{\"LazeLast\":1e30}",
        "{\"ExchangeId\":\"\"}",
        "{\"Name\":{}}",
    };

    /// <summary>
    /// Record.Exception returns null when nothing is thrown, and the type check rejects null, so a
    /// record that parses fails the test as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileCharacterRecords))]
    public void Hostile_character_records_fail_with_a_json_error(string json)
    {
        var error = Record.Exception(() => Model_CharInfo.Parse(json));
        Assert.IsAssignableFrom<JsonException>(error);
    }

    /// <summary>
    /// Options arrive as JSON text inside the template. Whatever that text holds, CreateOption must
    /// return normally and leave a list, possibly empty, without null entries.
    /// </summary>
    [Fact]
    public void Item_option_texts_never_fail_the_item()
    {
        LoadFixtureTables();
        const string valid = "[{\"id\":6,\"param\":5},{\"id\":27,\"param\":3}]";
        Gen.OneOf(FuzzGen.JsonAround(valid), Gen.String).Sample(options =>
        {
            var template = new Template { TemplateID = 1, options = options };
            template.CreateOption();
            Assert.NotNull(template.Options);
            Assert.All(template.Options!, o => Assert.NotNull(o));
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// Joins up to six name pieces with '|' and checks that each file name that comes out is
    /// acceptable as a bare server name. The whole joined text also serves as a mob icon.
    /// </summary>
    [Fact]
    public void Server_names_of_extra_files_come_out_bare_or_not_at_all()
    {
        var pieces = Gen.OneOf(Gen.String[0, 12], Gen.OneOfConst("..", ".", "a/b", "c:\\d", "FileList", "resversion", "\u0000", " ", "ok.png"));
        pieces.Array[0, 6].Select(p => string.Join('|', p)).Sample(subName =>
        {
            var files = new Template { subName = subName }.GetSubNameFiles();
            Assert.All(files, f => Assert.True(SafeFileName.TryMakeBare(f, fromServer: true, out _), f));
            var mob = new Mob { Icon = subName }.BundleFileName;
            // The suffix is cut off before the check, so "x.data" is tested as "x".
            Assert.True(mob is null || SafeFileName.TryMakeBare(mob[..^".data".Length], fromServer: true, out _));
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// Parsing has two steps that may fail separately: the record first, then the skill list, which
    /// ParseSkills reads from its own JSON text. Only a JsonException is accepted from either.
    /// </summary>
    [Fact]
    public void A_character_record_parses_whole_or_fails_with_a_json_error()
    {
        FuzzGen.JsonAround(CharacterFixture).Sample(json =>
        {
            Model_CharInfo info;
            try
            {
                info = Model_CharInfo.Parse(json);
            }
            catch (JsonException)
            {
                return;
            }
            try
            {
                info.ParseSkills();
            }
            catch (JsonException)
            {
            }
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>
    /// Setting and updating the own record must both be all or nothing: a skill list that fails to
    /// parse may replace neither the record nor the skills.
    /// </summary>
    [Fact]
    public void A_bad_skill_list_leaves_the_own_record_as_it_was()
    {
        LoadFixtureTables();
        var character = Character.Instance;
        var first = Model_CharInfo.Parse(CharacterFixture);
        // Takes the skill list out of the fixture as text, so the mutators damage the list alone
        // and the record around it stays valid.
        var skills = JsonConvert.DeserializeObject<Dictionary<string, object>>(CharacterFixture)!["Skills"].ToString()!;
        Gen.Select(FuzzGen.JsonAround(skills), Gen.Bool).Sample((skillText, update) =>
        {
            // Puts a known record in place before the state is captured, because the previous case
            // may have left its own.
            character.SetOwnRecord(first);
            var before = (character.Info, character.Skills);
            // Parsed anew for each case, since its skill text is overwritten and the character
            // keeps the object on success.
            var next = Model_CharInfo.Parse(CharacterFixture);
            next.Skills = skillText;
            try
            {
                if (update)
                    character.UpdateOwnRecord(next);
                else
                    character.SetOwnRecord(next);
            }
            catch (JsonException)
            {
                // Same reference, not just equal contents: the failed call must not have swapped
                // in a copy.
                Assert.Same(before.Info, character.Info);
                Assert.Same(before.Skills, character.Skills);
                return;
            }
            Assert.Same(next, character.Info);
            Assert.All(character.Skills!, s => Assert.NotNull(s));
            _ = character.CurrentSkill;
            // Passes the accepted skills on to the disciple lookup, which must cope with them too.
            character.DiscipleSKill = character.Skills;
            _ = Models.GetListSkillByDisciple();
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    /// <summary>Every lookup and derived member of the tables, with ids in and out of them.</summary>
    private static void ExerciseTables(ModelManager models)
    {
        // Results are discarded, as the check is that no lookup throws; the calls chained with ?.
        // go on only when an entry was found.
        foreach (int id in Ids)
        {
            models.GetTemplateById(id);
            models.GetOptionById(id)?.FormatLine(id);
            models.GetNPCById(id);
            _ = models.GetMobById(id)?.BundleFileName;
            models.GetSkillTemplate(id);
            models.GetSkilDetail(id, id);
            // Holds the first argument at 7 while the second varies, so the two are not always
            // equal as in the call above.
            models.GetSkilDetail(7, id);
            models.GetListSkillByClass(id);
            models.GetSkillSpecialTemplate(id);
            models.GetGuildLevel(id);
            models.GetRarity(id);
            models.GetGuildAward(id);
        }
        models.GetListSkillSpecial();
        models.GetGuildMapsByUnlockLevel();
        foreach (string code in new[] { "", "CLIENT_VERSION_PC", "Map-vodai-1", "10000011" })
        {
            models.GetServerConfig(code);
            models.GetOptionShortName(code);
            models.GetMapByCode(code);
        }

        var tables = models.AllItemTemplate;
        if (tables is null)
            return;
        // A document can load with a list missing or null, or with null entries in it, so the
        // loops here guard against both.
        foreach (var template in tables.Templates ?? [])
        {
            if (template is null)
                continue;
            template.CreateOption();
            Assert.All(template.GetSubNameFiles(), f => Assert.True(SafeFileName.TryMakeBare(f, fromServer: true, out _)));
            _ = template.IconFileName;
        }
        foreach (var skill in tables.SkillTemplateFull ?? [])
        {
            if (skill is null)
                continue;
            // Covers levels below, at and just above zero, and the largest int, where adding one
            // would overflow.
            foreach (int level in new[] { -1, 0, 1, int.MaxValue })
            {
                skill.NextLevelRow(level);
                skill.CurrentLevelRow(level);
            }
            foreach (var detail in skill.SkillDetails ?? [])
            {
                if (detail is not null)
                    skill.Template?.FormatDamInfo(detail);
            }
        }
        foreach (var offer in tables.ActiveList ?? [])
        {
            if (offer is null)
                continue;
            offer.HandInCells();
        }
        foreach (var code in tables.GiftCodes ?? [])
            code?.GoodsFor(0);

        var character = Character.Instance;
        // Builds disciple skills from the loaded tables, leaving out entries without a template,
        // so the lookup below meets skills from the damaged document.
        character.DiscipleSKill = (tables.SkillTemplateFull ?? [])
            .Where(s => s?.Template is not null)
            .Select(s => new SkillCharacter { Template = s.Template })
            .ToList();
        models.GetListSkillByDisciple();
        // The character is shared, so the list is cleared to keep these skills out of the next
        // case.
        character.DiscipleSKill = null;
    }
}
