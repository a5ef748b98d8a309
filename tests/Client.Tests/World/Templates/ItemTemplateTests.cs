/*
 * Covers what an item template derives from its raw table fields: the option list parsed from JSON
 * text, the short-name key counted from option ids, and the file names for icons, sub pictures and
 * monster bundles. Some tests read the shared fixture tables through Models, others build a
 * template or call the static helpers directly. File names sent by the server pass a bare-name
 * check, and refused ones are left out instead of raising an error.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.World.Templates;

public sealed class ItemTemplateTests : WorldTestBase
{
    [Fact]
    public void CreateOption_builds_options_in_order_with_their_templates()
    {
        LoadFixtureTables();
        var shirt = Models.GetTemplateById(1)!;

        shirt.CreateOption();
        var first = shirt.Options!;
        Assert.Equal(new[] { 6, 27 }, first.Select(o => o.Options!.ID));
        Assert.Equal(new[] { 5, 3 }, first.Select(o => o.Value));

        // A second call builds a new list with equal content instead of appending, so a list
        // handed out earlier keeps its entries.
        shirt.CreateOption();
        Assert.NotSame(first, shirt.Options);
        Assert.Equal(first.Select(o => (o.Options, o.Value)), shirt.Options!.Select(o => (o.Options, o.Value)));
    }

    [Fact]
    public void An_option_id_without_template_still_makes_an_option()
    {
        LoadFixtureTables();
        var gem = Models.GetTemplateById(3)!;
        // The option's id has no entry in the option table, so its template is null while the
        // value is kept; code that reads Options on an option has to allow for that.
        gem.CreateOption();
        var option = Assert.Single(gem.Options!);
        Assert.Null(option.Options);
        Assert.Equal(1, option.Value);
    }

    /// <summary>
    /// Besides missing and malformed text, a single object instead of an array and an entry with a
    /// null id also end in an empty list, not in null or an exception.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"id\":1}")]
    [InlineData("[{\"id\":null,\"param\":1}]")]
    public void Empty_or_unreadable_option_text_gives_an_empty_list(string? text)
    {
        var template = new Template { options = text };
        template.CreateOption();
        Assert.NotNull(template.Options);
        Assert.Empty(template.Options!);
    }

    /// <summary>
    /// The key starts as 10000000 and each known id raises one digit. For 6, 27, 6 the last digit
    /// counts 6 twice and the one before it counts 27 once, giving 10000012. Ids such as 3 and 99
    /// have no digit and change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 27, 6 }, "10000012")]
    [InlineData(new[] { 7, 28, 0, 47, 17 }, "11111100")]
    [InlineData(new[] { 3, 99 }, "10000000")]
    [InlineData(new int[0], "10000000")]
    public void The_short_name_key_counts_each_known_option(int[] ids, string key) =>
        Assert.Equal(key, OptionShortName.KeyOf(ids));

    /// <summary>
    /// Refused are empty and dot names, both kinds of slash, a colon and control characters.
    /// "FileList" and "ResVersion" are well formed but reserved when the name comes from the
    /// server.
    /// </summary>
    [Theory]
    [InlineData("item_12", true)]
    [InlineData("a.png", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("dir/x.png", false)]
    [InlineData("dir\\x.png", false)]
    [InlineData("c:x", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("a\nb", false)]
    [InlineData("FileList", false)]
    [InlineData("ResVersion", false)]
    public void Server_names_for_files_must_be_bare(string name, bool bare) => Assert.Equal(bare, SafeFileName.TryMakeBare(name, fromServer: true, out _));

    [Fact]
    public void Sub_names_and_bundle_names_go_through_the_bare_name_rule()
    {
        LoadFixtureTables();
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);

        Assert.Equal(new[] { "a.png", "b.png" }, Models.GetTemplateById(1)!.GetSubNameFiles());
        // The refused "../escape.png" drops out while its neighbour "ok.png" survives, and the
        // refusal can be seen in the log.
        Assert.Equal(new[] { "ok.png" }, Models.GetTemplateById(3)!.GetSubNameFiles());
        Assert.Empty(Models.GetTemplateById(2)!.GetSubNameFiles());
        Assert.True(sink.Contains("../escape.png"));

        Assert.Equal("mob_wolf.data", Models.GetMobById(2)!.BundleFileName);
        Assert.Null(Models.GetMobById(3)!.BundleFileName);
        Assert.Equal("item_12", Models.GetTemplateById(1)!.IconFileName);
        // Template 2 has no icon id, so the prefix stands alone; callers get "item_" and not null.
        Assert.Equal("item_", Models.GetTemplateById(2)!.IconFileName);
    }
}
