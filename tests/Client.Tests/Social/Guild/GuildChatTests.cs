/*
 * Checks how guild chat packets become rows, how typed lines go out and how the donation log
 * shares the window. One GUILD_CHAT packet carries both talk and join requests, told apart by the
 * apply id, and the player's own rank decides whether a request gets a row. JoinAs therefore comes
 * before Receive in nearly all tests; the one about late data uses GivenMe alone and delivers the
 * guild detail afterwards. Chat rows and request rows are held in two lists but stand in one area,
 * which RowsFromTop reads as a single sequence.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>Guild chat with its join requests, the chat input and the donation log.</summary>
public sealed class GuildChatTests(ConnectedClient client) : GuildTestBase(client), IClassFixture<ConnectedClient>
{
    /// <summary>
    /// Builds a chat packet from a count and then the lines. An ApplyId of 0 makes an ordinary
    /// line; another value, such as 41, makes a join request with that id, whose text is the
    /// applicant's message.
    /// </summary>
    private static GSPacketIn Chat(params (int ApplyId, string Name, string Text, DateTime Time, int Rank)[] lines) =>
        GuildPacket(GuildPacketType.GUILD_CHAT, p =>
        {
            p.WriteInt(lines.Length);
            foreach (var line in lines)
            {
                p.WriteInt(line.ApplyId); p.WriteString(line.Name); p.WriteString(line.Text); p.WriteDateTime(line.Time); p.WriteInt(line.Rank);
            }
        });

    /// <summary>
    /// Walks the area's children so that the order between the two kinds of row can be checked,
    /// which slotsChat and slotsRequest can't show. A child without a GuildChatSlot is taken for a
    /// request, and one that is neither fails on the null component.
    /// </summary>
    private string[] RowsFromTop() =>
        Guild.AreaChat!.Transform.Children.Select(t => t.SceneObject.GetComponent<GuildChatSlot>() is { } chat
            ? "chat " + Shown(chat.Name) + " " + chat.Time!.Text
            : "request " + Shown(t.SceneObject.GetComponent<GuildRequestJoinSlot>()!.Name) + " " + t.SceneObject.GetComponent<GuildRequestJoinSlot>()!.Time!.Text).ToArray();

    [Fact]
    public void Chat_lines_stand_newest_first_with_their_time_on_a_24_hour_clock()
    {
        JoinAs(3);
        // The packet lists the older line first, so the expected order is the reverse of the
        // packet's. 13:05:09 tells a 24-hour clock from a 12-hour one, which would show 01.
        Receive(Chat((0, "Sáng", "chào buổi sáng", Day.AddHours(9), 3), (0, "Chiều", "chào buổi chiều", Day.AddHours(13).AddMinutes(5).AddSeconds(9), 1)));

        Assert.Equal(["chat Chiều 13:05:09", "chat Sáng 09:00:00"], RowsFromTop());
        Assert.Equal("chào buổi chiều", Guild.slotsChat[0].Mes!.Text);
        // Lv holds the sender's rank from the packet, in the same newest-first order: 1 for the
        // afternoon line, 3 for the morning one.
        Assert.Equal([1, 3], Guild.slotsChat.Select(s => s.Lv));
    }

    [Theory]
    [InlineData(1, "#FF3A00")]
    [InlineData(2, "#117900")]
    [InlineData(3, "#000000")]
    public void A_sender_s_name_takes_the_colour_of_the_rank(int rank, string colour)
    {
        JoinAs(3);
        Receive(Chat((0, "Hải", "chào", Day, rank)));
        Assert.True(ColorUtility.TryParse(colour, out var expected));
        Assert.Equal(expected, Guild.slotsChat[0].Name!.Color);
    }

    [Fact]
    public void Another_rank_keeps_the_row_s_colour_and_texts_show_as_written()
    {
        JoinAs(3);
        var template = GuildRowTemplates.GuildChatSlot();
        Receive(Chat((0, "<color=#FF0000>Giả</color>", "<b>đậm</b> & <sprite=star>", Day, 7)));
        var row = Guild.slotsChat[0];
        // An untouched row made from the template supplies the expected colour, so the test holds
        // whatever colour the template has. Rank 7 is outside the three ranks that set one.
        var plain = Panels.Scene.Instantiate(template, Panels.Canvas).GetComponent<GuildChatSlot>()!;
        Assert.Equal(plain.Name!.Color, row.Name!.Color);
        Assert.Equal("<color=#FF0000>Giả</color>", Shown(row.Name));
        Assert.Equal("<b>đậm</b> & <sprite=star>", Shown(row.Mes));
        // The tag must remain as text. Had it been read as markup, one of the spans would carry a
        // sprite name.
        Assert.All(row.Mes!.Spans, span => Assert.Null(span.SpriteName));
    }

    [Fact]
    public void An_officer_gets_a_request_row_among_the_chat_and_answers_it()
    {
        JoinAs(2);
        // Rank 2 may answer requests, so the line with apply id 41 becomes a request row. It is
        // the later of the two and stands on top, sorted in with the talk.
        Receive(Chat((0, "Hải", "chào", Day.AddHours(8), 3), (41, "Lan", "xin vào bang", Day.AddHours(21).AddMinutes(50), 0)));

        Assert.Equal(["request Lan 21:50:00", "chat Hải 08:00:00"], RowsFromTop());
        var request = Assert.Single(Guild.slotsRequest);
        Assert.Equal((41, "xin vào bang"), (request.id, request.Mes!.Text));
        Assert.Single(Guild.slotsChat);
        Assert.Contains(LogLines.Lines, l => l.Contains("[GuildCheck] Tạo slot thành công.", StringComparison.Ordinal));

        Assert.Equal(Hex(U8(6), I32(41), Bool(true)), SentGuild(() => Click(request.SceneObject.Transform.Find("Accept")!.SceneObject)));
        Assert.Equal(Hex(U8(6), I32(41), Bool(false)), SentGuild(() => Click(request.SceneObject.Transform.Find("Reject")!.SceneObject)));
        // Both answers have been sent and the row is still there: a click only sends the request
        // and doesn't remove the row itself.
        Assert.Single(Guild.slotsRequest);
    }

    [Fact]
    public void A_member_gets_only_the_chat_line()
    {
        JoinAs(3);
        // For rank 3 the line with an apply id is dropped altogether; it doesn't turn into a chat
        // row either.
        Receive(Chat((0, "Hải", "chào", Day, 3), (41, "Lan", "xin vào bang", Day, 0)));
        Assert.Empty(Guild.slotsRequest);
        Assert.Equal(["chat Hải 00:00:00"], RowsFromTop());
    }

    [Fact]
    public void A_request_before_the_own_entry_waits_for_it_and_gives_up_after_five_waits()
    {
        // Sets up the player without a guild detail, so the own rank is unknown when the requests
        // arrive and they have to wait.
        GivenMe(1);
        Receive(Chat((41, "Lan", "xin vào bang", Day, 0), (42, "Minh", "cho mình vào", Day, 0)));
        Assert.Empty(Guild.slotsRequest);
        Assert.Contains(LogLines.Lines, l => l.Contains("[GuildCheck] GuildUser null, retry 1/5", StringComparison.Ordinal));

        Step(3, 1);
        // The detail arrives while waits are still left. Both requests then appear, in packet
        // order, so neither was lost or overwritten by the other while waiting.
        Receive(Detail([new Mate(1, 1, "me")], isFirst: true));
        Step(2, 1);
        Assert.Equal([41, 42], Guild.slotsRequest.Select(r => r.id));

        // With no entry at all the routine ends after its fifth wait.
        Receive(GuildPacket(GuildPacketType.GUILD_LEAVE));
        Receive(Chat((43, "Tú", "vào", Day, 0)));
        Step(12, 1);
        Assert.Contains(LogLines.Lines, l => l.Contains("[GuildCheck] GuildUser null, retry 5/5", StringComparison.Ordinal));
        Assert.Contains(LogLines.Lines, l => l.Contains("[GuildCheck] GuildUser vẫn null sau 5 lần chờ, bỏ qua.", StringComparison.Ordinal));
        Assert.Empty(Guild.slotsRequest);
    }

    [Fact]
    public void The_chat_input_sends_the_line_as_typed_and_frees_the_keyboard()
    {
        JoinAs(3);
        // The donation log is opened first so that the click on the chat button has a view to
        // switch away from. Otherwise the two view checks below could pass without any switch.
        Guild.OpenCloseGuildLogDonate(true);
        Click(Guild.chatbutton!);
        Assert.True(Guild.chatwindows!.ActiveSelf);
        Assert.True(ChatBoxManager.IsShow);
        Assert.Equal(OpenChatTypeEnum.ChatGuild, Boxes.OpenChatType);
        Assert.True(Guild.ChatListView!.ActiveSelf);
        Assert.False(Guild.LogDonateView!.ActiveSelf);
        // The outer spaces and the tags are part of the check: the text must arrive neither
        // trimmed nor stripped.
        Panels.Host.Input.Type(" <i>xin chào</i> ");
        Step();

        string sent = SentGuild(() => ChatBoxManager.Instance!.CheckKey());

        Assert.Equal(Hex(U8(3), Str(" <i>xin chào</i> ")), sent);
        Assert.False(Guild.chatwindows.ActiveSelf);
        Assert.False(ChatBoxManager.IsShow);
        // An empty line goes out too.
        Guild.ShowChatGuild();
        Assert.Equal(Hex(U8(3), Str("")), SentGuild(Guild.SendChatGuild));
    }

    [Fact]
    public void The_donation_log_takes_the_chat_s_place_with_one_row_per_gift()
    {
        JoinAs(3);
        Receive(GuildPacket(GuildPacketType.GUILD_LOG_DONATE, p =>
        {
            // The count comes first, then a name and an amount for each gift. 5000 is shortened to
            // 5K, while 120 is below a thousand and stays as it is.
            p.WriteInt(2); p.WriteString("Hải"); p.WriteDouble(5000); p.WriteString("<b>Lan</b>"); p.WriteDouble(120);
        }));
        Assert.Equal(["Hải Quyên góp 5K tài sản", "<b>Lan</b> Quyên góp 120 tài sản"], Guild.slotsLogDonate.Select(r => Shown(r.Name) + " " + r.mes!.Text));

        Click(Guild.windows!.Transform.Find("Buttons/Donate")!.SceneObject);
        Assert.True(Guild.LogDonateView!.ActiveSelf);
        Assert.True(Guild.LogDonateTitle!.ActiveSelf);
        Assert.False(Guild.ChatListView!.ActiveSelf);
        Assert.Equal(OpenChatTypeEnum.DonateBang, Boxes.OpenChatType);
    }

    [Fact]
    public void A_guild_of_one_with_no_chat_shows_the_first_message_hint()
    {
        JoinAs(1);
        // A chat packet with no lines brings up the hint, and the first line to arrive takes it
        // away again. The chat button is there for that first message.
        Receive(Chat());
        Assert.True(Guild.firstmes!.ActiveSelf);
        Receive(Chat((0, "me", "chào", Day, 1)));
        Assert.False(Guild.firstmes.ActiveSelf);
        Assert.True(Guild.chatbutton!.ActiveSelf);
    }
}
