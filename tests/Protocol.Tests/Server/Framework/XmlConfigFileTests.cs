/*
 * Checks the configuration tree of XMLConfigFile and ConfigElement, both in memory and as an XML
 * file. Tests fill a tree through the indexer and Set, read it back with the typed getters, and
 * compare what Save writes and ParseXMLFile reads. Tests that touch the disk use their own
 * temporary folder, so no state passes from one to another.
 */
using System.Text;
using System.Xml;
using GameClient.Protocol.Server.Framework.Config;

namespace GameClient.Protocol.Tests.Server.Framework;

public class XmlConfigFileTests
{
    /// <summary>
    /// Save breaks lines with the platform's newline, so the expected texts are built with it too.
    /// </summary>
    private static readonly string NL = Environment.NewLine;

    [Fact]
    public void Reading_a_missing_path_creates_it_empty_and_getters_take_their_defaults()
    {
        var root = new XMLConfigFile();
        // Reading through the indexer adds both missing nodes to the tree, which is why the root
        // has children afterwards.
        var port = root["Server"]["Port"];

        Assert.True(root.HasChildren);
        Assert.Same(root["Server"], port.Parent);
        Assert.Null(port.GetString());
        Assert.Equal(7000, port.GetInt(7000));
        Assert.Equal(5L, port.GetLong(5));
        Assert.True(port.GetBoolean(true));
        Assert.Equal("any", root["Server"]["IP"].GetString("any"));
        // Without a default, a missing value fails instead of giving 0.
        Assert.Throws<FormatException>(() => port.GetInt());
    }

    [Theory]
    [InlineData("TRUE", false, true)]
    [InlineData("false", true, false)]
    [InlineData("True", false, true)]
    public void GetBoolean_ignores_letter_case(string text, bool fallback, bool expected)
    {
        var element = new ConfigElement(null);
        element.Set(text);
        Assert.Equal(expected, element.GetBoolean(fallback));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("1")]
    public void GetBoolean_fails_on_other_texts_even_with_a_default(string text)
    {
        var element = new ConfigElement(null);
        element.Set(text);
        // The default stands in only for a missing value. Text that is present but is neither
        // "true" nor "false" fails, even "1".
        Assert.Throws<FormatException>(() => element.GetBoolean(false));
    }

    [Fact]
    public void Typed_getters_fail_on_values_that_do_not_parse_even_with_a_default()
    {
        var element = new ConfigElement(null);
        element.Set("abc");
        Assert.Throws<FormatException>(() => element.GetInt(1));
        Assert.Throws<FormatException>(() => element.GetLong(1));
        // Fits a long but lies below the int minimum of -2147483648, so GetInt overflows where
        // GetLong succeeds.
        element.Set(-12345678901L);
        Assert.Equal(-12345678901L, element.GetLong(0));
        Assert.Throws<OverflowException>(() => element.GetInt(0));
    }

    [Fact]
    public void Save_writes_the_documented_layout()
    {
        using var folder = new TempFolder();
        var root = new XMLConfigFile();
        root["Server"]["IP"].Set("any");
        root["Server"]["Port"].Set(7000);
        // A slash can't appear in an element name, so this key is written as a param element with
        // the key in its name attribute.
        root["a/b"].Set("x");
        root["Empty"].Set("");

        var file = folder.File("server.xml");
        root.Save(file);

        // Children are indented by two blanks in the order they were added, an empty value becomes
        // a self-closed element, and no newline follows the closing root tag.
        var expected = "<?xml version=\"1.0\" encoding=\"utf-8\"?>" + NL
            + "<root>" + NL
            + "  <Server>" + NL
            + "    <IP>any</IP>" + NL
            + "    <Port>7000</Port>" + NL
            + "  </Server>" + NL
            + "  <param name=\"a/b\">x</param>" + NL
            + "  <Empty />" + NL
            + "</root>";
        Assert.Equal(expected, File.ReadAllText(file, Encoding.UTF8));
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText strips such a mark
        // silently, so its absence has to be checked on the raw bytes.
        Assert.NotEqual(0xEF, File.ReadAllBytes(file)[0]);
    }

    [Fact]
    public void A_tree_round_trips_through_a_file_byte_for_byte()
    {
        using var folder = new TempFolder();
        var root = new XMLConfigFile();
        root["Server"]["IP"].Set("127.0.0.1");
        root["Server"]["Port"].Set(7000);
        root["Paths"][@"C:\data"].Set("windows key");
        root["Paths"]["a/b"].Set("slash key");
        root["Paths"]["<x>"].Set("angle key");
        // "root" and "param" have a meaning of their own in the file format: a nested root element
        // adds no level, and a param element needs a name attribute. As keys they must still come
        // back unchanged.
        root["Names"]["root"].Set("a key named root");
        root["Names"]["param"].Set("a key named param");
        root["Names"]["1st"].Set("not an XML name");
        root["Names"]["two words"].Set("blank in key");
        root["Names"][""].Set("empty key");
        // The getter is called only to create the node, so a key without a value is saved too.
        root["Values"]["Unset"].GetString();
        root["Values"]["Empty"].Set("");
        root["Values"]["Blanks"].Set("   ");
        // XML parsers turn a bare "\r\n" into "\n", so the carriage return survives only if it is
        // written as a character reference.
        root["Values"]["Lines"].Set("one\r\ntwo\nthree\tfour");
        root["Values"]["Markup"].Set("<b>&amp;</b> \"q\" 'a'");
        root["Values"]["Text"].Set("Đã có phiên bản mới");
        root["Values"]["Padded"].Set("  x  ");
        // A node that has children loses its own text in the file, so after parsing this value is
        // null and only the child remains.
        root["Both"].Set("dropped");
        root["Both"]["Child"].Set("kept");

        var first = folder.File("first.xml");
        root.Save(first);
        var parsed = XMLConfigFile.ParseXMLFile(first);
        var second = folder.File("second.xml");
        parsed.Save(second);

        // The values that don't survive, such as the empty string and the text of "Both", are lost
        // on the first save. From then on, parsing and saving must change nothing.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));

        Assert.Equal("127.0.0.1", parsed["Server"]["IP"].GetString());
        Assert.Equal(7000, parsed["Server"]["Port"].GetInt());
        Assert.Equal("windows key", parsed["Paths"][@"C:\data"].GetString());
        Assert.Equal("slash key", parsed["Paths"]["a/b"].GetString());
        Assert.Equal("angle key", parsed["Paths"]["<x>"].GetString());
        Assert.Equal("a key named root", parsed["Names"]["root"].GetString());
        Assert.Equal("a key named param", parsed["Names"]["param"].GetString());
        Assert.Equal("not an XML name", parsed["Names"]["1st"].GetString());
        Assert.Equal("blank in key", parsed["Names"]["two words"].GetString());
        Assert.Equal("empty key", parsed["Names"][""].GetString());
        Assert.Null(parsed["Values"]["Unset"].GetString());
        // An empty string is read back as null, because in the file it looks the same as a key
        // that was never set.
        Assert.Null(parsed["Values"]["Empty"].GetString());
        Assert.Equal("   ", parsed["Values"]["Blanks"].GetString());
        Assert.Equal("one\r\ntwo\nthree\tfour", parsed["Values"]["Lines"].GetString());
        Assert.Equal("<b>&amp;</b> \"q\" 'a'", parsed["Values"]["Markup"].GetString());
        Assert.Equal("Đã có phiên bản mới", parsed["Values"]["Text"].GetString());
        Assert.Equal("  x  ", parsed["Values"]["Padded"].GetString());
        Assert.Null(parsed["Both"].GetString());
        Assert.Equal("kept", parsed["Both"]["Child"].GetString());
        // Children keep the order in which they were added, through both saving and parsing.
        Assert.Equal(["Server", "Paths", "Names", "Values", "Both"], parsed.Children.Keys);
        Assert.Equal(["Unset", "Empty", "Blanks", "Lines", "Markup", "Text", "Padded"], parsed["Values"].Children.Keys);
        Assert.All(parsed["Values"].Children.Values, c => Assert.False(c.HasChildren));
    }

    [Fact]
    public void An_empty_tree_saves_a_root_element_and_reads_back_empty()
    {
        using var folder = new TempFolder();
        var file = folder.File("empty.xml");
        new XMLConfigFile().Save(file);

        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>" + NL + "<root />", File.ReadAllText(file));
        var parsed = XMLConfigFile.ParseXMLFile(file);
        Assert.False(parsed.HasChildren);
        Assert.Null(parsed.GetString());

        var again = folder.File("again.xml");
        // Saves the parsed empty tree again to show that reading "<root />" adds no node or text.
        parsed.Save(again);
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(again));
    }

    [Fact]
    public void A_save_to_a_read_only_file_fails_and_leaves_it_intact()
    {
        using var folder = new TempFolder();
        var file = folder.File("server.xml");
        var old = new XMLConfigFile();
        old["Server"]["Port"].Set(7000);
        old.Save(file);
        var before = File.ReadAllBytes(file);
        // Makes the save fail at the target file itself, while the folder stays writable.
        File.SetAttributes(file, FileAttributes.ReadOnly);

        var changed = new XMLConfigFile();
        changed["Server"]["Port"].Set(8000);
        Assert.Throws<UnauthorizedAccessException>(() => changed.Save(file));

        Assert.Equal(before, File.ReadAllBytes(file));
        // The folder holds only the target, so a failed save leaves no temporary file behind.
        Assert.Equal(["server.xml"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_whose_writer_throws_half_way_leaves_the_old_file_intact()
    {
        using var folder = new TempFolder();
        var file = folder.File("server.xml");
        var old = new XMLConfigFile();
        old["Server"]["Port"].Set(7000);
        old.Save(file);
        var before = File.ReadAllBytes(file);

        var broken = new XMLConfigFile();
        broken["Server"]["Port"].Set(8000);
        // XML 1.0 does not allow U+0001, so the writer throws here, after the port before it has
        // already been handed over. Writing straight into the target would therefore leave it cut
        // short.
        broken["Server"]["Bad"].Set("control \u0001 character");
        Assert.ThrowsAny<ArgumentException>(() => broken.Save(file));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(["server.xml"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // The value is still 7000 and not 8000, so nothing of the failed save reached the file.
        Assert.Equal(7000, XMLConfigFile.ParseXMLFile(file)["Server"]["Port"].GetInt());
    }

    [Fact]
    public void Parsing_follows_the_file_structure()
    {
        using var folder = new TempFolder();
        var file = folder.File("hand.xml");
        // The raw string drops the common indentation, which puts the XML declaration at the very
        // start of the file, where it has to be.
        File.WriteAllText(file, """
            <?xml version="1.0" encoding="utf-8"?>
            <root>
              <Server>
                <root>
                  <IP>10.0.0.1</IP>
                </root>
                <Empty />
                <Open></Open>
                <Port>7000</Port>
              </Server>
              <param name="x/y">slash</param>
              <Pieces>first<!-- a comment -->last</Pieces>
              <Server2><![CDATA[<raw>]]></Server2>
            </root>
            """);

        var root = XMLConfigFile.ParseXMLFile(file);

        Assert.Equal(["Server", "x/y", "Pieces", "Server2"], root.Children.Keys);
        // The nested root element adds no level, so IP sits directly under Server.
        Assert.Equal(["IP", "Empty", "Open", "Port"], root["Server"].Children.Keys);
        Assert.Equal("10.0.0.1", root["Server"]["IP"].GetString());
        Assert.Null(root["Server"]["Empty"].GetString());
        Assert.Null(root["Server"]["Open"].GetString());
        Assert.False(root["Server"]["Open"].HasChildren);
        Assert.Equal(7000, root["Server"]["Port"].GetInt());
        Assert.Null(root["Server"].GetString());
        Assert.Equal("slash", root["x/y"].GetString());
        // The comment splits the text into two pieces, and the later piece replaces the earlier
        // one instead of being joined to it.
        Assert.Equal("last", root["Pieces"].GetString());
        Assert.Equal("<raw>", root["Server2"].GetString());
    }

    [Fact]
    public void A_param_element_without_a_name_is_refused_with_a_clear_error()
    {
        using var folder = new TempFolder();
        var file = folder.File("bad.xml");
        File.WriteAllText(file, "<root>\n  <A>\n    <param>lost</param>\n    <B>1</B>\n  </A>\n</root>");

        var error = Assert.Throws<XmlException>(() => XMLConfigFile.ParseXMLFile(file));
        Assert.Contains("\"param\"", error.Message);
        Assert.Contains("\"name\"", error.Message);
        // The param element stands on the third line of the text, after <root> and <A>, so the
        // error points at the element itself.
        Assert.Equal(3, error.LineNumber);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_tree_and_malformed_xml_fails()
    {
        using var folder = new TempFolder();
        // A missing file is not an error and gives an empty tree; only content that can't be
        // parsed throws.
        Assert.False(XMLConfigFile.ParseXMLFile(folder.File("none.xml")).HasChildren);

        var file = folder.File("broken.xml");
        File.WriteAllText(file, "<root><Server></root>");
        Assert.Throws<XmlException>(() => XMLConfigFile.ParseXMLFile(file));
    }

    /// <summary>
    /// Covers the four characters \ / &lt; &gt; at different places in the name. Null is accepted
    /// and counts as not bad.
    /// </summary>
    [Theory]
    [InlineData(@"a\b", true)]
    [InlineData("a/b", true)]
    [InlineData("<a", true)]
    [InlineData("a>", true)]
    [InlineData("Server", false)]
    [InlineData(null, false)]
    public void IsBadXMLElementName_flags_slashes_and_angle_brackets(string? name, bool bad) =>
        Assert.Equal(bad, XMLConfigFile.IsBadXMLElementName(name));

    [Fact]
    public void An_indexer_write_replaces_the_child_in_place()
    {
        var root = new XMLConfigFile();
        root["A"].Set(1);
        root["B"].Set(2);
        var replacement = new ConfigElement(null);
        replacement.Set(3);
        root["A"] = replacement;

        // The replaced key keeps its place: "A" stays before "B" instead of moving to the end.
        Assert.Equal(["A", "B"], root.Children.Keys);
        Assert.Same(replacement, root["A"]);
        // Assigning through the indexer does not set the parent, unlike a read that creates the
        // node, so the replacement keeps the null it was made with.
        Assert.Null(replacement.Parent);
    }
}
