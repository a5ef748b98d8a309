/*
 * Covers what a player without a guild can do: browse the list, open a guild's popup, ask to join,
 * search and found a guild. List builds the packet that fills the rows, and SentGuild captures the
 * bytes a click or call sends, which are compared with a request written out by hand. The search
 * and creation boxes take over the keyboard through ChatBoxManager, so those tests also check that
 * IsShow goes back to false. Some tests deliver a guild detail halfway to show that the same click
 * or tab then behaves differently.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>The guild list of a player without a guild: its rows and popup, the join request, the search and guild creation.</summary>
public sealed class GuildListTests(ConnectedClient client) : GuildTestBase(client), IClassFixture<ConnectedClient>
{
    /// <summary>
    /// The hour is past noon and day and month differ, so "03/02/2024 16h" rules out a 12-hour
    /// clock and a swapped day and month.
    /// </summary>
    private static readonly DateTime Founded = new(2024, 2, 3, 16, 5, 6);

    /// <summary>
    /// Writes the count and then each guild in read order. Only id, name and level vary; the member
    /// text, chairman, power and founding date are the same for each guild, so tests can expect
    /// them as constants.
    /// </summary>
    private static GSPacketIn List(params (int Id, string Name, int Lv)[] guilds) =>
        GuildPacket(GuildPacketType.GUILD_GETLIST, p =>
        {
            p.WriteInt(guilds.Length);
            foreach (var (id, name, lv) in guilds)
            {
                p.WriteInt(id); p.WriteString(name); p.WriteInt(2); p.WriteString("12/15"); p.WriteString("Hải");
                p.WriteDouble(900.5); p.WriteInt(lv); p.WriteDateTime(Founded);
            }
        });

    [Fact]
    public void The_guild_list_makes_one_row_per_guild_in_packet_order_with_its_flag_by_level()
    {
        // The three levels cover the flag choice. Level 2 takes ImgFlags[1], as flags are indexed
        // by level - 1, while 99 lies above the table and 0 below it, and both fall back to the
        // default flag.
        Receive(List((3, "Rồng", 2), (9, "<color=red>Đỏ</color>", 99), (4, "Mây", 0)));

        Assert.Equal([3, 9, 4], Guild.slots.Select(s => s.id));
        Assert.Equal(["Rồng", "<color=red>Đỏ</color>", "Mây"], Guild.slots.Select(s => Shown(s.Name)));
        Assert.Equal("Bang chủ: Hải", Guild.slots[0].ChairmanName!.Text);
        Assert.Equal("12/15", Guild.slots[0].Status!.Text);
        Assert.Same(Guild.ImgFlags[1], Guild.slots[0].Icon!.Sprite);
        // Needed for the next two checks: with no default flag loaded, Same would compare null
        // with null and pass.
        Assert.NotNull(Guild.DefaultFlag);
        Assert.Same(Guild.DefaultFlag, Guild.slots[1].Icon!.Sprite);
        Assert.Same(Guild.DefaultFlag, Guild.slots[2].Icon!.Sprite);
        Assert.False(Guild.noresult!.ActiveSelf);
        Assert.Equal(3, Guild.AreaListGuild!.Transform.ChildCount);
        // The guild-info texts are left on the last guild listed, the founding hour on a 24-hour clock.
        Assert.Equal("Mây", Guild.InfoGuildName!.Text);
        Assert.Equal("Điểm sức mạnh: 900.5", Guild.Power!.Text);
        Assert.Equal("Cấp: 0", Guild.Lv!.Text);
        Assert.Equal("Thành lập: 03/02/2024 16h", Guild.CreatedDay!.Text);
    }

    [Fact]
    public void An_empty_guild_list_shows_the_no_result_note_and_no_rows()
    {
        // Fills the list first, so the empty packet has rows and infos to clear. Starting from
        // nothing, the test would pass even if the packet did nothing.
        Receive(List((3, "Rồng", 2)));
        Receive(List());
        Step();
        Assert.Empty(Guild.slots);
        Assert.Empty(Guild.GuildInfos!);
        Assert.Equal(0, Guild.AreaListGuild!.Transform.ChildCount);
        Assert.True(Guild.noresult!.ActiveSelf);
    }

    [Fact]
    public void A_guild_list_cut_short_keeps_the_guilds_read_and_the_old_rows()
    {
        Receive(List((3, "Rồng", 2)));
        var old = Guild.slots;
        // The cut falls in the second guild, so reading fails after guild 5 is complete.
        // GuildInfos grows while the packet is read, but the rows are rebuilt only after a full
        // read, which is why slots is still the same object.
        Receive(Cut(List((5, "Mây", 1), (6, "Gió", 1)), 3));
        Assert.True(HandlerFailed);
        Assert.Equal([5], Guild.GuildInfos!.Select(g => g.GuildId));
        Assert.Same(old, Guild.slots);
    }

    [Fact]
    public void A_row_opens_the_guild_popup_whose_button_asks_to_join_that_guild()
    {
        GivenMe(1);
        Receive(List((3, "Rồng", 2), (9, "Mây", 1)));
        var row = Guild.slots[1];

        Click(row);

        // The click itself stores the clicked guild's id on the player, before any request goes
        // out.
        Assert.Equal(9, Me.Guild_IdGuild);
        Assert.Equal(ListGuildSlot.ActiveSprite, row.bg!.Sprite!.Name);
        Assert.Equal(ListGuildSlot.NormalSprite, Guild.slots[0].bg!.Sprite!.Name);
        var popup = Hud.DlgPopup!;
        Assert.Equal(["Mây", BasePopup.Separator, "Bang chủ: Hải", "Điểm sức mạnh: 900.5", "Thành viên: 12/15", "Cấp: 1", "Ngày thành lập: 03/02/2024 16h"],
            Shown(popup.Content).Split('\n'));
        Assert.True(popup.Icon!.SceneObject.ActiveSelf);
        Assert.Same(Guild.ImgFlags[0], popup.Icon.Sprite);
        Assert.Equal(["Xin Gia Nhập", "Đóng"], popup.Buttons.Select(b => b.Text!.Text));
        Assert.Contains("Sounds/Open", PlayedClips);

        // The distance between the buttons is measured only after the popup has had steps to lay
        // itself out. The 3 in the next check is a precision in decimals, not a distance.
        Step(20);
        Assert.Equal(DialogPopup.ButtonSpacing, popup.Buttons[1].Transform.LocalPosition.X - popup.Buttons[0].Transform.LocalPosition.X, 3);
        string sent = SentGuild(() => Click(popup.Buttons[0]));
        // The body is the join code 7 and the id of the clicked row, 9, not that of the first
        // guild listed.
        Assert.Equal(Hex(U8(7), I32(9)), sent);
        Assert.Null(Hud.DlgPopup);
        // Accepts either way of closing, destroyed or merely hidden, so the popup may be reused
        // without breaking this test.
        Assert.True(popup.IsDestroyed || !popup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_click_closes_the_popup_and_a_player_with_a_guild_gets_none()
    {
        GivenMe(1);
        Receive(List((3, "Rồng", 2)));
        var row = Guild.slots[0];
        Click(row);
        Assert.NotNull(Hud.DlgPopup);
        // Calls the row's handler directly, so the click reaches the row even while the popup is
        // open over the list.
        Guild.slots[0].OnPointerClick(new PointerEventData());
        Assert.Null(Hud.DlgPopup);

        Receive(Detail([new Mate(1, 3, "me")], isFirst: true));
        // The row was made while the player had no guild. It opens nothing now, so the check for a
        // guild happens at the click and not when the row is built, and the player's own guild id
        // 3 is left alone.
        row.OnPointerClick(new PointerEventData());
        Assert.Null(Hud.DlgPopup);
        Assert.Equal(3, Me.Guild_IdGuild);
    }

    [Fact]
    public void The_search_sends_the_typed_key_and_gives_the_keyboard_back()
    {
        Guild.OpenFindGuildWindows();
        Assert.True(Guild.findguildwindows!.ActiveSelf);
        Assert.True(ChatBoxManager.IsShow);
        Assert.Equal(OpenChatTypeEnum.FindGuild, Boxes.OpenChatType);
        Step();
        Panels.Host.Input.Type("Rồng <b>");
        Step();

        // The search box is the open chat type here, so CheckKey sends the key and closes the box.
        // In the creation box the same call sends nothing.
        string sent = SentGuild(() => ChatBoxManager.Instance!.CheckKey());

        Assert.Equal(Hex(U8(0), Str("Rồng <b>")), sent);
        Assert.False(Guild.findguildwindows.ActiveSelf);
        Assert.False(ChatBoxManager.IsShow);
    }

    [Fact]
    public void Creating_a_guild_sends_the_name_and_the_chosen_flag()
    {
        Guild.OpenCreateGuild(true);
        Step();
        Assert.True(ChatBoxManager.IsShow);
        Assert.Equal(OpenChatTypeEnum.CreateGuild, Boxes.OpenChatType);
        Assert.All(Guild.flags, f => Assert.Equal("500K vàng", f.Price!.Text));
        Panels.Host.Input.Type("Bang Mới");
        Step();
        // Found by its object name, since the number sent is counted from one: Flag4 gives Icon 4.
        // The first flag serves below as the one left unchosen, with the plain name colour.
        var fourth = Guild.flags.Single(f => f.SceneObject.Name == "Flag4");
        Click(fourth);
        Assert.Equal(4, Guild.Icon);
        Assert.Equal(new Engine.Rendering.Color32(0x20, 0x76, 0xCF), fourth.Name!.Color);
        Assert.Equal(new Engine.Rendering.Color32(0x60, 0x52, 0x45), Guild.flags[0].Name!.Color);

        string sent = SentGuild(Guild.Step2);

        Assert.Equal(Hex(U8(1), Str("Bang Mới"), I32(4)), sent);
        Assert.False(Guild.Input!.ActiveSelf);
        Assert.False(ChatBoxManager.IsShow);
        Assert.True(Guild.windowsnone!.ActiveSelf);
    }

    [Fact]
    public void Creating_without_a_chosen_flag_sends_flag_one()
    {
        Guild.OpenCreateGuild(true);
        // Sets the text straight into the field and clicks no flag, so the 1 in the request is the
        // default choice.
        Guild.InputFieldGuildName!.Text = "Mây";
        Assert.Equal(Hex(U8(1), Str("Mây"), I32(1)), SentGuild(Guild.Step2));
    }

    [Fact]
    public void An_empty_guild_name_is_refused_and_enter_only_closes_the_create_box()
    {
        Guild.OpenCreateGuild(true);
        Client.AssertNothingSent(Guild.Step2);
        Assert.Equal(GuildMgr.NoNameText, BoxText);
        Assert.True(Box.IsOpen);
        // A refused name leaves the creation box open behind the message, so the player can type
        // one and try again.
        Assert.True(Guild.Input!.ActiveSelf);

        Guild.InputFieldGuildName!.Text = "Mây";
        // The name is valid now, so it isn't the empty-name check that stops the request: CheckKey
        // only closes this box, and Step2 is what creates the guild.
        Client.AssertNothingSent(() => ChatBoxManager.Instance!.CheckKey());
        Assert.False(Guild.Input.ActiveSelf);
        Assert.False(ChatBoxManager.IsShow);
    }

    [Fact]
    public void Showing_the_tab_in_game_asks_for_the_list_without_a_guild_and_not_with_one()
    {
        GivenMe(1);
        var tab = Guild.SceneObject;
        // The request goes out when the tab changes from hidden to shown, so it has to be hidden
        // first. The list is asked for as a search with an empty key, with the same code 0 as a
        // typed search.
        tab.SetActive(false);
        Assert.Equal(Hex(U8(0), Str("")), SentGuild(() => tab.SetActive(true)));

        Receive(Detail([new Mate(1, 3, "me")], isFirst: true));
        tab.SetActive(false);
        Client.AssertNothingSent(() => tab.SetActive(true));
        Assert.True(Guild.windows!.ActiveSelf);
    }
}
