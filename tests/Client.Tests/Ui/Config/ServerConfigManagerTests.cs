/*
 * Checks how ServerConfigManager looks up and parses the text values that arrive with the template
 * tables. Each test puts its entries in the shared ModelManager through With, resolves the manager
 * from the test client and then asks for one value, a number, a number list or the split types.
 * Missing and malformed numbers read as null and lists as empty, so the finders are expected not
 * to throw.
 */
using GameClient.Client.Ui.Config;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Tests.Ui.Config;

[Collection(Start.StartupCollection.Name)]
public sealed class ServerConfigManagerTests : IDisposable
{
    private readonly TestClient _client = new();

    private static ServerConfig Entry(string code, string? value) => new() { Code = code, Value = value };

    /// <summary>The client's configuration once template tables with these entries arrived.</summary>
    private ServerConfigManager With(params ServerConfig[] entries)
    {
        // This replaces the whole template set on the ModelManager singleton, so a test sees just
        // the entries it passes.
        ModelManager.Instance.AllItemTemplate = new Model_AllTemplate { ServerConfigs = entries.ToList() };
        return _client.Get<ServerConfigManager>();
    }

    [Fact]
    public void Before_the_tables_arrive_nothing_is_found()
    {
        var config = _client.Get<ServerConfigManager>();
        Assert.Null(config.FindServerConfig(ServerConfigManager.GOLD_SELL_ITEM));
        Assert.Empty(config.FindSplitTypes());
        Assert.Empty(config.FindDisciple_Skill_RequestPower());
    }

    [Fact]
    public void The_first_entry_of_a_code_wins_and_codes_match_exactly()
    {
        var config = With(Entry("GUILD_TIPS", "first"), Entry("GUILD_TIPS", "second"), Entry("guild_tips", "lower"));
        Assert.Equal("first", config.FindServerConfig("GUILD_TIPS")!.Value);
        Assert.Equal("lower", config.FindServerConfig("guild_tips")!.Value);
        // Case counts: the mixed-case code matches neither of the two spellings stored.
        Assert.Null(config.FindServerConfig("Guild_Tips"));
    }

    [Theory]
    [InlineData(" 5 , x , 12 ", new[] { 5, 12 })]
    [InlineData("", new int[0])]
    [InlineData("   ", new int[0])]
    [InlineData("3,3,-1", new[] { 3, -1 })]
    public void Split_types_are_the_trimmed_integer_parts(string value, int[] types)
    {
        var config = With(Entry(ServerConfigManager.TEMPLATE_SPLIT_TYPES, value));
        // Both sides are sorted because the order of the result is not part of the rule. Repeats
        // collapse: "3,3,-1" gives 3 and -1.
        Assert.Equal(types.Order(), config.FindSplitTypes().Order());
    }

    /// <summary>
    /// One bad part empties the whole list, unlike the split types, where "x" is skipped and 5 and
    /// 12 remain. NaN counts as malformed too.
    /// </summary>
    [Theory]
    [InlineData("1000|25000.5|1e6", new[] { 1000, 25000.5, 1e6 })]
    [InlineData("1000|abc", new double[0])]
    [InlineData("1000|NaN", new double[0])]
    public void Number_lists_parse_in_order_and_a_malformed_one_reads_as_missing(string value, double[] numbers)
    {
        var config = With(Entry(ServerConfigManager.Disciple_Skill_RequestPower, value), Entry(ServerConfigManager.EVENT_LOTTERY_PRICE_GOLD, value));
        Assert.Equal(numbers, config.FindDisciple_Skill_RequestPower());
        Assert.Equal(numbers, config.FindNumberList(ServerConfigManager.EVENT_LOTTERY_PRICE_GOLD));
    }

    [Fact]
    public void A_single_number_reads_with_invariant_digits()
    {
        var config = With(Entry(ServerConfigManager.OpenSkillNoiTai_Price, "1500000.5"), Entry(ServerConfigManager.Guild_CreateNeedGold, "1,5"));
        Assert.Equal(1500000.5, config.FindNumber(ServerConfigManager.OpenSkillNoiTai_Price));
        // A decimal comma is refused, so "1,5" gives null and not 1.5 or 15.
        Assert.Null(config.FindNumber(ServerConfigManager.Guild_CreateNeedGold));
        Assert.Null(config.FindNumber(ServerConfigManager.GUILD_TIPS));
    }

    public void Dispose() => _client.Dispose();
}
