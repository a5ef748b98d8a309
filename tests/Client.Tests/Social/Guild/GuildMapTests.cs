/*
 * Checks what each guild-map row shows and lets the player do, given the guild record, the
 * player's rank and the server clock, and then the guild menu, level-up, award and help. OpenMaps
 * sets up all of these inputs and opens the panel, and State folds a row into one string so that
 * names, message and button are compared together. Rows don't follow the clock by themselves:
 * after changing it, a test delivers GUILD_UNLOCK_MAP_UPDATE to have them worked out again.
 * Requests are checked byte for byte, with different codes for unlocking, opening and entering a
 * map.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Items;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;
using A = GameClient.Client.Ui.Dialogs.EnumIActionListener;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>The guild-map rows from the guild record and the server clock, their actions and popup; the guild menu, level-up, award and help.</summary>
public sealed class GuildMapTests(ConnectedClient client) : GuildTestBase(client), IClassFixture<ConnectedClient>
{
    /// <summary>
    /// The order matters: the clock and the guild record must be in place before the panel opens,
    /// because the rows are worked out from them. unlockLv limits which maps can be had, unlocked
    /// lists the ids already bought, and activeMap is the id of the map now open, with 0 for none.
    /// </summary>
    private void OpenMaps(int rank, int unlockLv, string unlocked, DateTime lastOpen, DateTime now, int activeMap = 0, double rich = 100000)
    {
        var me = GivenMe(1, i => i.Gold = 100000);
        me.ServerTime = now;
        Receive(Detail([new Mate(1, rank, "me")], isFirst: true, unlockLv: unlockLv, unlocked: unlocked, lastOpen: lastOpen, activeMap: activeMap, rich: rich));
        Open(() => Inventory.OpenGuildListMap(true));
    }

    private GuildSlotListMap Row(int id) => Guild.slotListMaps.Single(r => r.Item!.ID == id);

    /// <summary>Name | locked name | message | button (label, or "-" hidden, "x" inert).</summary>
    private string State(int id)
    {
        var row = Row(id);
        var button = row.btn_Action!;
        // Visibility is tested before interactability, so a hidden button gives "-" whatever else
        // is set. An inert button gives "x" and its caption is not reported.
        string action = !button.SceneObject.ActiveSelf ? "-" : button.Interactable ? row.btn_Text!.Text : "x";
        return $"{row.Name!.Text}|{row.Name_UnLock!.Text}|{Shown(row.Msg)}|{action}";
    }

    /// <summary>
    /// Three days back is well past the wait between two openings, so tests using it see no waiting
    /// time.
    /// </summary>
    private static readonly DateTime LongAgo = Day.AddDays(-3);

    [Fact]
    public void The_rows_follow_the_unlock_level_in_table_order_for_equal_levels()
    {
        OpenMaps(1, 5, "1", LongAgo, Day);
        Assert.Equal([1, 3, 5, 13], Guild.slotListMaps.Select(r => r.Item!.ID));
        Assert.Equal(4, Guild.AreaGuildMapList!.Transform.ChildCount);
    }

    [Theory]
    [InlineData("3,5", new[] { 3, 5 })]
    [InlineData("13", new[] { 13 })]
    [InlineData("", new int[0])]
    [InlineData(" 3,5 ", new int[0])]
    public void Only_the_listed_ids_are_unlocked(string list, int[] unlocked)
    {
        OpenMaps(1, 5, list, LongAgo, Day);
        foreach (int id in new[] { 1, 3, 5, 13 })
        {
            bool open = unlocked.Contains(id);
            Assert.Equal(open ? "Mở map" : "Mở khoá", Row(id).btn_Text!.Text);
            Assert.Equal(open ? "" : "Có thể mở khoá", Shown(Row(id).Msg));
        }
    }

    [Fact]
    public void A_map_may_be_opened_again_ten_minutes_before_a_day_after_its_last_opening()
    {
        var opened = Day.AddHours(10);
        // Opened at 10:00, the map is free again after a day less ten minutes, at 09:50 the next
        // day. Eleven minutes before the full day it is 09:49, one minute too early, so the row
        // names the time and hides the button.
        OpenMaps(1, 2, "1", opened, opened.AddDays(1).AddMinutes(-11));
        Assert.Equal("|Rừng Bang|Cần chờ đến 09:50:00 07/05/2024 để mở khoá|-", State(1));

        Me.Info!.ServerTime = opened.AddDays(1).AddMinutes(-9);
        // The clock is now 09:51, a minute past the limit. The packet has no body and serves only
        // to make the rows look at the clock again.
        Receive(GuildPacket(GuildPacketType.GUILD_UNLOCK_MAP_UPDATE));
        Assert.Equal("Rừng Bang|||Mở map", State(1));
        Assert.Equal(Hex(U8(21), I32(1)), SentGuild(() => Click(Row(1).btn_Action!)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_open_map_shows_its_reopen_time_on_a_24_hour_clock_and_is_entered_with_one_request(int rank)
    {
        var opened = Day.AddHours(22);
        // Activity decides here, not the waiting time: with activeMap 1 the button enters the map
        // for both ranks. Opened at 22:00, it has its end at 21:50 a day later, shown without the
        // date.
        OpenMaps(rank, 2, "1", opened, Day.AddHours(21), activeMap: 1);

        Assert.Equal("|Rừng Bang|Mở đến 21:50:00|Vào map", State(1));
        Assert.Equal(["Panel_Guild_ListMap"], Inventory.GroupNames());
        Assert.Equal(Hex(U8(22), I32(1)), SentGuild(() => Click(Row(1).btn_Action!)));
        // The click on the button also closes the map panel, which the check before it showed to
        // be open.
        Assert.Empty(Inventory.GroupNames());
    }

    [Fact]
    public void An_unlocked_map_not_yet_open_again_is_closed_to_the_others_and_openable_by_the_chairman()
    {
        OpenMaps(2, 2, "1", LongAgo, Day);
        // Rank 2 gets the message but no button, and both name fields are blank. For rank 1 the
        // same unlocked map, once its wait is over, offers "Mở map", as the ten-minute test shows.
        Assert.Equal("||Map chưa được mở khoá|-", State(1));
    }

    [Fact]
    public void The_next_level_s_map_is_unlocked_by_the_chairman_and_closed_to_members()
    {
        // Map 3 lies one level above unlockLv 1 and costs 4000, which 5000 covers, so the chairman
        // gets a working button. The click only asks; the request goes out with the first answer.
        OpenMaps(1, 1, "1", LongAgo, Day, rich: 5000);
        Assert.Equal("|Hang Rồng|Có thể mở khoá|Mở khoá", State(3));

        Click(Row(3).btn_Action!);
        Assert.Equal("Mở khoá bản đồ Map-bang-3 cần 4000 tài sản.\nBạn có muốn mở khoá không?", BoxText);
        Assert.Equal(["Có", "Hủy"], Captions());
        Assert.Equal(Hex(U8(19), I32(3)), SentGuild(() => Box.Buttons[0].GetComponent<Button>()!.Press()));
    }

    [Fact]
    public void A_member_sees_the_next_level_s_map_as_not_unlocked_and_without_a_button()
    {
        OpenMaps(3, 1, "1", LongAgo, Day, rich: 5000);
        Assert.Equal("|Hang Rồng|Map chưa được mở khoá|-", State(3));
        // A map within the level that is not unlocked keeps its message for the others, without the button.
        Assert.Equal("||Map chưa được mở khoá|-", State(1));
    }

    [Fact]
    public void Without_the_assets_the_unlock_button_shows_but_does_nothing()
    {
        // Here the level is enough but 3000 falls short of the 4000 needed. The button stays
        // visible yet inert, so a click neither sends anything nor opens the question.
        OpenMaps(1, 2, "1", LongAgo, Day, rich: 3000);
        Assert.Equal("|Hang Rồng|Mở khoá cần 4000 điểm tài sản|x", State(3));
        Client.AssertNothingSent(() => Click(Row(3).btn_Action!));
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_map_beyond_the_next_level_shows_its_condition_and_its_popup_repeats_it()
    {
        // Map 13 needs level 4, while the next level after 1 is 2. The row therefore shows the
        // condition in place of an offer to unlock.
        OpenMaps(1, 1, "1", LongAgo, Day);
        Assert.Equal("|Núi Lửa|Điều kiện: Bang đạt lv.4, tài sản cần 900 điểm|-", State(13));
        Assert.True(Row(13).ShowNeedInfo);

        Row(13).OnPointerClick(new PointerEventData());
        var popup = Hud.DlgPopup!;
        Assert.Equal(["Map-bang-13", BasePopup.Separator, "Cấp độ: 4", "Exp tăng thêm: 50%", "Rớt vật phẩm tăng thêm: 30%",
            "Rớt vàng tăng thêm: 40%", BasePopup.Separator, "Điều kiện: Bang lv.4, tài sản- 900", "", ""], Shown(popup.Content).Split('\n'));
        Assert.Equal(["Đóng"], popup.Buttons.Select(b => b.Text!.Text));
        Assert.False(popup.Icon!.SceneObject.ActiveSelf);

        // With a popup open, a click on another row only closes it; it takes a second click to
        // open that row's own. Map 3 is the next level's map, so its popup has no condition.
        Row(3).OnPointerClick(new PointerEventData());
        Assert.Null(Hud.DlgPopup);
        Row(3).OnPointerClick(new PointerEventData());
        Assert.DoesNotContain("Điều kiện", Shown(Hud.DlgPopup!.Content));
    }

    [Fact]
    public void Members_see_no_condition_and_without_a_guild_entry_the_rows_stay()
    {
        OpenMaps(3, 1, "1", LongAgo, Day);
        Assert.Equal("|Núi Lửa|Map chưa được mở khoá|-", State(13));
        var rows = Guild.slotListMaps;

        // SentGuild takes up the request that leaving sets off, so it isn't counted by the
        // nothing-sent check on the next line.
        SentGuild(() => Receive(GuildPacket(GuildPacketType.GUILD_LEAVE)));
        Client.AssertNothingSent(() => Receive(GuildPacket(GuildPacketType.GUILD_UNLOCK_MAP_UPDATE)));
        // Without an own entry the update has no rank to work from and stops early, keeping the
        // same list object and its rows instead of clearing the panel.
        Assert.Same(rows, Guild.slotListMaps);
        Assert.All(rows, r => Assert.False(r.IsDestroyed));
    }

    /// <summary>
    /// Level, guild assets, player's gold, and the text and buttons expected. Levels 3, 7 and -1
    /// have no next row in the table, so all give the top-level text. From level 2 the cost is 9000
    /// and 50000: exactly that is enough and 8999 is not. From level 1, gold of 19999 fails against
    /// 20000 although the assets suffice.
    /// </summary>
    public static TheoryData<int, double, double, string, string[]> LevelUps => new()
    {
        { 3, 99999, 99999, GuildMgr.MaxLevelText, ["Đóng"] },
        { 7, 99999, 99999, GuildMgr.MaxLevelText, ["Đóng"] },
        { -1, 99999, 99999, GuildMgr.MaxLevelText, ["Đóng"] },
        { 2, 9000, 50000, "Nâng bang lên cấp 3 cần 9K tài sản và 50K vàng.\nSau khi nâng cấp giới hạn thành viên của bang sẽ tăng lên 20 người.\n Bạn có muốn nâng cấp bang không?", ["Tăng", "Hủy"] },
        { 2, 8999, 50000, "Nâng bang lên cấp 3 cần 9K tài sản và 50K vàng.\nTài sản hoặc gold của bạn không đủ để nâng cấp", ["Đóng"] },
        { 1, 5000, 19999, "Nâng bang lên cấp 2 cần 5K tài sản và 20K vàng.\nTài sản hoặc gold của bạn không đủ để nâng cấp", ["Đóng"] },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void The_level_up_check_reads_the_next_row_of_the_level_table(int lv, double rich, double gold, string text, string[] buttons)
    {
        GivenMe(1, i => i.Gold = gold);
        Receive(Detail([new Mate(1, 1, "me")], isFirst: true, lv: lv, rich: rich));
        Guild.UpGrade();
        Assert.Equal(["Tăng cấp", "Mở phó bản"], Captions());
        Box.doAction(A.GUILD_SHOW_UPGRADE, null);
        Assert.Equal(text, BoxText);
        Assert.Equal(buttons, Captions());
        // Only the case that can be paid offers the level-up button; the others end at the
        // message. The request names no level, just the code 15.
        if (buttons[0] == "Tăng")
            Assert.Equal(Hex(U8(15)), SentGuild(() => Box.Buttons[0].GetComponent<Button>()!.Press()));
    }

    [Fact]
    public void The_others_get_only_the_map_entry_in_the_guild_menu()
    {
        JoinAs(2);
        Guild.UpGrade();
        Assert.Equal("Bạm muốn làm gì?", BoxText);
        Assert.Equal(["Vào phó bản"], Captions());
        // Clears the open panels first, so the one group found afterwards must have been opened by
        // the menu's button.
        Inventory.CloseAllInventory();
        Box.Buttons[0].GetComponent<Button>()!.Press();
        Assert.Equal(["Panel_Guild_ListMap"], Inventory.GroupNames());
        Assert.Equal(4, Guild.slotListMaps.Count);
    }

    [Fact]
    public void The_award_is_claimed_and_its_panel_closed_and_the_help_shows_the_server_s_text()
    {
        JoinAs(3);
        Open(() => Inventory.OpenGuildAward(true));
        Assert.Equal(["Panel_GuildAward"], Inventory.GroupNames());
        Assert.Equal(Hex(U8(16)), SentGuild(() => Click(AwardPanel.Parent!.Transform.Find("Claim")!.SceneObject)));
        Assert.Empty(Inventory.GroupNames());
        // The claim left no panel open, so the inventory is opened again before the Tips button in
        // the guild window is clicked.
        Open(() => Inventory.OpenInventory(true));

        Click(Guild.windows!.Transform.Find("Header/Tips")!.SceneObject);
        Assert.Equal("Bang hội giúp nhau.", BoxText);
        Assert.Equal(TextAnchor.MiddleLeft, Box.m_msg!.Alignment);
    }
}
