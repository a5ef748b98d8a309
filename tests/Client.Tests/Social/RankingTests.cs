/*
 * Checks the rank window by sending a RANK_INFO message through the dispatcher and reading the
 * rows that it builds. One answer carries the lists of all four tabs, so switching tabs only
 * changes which list is active and needs no further message. The window is opened by the answer,
 * not by the request, which is why the button test sends an answer itself before it tries the
 * close button. Texts and Rows read the slots by content and by container.
 */
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Rank;
using GameClient.Client.Tests.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social;

/// <summary>The rank window as the ranking answer fills it: every tab's rows, their ranks, colours and texts.</summary>
public sealed class RankingTests : ProgressionFixture
{
    /// <summary>
    /// Seven players are enough to fill the first column of five and spill two into the second, and
    /// to go past the three ranks with a colour of their own. The third name holds markup that must
    /// be shown as text, and Class 99 has no avatar. The powers lie on both sides of 1000, where
    /// the thousands separator first appears.
    /// </summary>
    private const string Answer = """
        {
          "StrCreateTime": "08:00 27/12",
          "Characters": [
            { "Name": "Một", "SucManh": 2500000, "Class": 0 }, { "Name": "Hai", "SucManh": 2400000, "Class": 4 },
            { "Name": "<b>Ba</b>", "SucManh": 1000, "Class": 8 }, { "Name": "Bốn", "SucManh": 999, "Class": 1 },
            { "Name": "Năm", "SucManh": 10, "Class": 2 }, { "Name": "Sáu", "SucManh": 9, "Class": 3 },
            { "Name": "Bảy", "SucManh": 8, "Class": 99 }
          ],
          "Guild": [ { "Name": "Chủ A", "GuildName": "Rồng Lửa", "SucManh": 123456789, "Class": 5 }, { "Name": "Chủ B", "GuildName": "Hổ", "SucManh": 1000, "Class": 6 } ],
          "Disciple": [ { "Name": "Một", "SucManh": 70000, "Class": 9 } ],
          "Event": [ { "Name": "Hai", "SucManh": 12, "Class": 4 } ]
        }
        """;

    public RankingTests(ConnectedClient client) : base(client)
    {
    }

    private TopRankManager Window => HudWindows.Rank;

    private static string[] Texts(IEnumerable<TopRankSlot> rows, Func<TopRankSlot, Label?> label) => rows.Select(r => label(r)!.Text).ToArray();

    /// <summary>
    /// Counts the live rows directly under one column. Rows that are only marked for destruction
    /// may still hang there, so they are left out.
    /// </summary>
    private static int Rows(SceneObject? container) => container!.Transform.Children.Count(c => c.SceneObject.GetComponent<TopRankSlot>() is { IsDestroyed: false } && !c.SceneObject.IsDestroyPending);

    [Fact]
    public void One_answer_builds_every_tab_in_the_servers_order_and_opens_on_the_players()
    {
        Send(eTcpClientType.RANK_INFO, w => w.WriteJson(Answer));
        Assert.True(Window.windows!.ActiveSelf);
        // In tab order: players, guilds, disciples, event.
        Assert.Equal([true, false, false, false], new[] { Window.windows_topRank, Window.windows_topRankGuild, Window.windows_topRankDisciple, Window.windows_topEvent }.Select(w => w!.ActiveSelf));
        Assert.Equal("Cập nhật lúc: 08:00 27/12", Window.UpdateTime!.Text);

        Assert.Equal(["Một", "Hai", RichText.Escape("<b>Ba</b>"), "Bốn", "Năm", "Sáu", "Bảy"], Texts(Window.rankSlots, r => r.Descrtiption));
        Assert.Equal(["Sức mạnh: 2.500.000", "Sức mạnh: 2.400.000", "Sức mạnh: 1.000", "Sức mạnh: 999", "Sức mạnh: 10", "Sức mạnh: 9", "Sức mạnh: 8"],
            Texts(Window.rankSlots, r => r.Descrtiption2));
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "Top: " + i), Texts(Window.rankSlots, r => r.lv));
        // The first seven characters are # and the six colour digits; whatever ToHex adds after
        // them is cut off. Ranks 1, 2 and 3 have their own colours and ranks 4 to 7 share one.
        Assert.Equal(["#FE0000", "#7800FF", "#139502", "#2081E9", "#2081E9", "#2081E9", "#2081E9"],
            Window.rankSlots.Select(r => ColorUtility.ToHex(r.lv!.Color)[..7]));
        // A list fills its first column with five rows before the second one gets any, so seven
        // players split into 5 and 2. The shorter lists below leave their second column empty.
        Assert.Equal((5, 2), (Rows(Window.m_bagArea), Rows(Window.m_bagArea2)));
        Assert.Equal("Images/Avatar/Tradat-Pellan", Window.rankSlots[0].Icon!.Sprite?.Name);
        Assert.Null(Window.rankSlots[6].Icon!.Sprite);

        Assert.Equal(["Rồng Lửa", "Hổ"], Texts(Window.rankGuildSlots, r => r.Descrtiption));
        Assert.Equal(["Bang chủ: Chủ A\nSức mạnh: 123.456.789", "Bang chủ: Chủ B\nSức mạnh: 1.000"], Texts(Window.rankGuildSlots, r => r.Descrtiption2));
        Assert.Equal((2, 0), (Rows(Window.m_bagArea3), Rows(Window.m_bagArea4)));
        // The Name in a disciple entry is the master's, so the row puts "Đệ tử của" before it.
        Assert.Equal(("Đệ tử của Một", "Sức mạnh: 70.000", "Top: 1"), (Window.rankDiscipleSlots[0].Descrtiption!.Text, Window.rankDiscipleSlots[0].Descrtiption2!.Text, Window.rankDiscipleSlots[0].lv!.Text));
        Assert.Equal((1, 0), (Rows(Window.m_bagArea5), Rows(Window.m_bagArea6)));
        Assert.Equal(("Hai", "Điểm: 12", "#FE0000"), (Window.rankEventSlots[0].Descrtiption!.Text, Window.rankEventSlots[0].Descrtiption2!.Text, ColorUtility.ToHex(Window.rankEventSlots[0].lv!.Color)[..7]));
        Assert.Equal((1, 0), (Rows(Window.m_bagArea7), Rows(Window.m_bagArea8)));
    }

    [Fact]
    public void The_tabs_switch_the_list_in_front_and_a_second_answer_replaces_every_list()
    {
        Send(eTcpClientType.RANK_INFO, w => w.WriteJson(Answer));
        Host.Step();
        // The window opens on tab 0, so going from 3 down makes the first tap a real change and
        // brings the first tab back at the end.
        for (int tab = 3; tab >= 0; tab--)
        {
            Tap(Window.Tabs[tab].SceneObject);
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == tab), new[] { Window.windows_topRank, Window.windows_topRankGuild, Window.windows_topRankDisciple, Window.windows_topEvent }.Select(w => w!.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == tab ? TabRankButton.ChosenSprite : TabRankButton.NormalSprite), Window.Tabs.Select(t => t.m_bg!.Sprite?.Name));
        }

        // Concat is lazy, so ToList takes the old rows now; read after the second answer, the
        // sequence could yield the new ones.
        var old = Window.rankSlots.Concat(Window.rankGuildSlots).ToList();
        // This answer has an empty Guild list and no Disciple or Event at all. A missing list must
        // clear its tab as an empty one does, or rows of the first answer would remain.
        Send(eTcpClientType.RANK_INFO, w => w.WriteJson("""{ "StrCreateTime": "09:00", "Characters": [ { "Name": "Mới", "SucManh": 1 } ], "Guild": [] }"""));
        // The step lets the pending destruction finish before IsDestroyed is checked.
        Host.Step();
        Assert.All(old, r => Assert.True(r.IsDestroyed));
        Assert.Equal(["Mới"], Texts(Window.rankSlots, r => r.Descrtiption));
        Assert.Empty(Window.rankGuildSlots);
        Assert.Equal((1, 0, 0), (Rows(Window.m_bagArea), Rows(Window.m_bagArea2), Rows(Window.m_bagArea3)));
        Assert.Empty(Window.rankEventSlots);
    }

    [Fact]
    public void The_rank_button_asks_for_the_ranking_and_the_close_button_hides_the_window()
    {
        var button = RealHud.HUDObject!.Transform.Find("RankButton")!.SceneObject;
        // The request is a single byte, 13, with nothing after it.
        AssertRequest(() => Tap(button), ePacketType.CHARACTER, U8(13));
        Send(eTcpClientType.RANK_INFO, w => w.WriteJson(Answer));
        Host.Step();
        Tap(Window.windows!.Transform.Find("Frame/Close")!.SceneObject);
        Assert.False(Window.windows.ActiveSelf);
    }
}
