/*
 * Checks the rich text of the quest log after quest packets go through the real handlers. Info and
 * Update write packet bodies field by field, Quest wraps them as QUEST packets, and Handle passes
 * them on; Block and Condition build the exact markup the log must then hold. An INFO packet has
 * to come first, because an update for a quest that is not held is ignored. The last test works on
 * QuestDataInfo directly and covers the bounds of its four amounts.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Quest;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Social;

/// <summary>The quest log as the quest packets write it: title, counted conditions, detail, completion.</summary>
public sealed class QuestLogTests : ProgressionFixture
{
    public QuestLogTests(ConnectedClient client) : base(client)
    {
    }

    /// <summary>
    /// Looked up again on each read, so an assertion sees the text as the latest packet left it.
    /// </summary>
    private string Log => QuestContentLog.Instance!.QuestLog!.Text;

    /// <summary>
    /// Appends a closing int after the body, so the body writers must not count on being the end of
    /// the packet.
    /// </summary>
    private static GSPacketIn Quest(QuestPacketType sub, Action<GSPacketIn> body) =>
        Packet(ePacketType.QUEST, (byte)sub, p => { body(p); p.WriteInt(2); });

    /// <summary>
    /// The packet has no field names, so the order and type of these writes must match what the
    /// handler reads. The conditions are preceded by their count, but the missing amounts are not:
    /// callers pass four, whether there is one condition or five.
    /// </summary>
    private static Action<GSPacketIn> Info(int id, string title, string detail, (string Title, string Para1, float Target)[] conditions, float[] missing, string allDone = "") => p =>
    {
        p.WriteInt(id); p.WriteInt(11); p.WriteString(title); p.WriteString(detail); p.WriteString(""); p.WriteString("");
        p.WriteInt(0);
        p.WriteInt(conditions.Length);
        for (int i = 0; i < conditions.Length; i++)
        {
            p.WriteInt(100 + i); p.WriteString(conditions[i].Title); p.WriteInt(1); p.WriteString(conditions[i].Para1); p.WriteFloat(conditions[i].Target);
            p.WriteString(""); p.WriteString(""); p.WriteString("");
        }
        foreach (float m in missing) p.WriteFloat(m);
        p.WriteString(allDone);
    };

    private static Action<GSPacketIn> Update(int id, float[] missing, bool complete, string allDone) => p =>
    {
        p.WriteInt(id);
        foreach (float m in missing) p.WriteFloat(m);
        p.WriteBoolean(complete); p.WriteString(allDone); p.WriteInt(2);
    };

    /// <summary>
    /// The line break sits inside the colour tag, so expected lines are joined by plain
    /// concatenation with no separator.
    /// </summary>
    private static string Condition(string text) => "<color=#0080fe> - " + text + "\n</color>";

    private static string Block(string title, string conditions, string detail) =>
        "<align=center><color=#555555><b>" + title + "</b></color></align>\n<color=#1085f8>" + conditions +
        "</color>\n<color=#005325>\n</color>\n<color=#005325>" + detail + "</color>";

    [Fact]
    public void A_quest_shows_its_counts_then_its_completion_with_the_extra_line_and_its_written_line_breaks()
    {
        // The packet carries what is still missing, not what is done: target 10 with 7 missing
        // reads 3/10. A condition titled "..." gets no count, although it has a target and an
        // amount. The doubled backslash sends the two characters \ and n, which the log turns into
        // a real line break.
        Handle(Quest(QuestPacketType.INFO, Info(7, "Diệt sói", "Vào rừng\\nđánh sói", [("Diệt sói xám", "17", 10), ("...", "5", 1)], [7, 1, 0, 0])));
        Assert.Equal(Block("Diệt sói", Condition("Diệt sói xám (3/10)") + Condition("..."), "Vào rừng\nđánh sói"), Log);

        // With nothing missing the count becomes 10/10. The completion text is added as one more
        // condition line, and the completion mark follows the whole block, after the detail.
        Handle(Quest(QuestPacketType.UPDATE, Update(7, [0, 0, 0, 0], true, "Quay về gặp trưởng làng")));
        Assert.Equal(Block("Diệt sói", Condition("Diệt sói xám (10/10)") + Condition("...") + Condition("Quay về gặp trưởng làng"), "Vào rừng\nđánh sói") + "(Hoàn thành)", Log);

        // Progress of a quest the client does not hold changes nothing.
        Handle(Quest(QuestPacketType.UPDATE, Update(8, [5, 5, 5, 5], false, "khác")));
        Assert.EndsWith("(Hoàn thành)", Log);
    }

    /// <summary>
    /// The counts all follow done = target - missing: 3 - 1 gives 2/3, 10 - 12 gives -2/10 and 5 -
    /// 2.5 gives 2.5/5.
    /// </summary>
    public static TheoryData<(string, string, float)[], float[], string> Conditions => new()
    {
        { [("Cường hóa trang bị", "Strengthen", 1)], [0, 0, 0, 0], Condition("Cường hóa trang bị (1/1)") },
        { [("Cường hóa trang bị", "Strengthen", 1)], [1, 0, 0, 0], Condition("Cường hóa trang bị (0/1)") },
        // Only the first condition counts upgrades that way.
        { [("Diệt", "17", 4), ("Cường hóa", "Strengthen", 3)], [4, 1, 0, 0], Condition("Diệt (0/4)") + Condition("Cường hóa (2/3)") },
        // Amounts as the server sent them: more missing than asked reads negative, halves stay.
        { [("Nhặt", "9", 10)], [12, 0, 0, 0], Condition("Nhặt (-2/10)") },
        { [("Đi", "map", 5)], [2.5f, 0, 0, 0], Condition("Đi (2.5/5)") },
        // A fifth condition has no amount to read: a bare line.
        { [("A", "1", 1), ("B", "2", 2), ("C", "3", 3), ("D", "4", 4), ("E", "5", 5)], [1, 1, 1, 1],
            Condition("A (0/1)") + Condition("B (1/2)") + Condition("C (2/3)") + Condition("D (3/4)") + Condition("") },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_condition_line_counts_what_is_done_out_of_the_target((string, string, float)[] conditions, float[] missing, string lines)
    {
        Handle(Quest(QuestPacketType.INFO, Info(3, "Q", "D", conditions, missing)));
        Assert.Equal(Block("Q", lines, "D"), Log);
    }

    [Fact]
    public void A_hand_in_without_a_further_quest_leaves_the_no_quest_message_with_the_web_site()
    {
        // HomeUrl is static and outlives this test, so the old value is kept and put back in the
        // finally block even when an assertion fails.
        string home = DialogMsg.HomeUrl;
        DialogMsg.HomeUrl = "https://trangchu.example.vn";
        try
        {
            Handle(Quest(QuestPacketType.INFO, Info(3, "Q", "D", [("A", "1", 1)], [1, 0, 0, 0])));
            // The closing false says that no further quest follows; the message then replaces the
            // whole log instead of being added to the finished quest.
            Handle(Quest(QuestPacketType.FINISH, p => { p.WriteString("Xong"); p.WriteInt(11); p.WriteBoolean(false); }));
            Assert.Equal("Hiện tại không còn nhiệm vụ nào để giao cho bạn, hãy đi kiếm vùng đất mới theo chỉ dẫn hoặc theo dõi thường xuyên thông tin tại " +
                "https://trangchu.example.vn để cập nhật những thông báo mới nhất.", Log);
        }
        finally
        {
            DialogMsg.HomeUrl = home;
        }
    }

    /// <summary>
    /// Valid indexes run from 0 to 3, so -1 and 4 are the nearest values outside. Reading and
    /// saving must both throw, and the last two lines show that 3 is still accepted and keeps its
    /// value.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_condition_index_past_the_four_amounts_fails_with_its_message(int index)
    {
        var data = new QuestDataInfo();
        Assert.Contains(QuestDataInfo.IndexOutOfRange, Assert.Throws<ArgumentOutOfRangeException>(() => data.GetConditionValue(index)).Message);
        Assert.Contains(QuestDataInfo.IndexOutOfRange, Assert.Throws<ArgumentOutOfRangeException>(() => data.SaveConditionValue(index, 1)).Message);
        data.SaveConditionValue(3, 9);
        Assert.Equal(9, data.GetConditionValue(3));
    }
}
