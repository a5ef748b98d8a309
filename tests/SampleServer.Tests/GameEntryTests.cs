/*
 * Checks the data a client receives on its way into the game: template tables, own record, map,
 * zone contents and the bag. A test logs in, calls EnterGame and feeds the returned pieces to the
 * client's readers, so a change of format on the server shows up as a failed read. Names of
 * pictures and parts are also looked up in the server's resource library, since a name it cannot
 * find would leave the client with nothing to load.
 */
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The way into the game, each answer read with the game client's own readers.</summary>
public sealed class GameEntryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's server or
    /// world.
    /// </summary>
    private readonly RunningServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Find returns null for an unknown name, which is what the NotNull checks below rely on.
    /// </summary>
    private Content.ResourceLibrary Files => _server.Server.InWorld(w => w.Resources);

    [Fact]
    public void The_template_tables_parse_with_the_clients_reader_and_name_only_served_pictures()
    {
        using var client = _server.Client();
        client.Login("demo", "demo123");
        var models = new ModelManager();
        // Loading must succeed first: the lookups that follow read the tables it fills.
        Assert.True(models.LoadAllTemplate(client.EnterGame().TemplatesJson));

        Assert.Equal("1.0.0", models.GetServerConfig("CLIENT_VERSION_PC")?.Value);
        Assert.Equal("1.0.0", models.GetServerConfig("CLIENT_VERSION_ANDROID")?.Value);
        Assert.Equal("1.0.0", models.GetServerConfig("CLIENT_VERSION_IOS")?.Value);
        foreach (string code in new[] { "TEMPLATE_SPLIT_TYPES", "GOLD_SELL_ITEM", "Guild_CreateNeedGold", "EVENT_LOTTERY_PRICE_GOLD", "Disciple_Skill_RequestPower" })
            Assert.NotNull(models.GetServerConfig(code));
        foreach (int race in new[] { Race.TraiDat, Race.Ostral, Race.Karvex })
            Assert.Equal(2, models.GetListSkillByClass(race).Count);
        // Compares the order of the maps as well as their codes.
        Assert.Equal(SampleContent.Create().Maps.Select(m => m.Code), models.AllItemTemplate!.MapList!.Select(m => m.Code));
        var types = models.AllItemTemplate.Templates!.Select(t => (int)t.type!).ToHashSet();
        // The first set is the required minimum; further item types in the tables do not fail the
        // test.
        Assert.Superset(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6, 7, 12, 13, 14, 15, 20, 30, 36 }, types);
        Assert.All(models.AllItemTemplate.Templates!, t => Assert.NotNull(Files.Find(t.IconFileName)));
        Assert.All(models.AllItemTemplate.Mobs!, m => Assert.NotNull(Files.Find(m.BundleFileName!)));
        // Skill pictures are served under a built name: icon id 4 is looked up as "skill_4".
        Assert.All(models.AllItemTemplate.SkillTemplateFull!, s => Assert.NotNull(Files.Find("skill_" + s.Template!.iconId)));
        Assert.Equal(2, models.AllItemTemplate.GiftCodes!.Count);
        Assert.Equal(7, models.AllItemTemplate.GiftEncounterList!.Count);
    }

    [Fact]
    public void The_own_record_map_and_zone_read_back_as_the_village_with_its_parts_pictures_and_people()
    {
        using var client = _server.Client();
        client.Login("demo", "demo123");
        var entry = client.EnterGame();

        var record = Model_CharInfo.Parse(entry.RecordJson);
        Assert.Equal(("DemoHero", SampleContent.VillageMapId), (record.Name, record.MapID));
        // The demo character's skills are compared by id and in order.
        Assert.Equal([0, 1], record.ParseSkills().Select(s => s.SkillId));
        Assert.All(new[] { record.Head, record.Body, record.Foot }, part => Assert.NotNull(Files.Find(part!)));

        var map = MapRecord.Read(entry.Map.Reader!);
        Assert.Equal(("Làng Xanh", SampleContent.VillageMapId), (map.Name, map.MapId));
        // The map block is a packed document of its own; decoding it gives the code, the pictures
        // and the tile grid checked next.
        var decoded = MapDataDecoder.Decode(map.Block);
        Assert.Equal("Map-langxanh", decoded.Code);
        Assert.All(decoded.Document.ListImageSourceModels, image => Assert.NotNull(Files.Find(image.Name)));
        // The village has a single tile layer, and it must carry the collider.
        var ground = Assert.Single(decoded.Document.QRWGrid!.ListTitleMap);
        Assert.True(ground.IsHaveTileMapCollider);
        var gates = MapDataDecoder.ReadGateLabels(map.GateLabels)!;
        var gate = Assert.Single(gates.Waypoint);
        // A gate's target is written into its id as text, and parsing yields the key of the map it
        // leads to.
        Assert.True(GateTarget.TryParse(gate.Id, out var target));
        Assert.Equal("Map-dongco", target.MapKey);

        var zone = ZoneContents.Read(entry.Zone.Reader!);
        Assert.Contains(zone.Npcs, n => n.Id == SampleContent.ShopNpcId && n.Name == "Bà Hạnh");
        Assert.Contains(zone.Npcs, n => n.Id == SampleContent.MagicTreeNpcId);
        Assert.NotEmpty(zone.Monsters);
        Assert.Contains(zone.Items, i => i.TemplateId == SampleContent.HealthPotionId);
        // The wanderer is not part of the zone contents; he arrives afterwards as a spawn record,
        // followed by a move with the same id.
        var wanderer = Model_CharInfo.Parse(client.Take(MessageCommand.SpawnRecord).Reader!.ReadObject());
        Assert.Equal("LuKhach", wanderer.Name);
        Assert.Equal(wanderer.Id, client.Take(MessageCommand.CharacterMove).Reader!.ReadInt());
    }

    [Fact]
    public void The_map_loaded_report_is_answered_once_per_map()
    {
        using var client = _server.Client();
        client.Login("demo", "demo123");
        client.EnterGame();
        // Reports the map again after EnterGame, which has already brought the map and zone.
        client.Send(Ask.MapLoaded());
        // This request serves as a marker: when its bag arrives, the report sent before it has
        // been handled, so a missing second MapInfo needs no timed wait.
        client.Send(Ask.Character(CharacterSub.OpenInventory, null));
        // The entry brought the main bag; the second main bag answers the open request sent after the report.
        var models = new ModelManager();
        client.Bag(models);
        Assert.Equal(0, client.Bag(models).BagNumber);
        // Counts over everything received, taken or not, so a surplus MapInfo that no call took
        // would still fail.
        Assert.Single(client.Messages.Received.All, m => m.Command == (sbyte)MessageCommand.MapInfo);
    }
}
