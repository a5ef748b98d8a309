/*
 * Drives the Service singleton over a real connection and compares the command and body that reach
 * the server. The table of cases feeds one theory; separate tests cover name lists split over
 * several messages, requests that are dropped, and the server's download prompt. Tests that send
 * call Use on the shared fixture first, because another test here sets the Service's socket to
 * null.
 */
using System.Text;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using Newtonsoft.Json;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>The requests of the message channel and the resource transfer, byte for byte, through a keyed connection.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class ServiceCatalogueTests : IClassFixture<ConnectedClient>
{
    /// <summary>
    /// Body holds the bytes after the command. A getResource body is an action byte, a 16-bit
    /// character count and one byte per character: action -1 with the 11 characters of
    /// "a.png|b.png" gives FF 000B and then the text. Characters are cut to their low byte, so "ả"
    /// (U+1EA3) goes as A3 and still counts as one. The index list follows as a count and 16-bit
    /// values for action 2, while action 1 leaves it out.
    /// </summary>
    private static readonly Dictionary<string, (Action<Service> Send, sbyte Command, byte[] Body)> Cases = new()
    {
        ["SendGetFirstInfo"] = (s => s.SendGetFirstInfo(Service.GET_ALLTEMPLATE), 101, Array.Empty<byte>()),
        ["SendGetFilList"] = (s => s.SendGetFilList(Service.GET_FILE_LIST), 117, Array.Empty<byte>()),
        ["getResource start"] = (s => s.getResource(-1, null, "a.png|b.png"), -74, Of(Hex("FF 000B"), Encoding.ASCII.GetBytes("a.png|b.png"))),
        ["getResource confirm"] = (s => s.getResource(1, null, "a.png|b.png"), -74, Of(U8(1), Narrow("a.png|b.png"))),
        ["getResource files"] = (s => s.getResource(2, null, "item_12|skill_3"), -74, Of(U8(2), Narrow("item_12|skill_3"))),
        ["getResource done"] = (s => s.getResource(3, null, ""), -74, Hex("03 0000")),
        ["getResource files with an index list"] = (s => s.getResource(2, new List<string> { "1", "-2" }, "a"), -74,
            Of(U8(2), Narrow("a"), I16(2), I16(1), I16(-2))),
        ["getResource ignores an index list for another action"] = (s => s.getResource(1, new List<string> { "1" }, "a"), -74, Of(U8(1), Narrow("a"))),
        ["getResource keeps the low byte of each character"] = (s => s.getResource(2, null, "ảnh.png"), -74, Of(U8(2), I16(7), Hex("A3 6E 68"), Encoding.ASCII.GetBytes(".png"))),
        ["getResourceFile"] = (s => s.getResourceFile(2, new List<string> { "5" }), -74, Of(U8(2), I16(1), I16(5))),
        ["getResourceFile without indexes"] = (s => s.getResourceFile(3, null), -74, U8(3)),
        ["SendPickupItem"] = (s => s.SendPickupItem(12), 10, I32(12)),
        ["getMap"] = (s => s.getMap(7), 103, I32(7)),
        ["imageSource"] = (s => s.imageSource(new List<ImageSource> { new() { id = "item_1" }, new() { version = 2, id = "ảnh" } }), -111,
            Of(I16(2), Utf("item_1"), Utf("ảnh"))),
    };

    /// <summary>
    /// xUnit creates one fixture for the class, so the tests share its connection, and a message
    /// one test leaves unread could be taken by a later one.
    /// </summary>
    private readonly ConnectedClient _client;

    public ServiceCatalogueTests(ConnectedClient client) => _client = client;

    /// <summary>
    /// Passes names rather than the rows, since xUnit can serialise strings and list each case
    /// separately, which it can't do with delegates.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_request_sends_its_command_and_body(string name)
    {
        _client.Use();
        var (send, command, body) = Cases[name];

        var message = _client.SendOneMessage(() => send(Service.Instance));

        Assert.Equal(command, message.Command);
        // Comparing hex text makes a failure show the differing bytes.
        Assert.Equal(ToHex(body), ToHex(message.Reader!.Buffer));
    }

    [Fact]
    public void The_file_list_still_to_download_goes_as_a_counted_json_block()
    {
        _client.Use();
        var needed = new List<FileList> { new() { ID = 3, FileName = "item_12", CheckSum = System.Guid.Parse("7d2a1f2e-33b4-4c7a-9a1c-0e5f6a7b8c9d") } };
        // SendListFileDownload takes just the command as its argument; the list itself is read
        // from this property, so it must be set before the call.
        LoadSceneManager.Instance.FileListNeedDownload = needed;

        var message = _client.SendOneMessage(() => Service.Instance.SendListFileDownload(118));

        byte[] body = message.Reader!.Buffer;
        Assert.Equal(118, message.Command);
        // The first four bytes count the UTF-8 bytes of the JSON after them, hence the body length
        // less 4.
        Assert.Equal(ToHex(I32(body.Length - 4)), ToHex(body.AsSpan(0, 4)));
        // Reading the JSON back compares values, so property order and spacing don't matter to the
        // test.
        var back = JsonConvert.DeserializeObject<List<FileList>>(Encoding.UTF8.GetString(body, 4, body.Length - 4))!;
        Assert.Equal("item_12", Assert.Single(back).FileName);
        Assert.Equal(needed[0].CheckSum, back[0].CheckSum);
    }

    [Fact]
    public void A_name_list_too_long_for_one_message_goes_as_several_requests_cut_between_names()
    {
        _client.Use();
        // Each name has 100 characters (4 digits, an underscore, 95 x), so 700 names and 699
        // separators make 70,699, more than a 16-bit count can hold.
        var names = Enumerable.Range(0, 700).Select(i => $"{i:D4}_" + new string('x', 95)).ToList();
        string list = string.Join("|", names);
        Assert.True(list.Length > ushort.MaxValue);

        // Called directly and not through SendOneMessage, as two messages are expected.
        Service.Instance.getResource(-1, null, list);

        var first = _client.Server.TakeMessage();
        var second = _client.Server.TakeMessage();
        var pieces = new List<string>();
        foreach (var message in new[] { first, second })
        {
            Assert.Equal(-74, message.Command);
            var reader = message.Reader!;
            Assert.Equal(-1, reader.ReadSByte());
            int count = reader.ReadUnsignedShort();
            Assert.InRange(count, 1, Service.MaxNameListChars);
            // The 3 is the action byte plus the two-byte count, so nothing may follow the names
            // when no index list is given.
            Assert.Equal(3 + count, reader.Buffer.Length);
            pieces.Add(Encoding.ASCII.GetString(reader.Buffer, 3, count));
        }
        // The separator at a cut is not sent; joining the pieces with it restores the list only if
        // no name was lost, split or moved.
        Assert.Equal(list, string.Join("|", pieces));
        _client.AssertNoMessageSent(() => { });
    }

    /// <summary>
    /// Separators count towards a limit: with 3, "a|b" fits but adding "|c" would make 5. The first
    /// piece has its own limit; when that is 1, "ab" doesn't fit, so an empty piece comes first and
    /// "ab" opens the next. "toolong" exceeds 3 and is left out, after which its neighbours join as
    /// "a|b". Empty names are kept.
    /// </summary>
    [Theory]
    [InlineData("a|b|c", 3, 3, new[] { "a|b", "c" })]
    [InlineData("a|b|c", 5, 5, new[] { "a|b|c" })]
    [InlineData("ab|cd", 1, 2, new[] { "", "ab", "cd" })]
    [InlineData("abc|d|efg", 3, 3, new[] { "abc", "d", "efg" })]
    [InlineData("a|toolong|b", 3, 3, new[] { "a|b" })]
    [InlineData("a||b|", 10, 10, new[] { "a||b|" })]
    public void Name_lists_are_cut_between_names_and_a_name_longer_than_a_request_is_left_out(string names, int firstLimit, int limit, string[] expected) =>
        Assert.Equal(expected, Service.SplitNameList(names, firstLimit, limit));

    /// <summary>
    /// Three header bytes and the names fill exactly 65,535 bytes, which puts MaxNameListChars at
    /// 65,532.
    /// </summary>
    [Fact]
    public void The_longest_name_list_of_one_request_is_sent_whole()
    {
        _client.Use();
        string list = new('n', Service.MaxNameListChars);

        var message = _client.SendOneMessage(() => Service.Instance.getResource(2, null, list));

        Assert.Equal(ushort.MaxValue, message.Reader!.Buffer.Length);
    }

    /// <summary>
    /// "x" is not a number and 70000 doesn't fit in 16 bits. Either one drops the whole request,
    /// including its valid name list.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("70000")]
    public void A_request_that_cannot_be_built_is_dropped_with_a_log_line(string badIndex)
    {
        _client.Use();
        var log = new MemoryLogSink();
        using var subscription = Log.AddSink(log);

        _client.AssertNoMessageSent(() => Service.Instance.getResource(2, new List<string> { badIndex }, "a"));

        Assert.True(log.Contains("getResource not sent"));
    }

    [Fact]
    public void The_wrapped_command_is_built_and_not_sent()
    {
        _client.Use();

        // The message is returned to the caller, and building it must not send it.
        var message = Service.Instance.messageNotMap(5);

        Assert.Equal(-28, message.Command);
        Assert.Equal(ToHex(U8(5)), ToHex(message.GetData()));
        _client.AssertNoMessageSent(() => { });
    }

    [Fact]
    public void Without_a_connection_requests_are_dropped_quietly()
    {
        Service.Instance.Socket = null;

        Service.Instance.SendGetFirstInfo(Service.GET_ALLTEMPLATE);
        Service.Instance.getResource(3, null, "");

        // Use runs inside the assertion, so a request that had been held back and sent on
        // reconnecting would be caught as well.
        _client.AssertNoMessageSent(() => _client.Use());
    }

    [Fact]
    public void The_servers_download_text_is_shown_on_the_main_thread_with_accept_and_cancel()
    {
        using var app = new TestClient();
        var box = app.Get<DialogMsg>();
        // Task.Run stands in for the network reader thread. getMess must return without opening
        // the box itself; the box opens once the main thread is pumped.
        var worker = Task.Run(() => Service.Instance.getMess("Tải 3 tệp, đồng ý chứ?"));
        MainThread.Wait(worker, "the reader thread's call");
        Assert.False(box.IsOpen);

        MainThread.PumpUntil(() => box.IsOpen, "the download box");

        Assert.Equal("Tải 3 tệp, đồng ý chứ?", box.m_msg!.Text);
        Assert.Equal(GameClient.Engine.Ui.TextAnchor.MiddleCenter, box.m_msg.Alignment);
        Assert.Collection(box.Buttons,
            b => Assert.Equal(("Đồng ý", EnumIActionListener.DOWNLOAD_COMFIRM, (object?)1), Describe(b)),
            b => Assert.Equal(("Hủy", EnumIActionListener.CLOSE_MSG_BOX, (object?)null), Describe(b)));
    }

    /// <summary>
    /// Turns a button into a tuple that compares by value, so the boxed parameter 1 equals another
    /// boxed 1.
    /// </summary>
    private static (string, EnumIActionListener, object?) Describe(GameClient.Engine.Core.SceneObject button)
    {
        var action = button.GetComponent<ActionListenerCMD>()!;
        return (button.GetComponent<GameClient.Engine.Ui.Button>()!.Caption, action.ActionListenerType, action.Param);
    }
}
