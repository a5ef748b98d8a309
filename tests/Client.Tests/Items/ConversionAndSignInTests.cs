/*
 * Drives the conversion and sign-in windows with hand-written server data and compares the rows
 * they show and the packets they send. Conversion answers arrive as packets through Answer and
 * held items through SendBag, while the sign-in state goes through Send as two integers and two
 * JSON texts. The conversion offers come from EconomyTables, so row indices, required amounts and
 * limits depend on the order and numbers there. Sent packets are compared from byte 20 of the
 * buffer on.
 */
using GameClient.Client.Items.Active;
using GameClient.Client.Items.Encounter;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Protocol.Messages;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The conversion window fed by its handlers and the bag, and the sign-in window fed by its message.</summary>
public sealed class ConversionAndSignInTests(ConnectedClient client) : EconomyWindowTestBase(client)
{
    private ActiveMgr Active => Windows.Economy.Active;
    private EncounterMgr SignIn => Windows.Economy.Encounter;

    private void OpenConversion(string logs) => Answer(ePacketType.NPC_INTERACT, (byte)NpcInteractPacketType.AWARD_GET_OPEN, p => p.WriteString(logs));

    /// <summary>
    /// Record ids are 500 plus the place, so (9, 8, 5) becomes item 508: template 9 at place 8,
    /// five of it.
    /// </summary>
    private void Bag(params (int Template, int Place, int Count)[] items) =>
        SendBag(0, 20, items.Select(i => (Action<MyWriter>)(w => WriteItem(w, 500 + i.Place, i.Template, i.Place, i.Count))).ToArray());

    [Fact]
    public void Rows_show_required_cells_held_amounts_in_colour_and_the_use_count()
    {
        Bag((9, 8, 5), (8, 9, 1));
        // The log sets the use count of offer 30 to 4, shown against its LimitValue of 10.
        // ActiveID 99 matches no offer in the tables and adds no row, so three remain. Offer 31
        // has no log entry and starts at 0; its LimitValue of -1 shows as ∞.
        OpenConversion("""[{"ID":1,"CharID":42,"ActiveID":30,"Count":4},{"ID":2,"CharID":42,"ActiveID":99,"Count":7}]""");
        Assert.True(Active.mainWindows!.ActiveSelf);
        Assert.Equal(3, Active.Rows.Count);
        var first = Active.Rows[0];
        // ItemType decides the cell, not the position in the list: types 1 and 3 fill cells 0 and
        // 2, and the cells between and after them hide their icons.
        Assert.Equal([true, false, true, false], first.Items.Select(c => c.Icon!.SceneObject.ActiveSelf));
        Assert.Equal(["<color=green>5</color>/3", "", "<color=red>1</color>/2", ""], first.Items.Select(c => c.Count!.Text));
        Assert.False(first.BtnGetAward!.Interactable);
        Assert.Equal(("4/10", "1"), (first.Count!.Text, first.AwardItems!.Count!.Text));
        var second = Active.Rows[1];
        Assert.Equal(["<color=red>1</color>/2", "<color=red>5</color>/3"], second.Items.Take(2).Select(c => c.Count!.Text));
        Assert.Equal(("0/∞", "1.5K"), (second.Count!.Text, second.AwardItems!.Count!.Text));
        // An offer with no award entry has no button.
        Assert.False(Active.Rows[2].BtnGetAward!.SceneObject.ActiveSelf);

        // The second stack of template 8 raises the held amount to 1 + 1 = 2, which meets the 2
        // required. The row fetched before is checked again, so the bag message must refresh the
        // existing rows without the window being reopened.
        Bag((9, 8, 5), (8, 9, 1), (8, 10, 1));
        Assert.True(first.BtnGetAward.Interactable);
        Assert.Equal("<color=green>2</color>/2", first.Items[2].Count!.Text);
    }

    [Fact]
    public void The_award_sends_the_event_and_row_and_the_answer_sets_the_count_of_a_known_row_only()
    {
        OpenConversion("[]");
        // Calling the handler directly leaves the button's Interactable state out of it; this test
        // fills no bag.
        var sent = Client.SendOnePacket(() => Active.Rows[1].BtnGetAwardClick());
        Assert.Equal(Hex(U8(6), I32(31), I32(1)), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));
        Answer(ePacketType.CHAR_ITEM, 7, p => { p.WriteInt(0); p.WriteInt(4); });
        // The first integer is the row index and the second the new count. Index 7 lies beyond the
        // three rows, so this answer must change nothing and must not throw.
        Answer(ePacketType.CHAR_ITEM, 7, p => { p.WriteInt(7); p.WriteInt(9); });
        Assert.Equal(["4/10", "0/∞", "0/∞"], Active.Rows.Select(r => r.Count!.Text));
    }

    [Fact]
    public void A_window_answer_that_does_not_parse_leaves_the_window_as_it_was()
    {
        OpenConversion("""[{"ActiveID":30,"Count":2}]""");
        var rows = Active.Rows.ToList();
        // The text breaks off inside the array. Rows and counts from the previous answer have to
        // survive, which means parsing must succeed before anything in the window is replaced.
        OpenConversion("[{");
        Assert.Equal(rows, Active.Rows);
        Assert.Equal("2/10", Active.Rows[0].Count!.Text);
        Assert.True(Logged.Contains("Conversion window answer not read"));
    }

    private void SignInState(int signed, string? history, string rewards) => Send(eTcpClientType.GIFTS_OF_ENCOUNTER, w =>
    {
        w.WriteInt(0);
        w.WriteInt(signed);
        // A missing history travels as the text "null", which is a different case from the empty
        // list "[]".
        w.WriteUTF(history ?? "null");
        w.WriteUTF(rewards);
    });

    /// <summary>
    /// Day d gets d % 6 + 1 rewards with quantities counting up from 1: day 1 has two, day 3 has
    /// four, day 5 has six and day 6 has one.
    /// </summary>
    private static string Days(int count) => "[" + string.Join(",", Enumerable.Range(1, count).Select(d =>
        "{\"Level\":" + d + ",\"Reward\":[" + string.Join(",", Enumerable.Range(0, d % 6 + 1).Select(k => "{\"TemplateID\":" + (k % 2 == 0 ? 8 : 9) + ",\"Quantity\":" + (k + 1) + "}")) + "]}")) + "]";

    /// <summary>
    /// Each entry pairs a history with the expected captions of days 1 to 3. The dates are read
    /// against the noon of 1 January 2026 that the test sets. Without a history day 1 can be
    /// claimed, while an empty list leaves no day claimable.
    /// </summary>
    public static TheoryData<string?, string[]> Histories => new()
    {
        { """[{"Level":1,"Check":true,"TimeGift":"2025-12-31T20:00:00"}]""", ["Đã nhận", "Nhận", "Chưa nhận"] },
        { """[{"Level":1,"Check":true,"TimeGift":"2026-01-01T00:30:00"}]""", ["Đã nhận", "Nhận", "Chưa nhận"] },
        { """[{"Level":1,"Check":true,"TimeGift":"2026-01-02T08:00:00"}]""", ["Đã nhận", "Chưa nhận", "Chưa nhận"] },
        { null, ["Nhận", "Chưa nhận", "Chưa nhận"] },
        { "[]", ["Chưa nhận", "Chưa nhận", "Chưa nhận"] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_claim_buttons_follow_yesterday_today_and_tomorrow(string? history, string[] states)
    {
        // Built as local noon and then converted, so the calendar day is the same in whatever time
        // zone the test runs.
        Now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local).ToUniversalTime();
        SignInState(1, history, Days(3));
        Assert.Equal(states, SignIn.Rows.Select(r => r.ButtonState));
        Assert.Equal(states.Select(s => s == "Nhận"), SignIn.Rows.Select(r => r.BtnGetAward!.Interactable));
        Assert.Equal(["01", "02", "03"], SignIn.Rows.Select(r => r.Count!.Text));
    }

    [Fact]
    public void Cells_show_up_to_four_rewards_and_a_claim_marks_the_day_at_once()
    {
        SignInState(1, null, Days(5));
        Assert.Equal(["1", "2", "", ""], SignIn.Rows[0].Items.Select(c => c.Count!.Text));
        Assert.Equal([true, true, false, false], SignIn.Rows[0].Items.Select(c => c.Icon!.SceneObject.ActiveSelf));
        // Day 5 carries six rewards, but a row has four cells, so quantities 5 and 6 are not
        // shown.
        Assert.Equal(["1", "2", "3", "4"], SignIn.Rows[4].Items.Select(c => c.Count!.Text));
        var sent = Client.SendOnePacket(() => SignIn.Rows[0].BtnGetEnterCountAwardClick());
        Assert.Equal(Hex(U8(38), I32(1), I32(1)), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));
        // No server answer has been sent at this point; the click itself changes the caption and
        // disables the button, which blocks a second claim.
        Assert.Equal(("Đã nhận", false), (SignIn.Rows[0].ButtonState, SignIn.Rows[0].BtnGetAward!.Interactable));
    }

    [Fact]
    public void A_day_that_does_not_parse_stays_empty_in_its_place()
    {
        // Day 2 has an object where a list of rewards is expected, and day 3 has no rewards at
        // all. Day 2 must still take up its row, or day 3 would move up to index 1.
        SignInState(1, null, """[{"Level":1,"Reward":[{"TemplateID":8,"Quantity":2}]},{"Level":2,"Reward":{"x":1}},{"Level":3}]""");
        Assert.Equal(3, SignIn.Rows.Count);
        Assert.Equal(["2", "", ""], SignIn.Rows.Select(r => r.Items[0].Count!.Text));
        Assert.Equal(["03"], SignIn.Rows.Skip(2).Select(r => r.Count!.Text));
    }

    [Theory]
    [InlineData(5, 12, false)]
    [InlineData(9, 12, true)]
    [InlineData(16, 12, false)]
    [InlineData(7, 5, false)]
    public void Opening_scrolls_to_the_current_day(int signed, int days, bool scrolls)
    {
        SignInState(signed, null, Days(days));
        var scroll = SignIn.scrollRect!;
        SignIn.Show(true);
        Ui.Host.Step();
        Ui.Host.Step();
        float position = scroll.VerticalNormalizedPosition;
        Assert.False(float.IsNaN(position));
        // The height by which the content exceeds its view, which is the distance the list can
        // scroll.
        float room = SignIn.content!.Height - scroll.ViewRect.Height;
        if (!scrolls)
        {
            // The list stays at its top; one no taller than its view has no position to reach.
            if (room > 0) Assert.Equal(1f, position, 3);
            return;
        }
        // Day 7 (row 6) brought up toward the top of the view.
        float a = -SignIn.Rows[6].uiElement!.AnchoredPosition.Y / room;
        // Position 1 is the top and 0 the bottom, so the row's offset is turned round: a row 300
        // down with 600 of room gives 1 - 0.5 = 0.5. Math.Min stops at the bottom for rows that
        // cannot reach the top of the view.
        Assert.Equal(1 - Math.Min(a, 1), position, 3);
        Assert.InRange(position, 0.01f, 0.99f);
    }
}
