/*
 * Drives the guild member windows with hand-built packets and checks rows, popups and the bytes of
 * outgoing requests. A typical test calls JoinAs first, which gives the viewer (id 1) an own-guild
 * entry with a rank, then Receive(List(...)), which handles the list and runs one frame; Row then
 * finds a row by member id for clicks and assertions. The status test sends its statuses before
 * both steps, and the guest test hands its packets straight to ListPlayerByGuest. The clock in
 * mSystem.UtcNow is static, so the test that replaces it puts it back.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;
using A = GameClient.Client.Ui.Dialogs.EnumIActionListener;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>The member list: rows by rank, online states (also those that come before the list), the member popup and leaving.</summary>
public sealed class GuildMemberTests(ConnectedClient client) : GuildTestBase(client), IClassFixture<ConnectedClient>
{
    /// <summary>
    /// Kept in UTC because it replaces mSystem.UtcNow, while the packets carry local times. The
    /// builders convert with ToLocalTime, so "three hours ago" does not depend on the machine's
    /// time zone.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 6, 12, 0, 0, DateTimeKind.Utc);

    private sealed record Member(int Id, string Name, int Rank, bool Online = true, int ClassType = 0, double Donate = 1500);

    /// <summary>
    /// The write order must match what the list handler reads. The fixed values come back in later
    /// assertions: 3000 as the popup's "Sức mạnh3000" and 24 December 2023 as the join date.
    /// </summary>
    private static GSPacketIn List(params Member[] members) =>
        GuildPacket(GuildPacketType.GUILD_GET_LIST_PLAYER, p =>
        {
            p.WriteString("Rồng Lửa");
            p.WriteInt(members.Length);
            foreach (var m in members)
            {
                p.WriteInt(m.Id); p.WriteString(m.Name); p.WriteInt(m.Rank); p.WriteInt(3000); p.WriteInt(4); p.WriteInt(5);
                p.WriteDouble(m.Donate); p.WriteDateTime(new DateTime(2023, 12, 24, 20, 0, 0)); p.WriteInt(m.ClassType);
                p.WriteDateTime(Now.ToLocalTime().AddHours(-5)); p.WriteBoolean(m.Online);
            }
        });

    /// <summary>
    /// The last login follows only when the member is offline, so the body length depends on the
    /// flag. Without a given time it is three hours before Now.
    /// </summary>
    private static GSPacketIn StatusPacket(int id, bool online, DateTime? lastLogin = null) =>
        GuildPacket(GuildPacketType.GUILD_USER_STATUS, p =>
        {
            p.WriteInt(id); p.WriteBoolean(online);
            if (!online) p.WriteDateTime(lastLogin ?? Now.ToLocalTime().AddHours(-3));
        });

    /// <summary>
    /// Reads the names in the order of the transform's children, which is the order on screen, and
    /// not in the order of the slots list.
    /// </summary>
    private string[] RowsFromTop() =>
        Members.AreaListPlayer!.Transform.Children.Select(t => t.SceneObject.GetComponent<SlotGuildPlayer>()!.NickName!.Text).ToArray();

    /// <summary>
    /// Single throws when no row or more than one has the id, so each lookup also checks that the
    /// member has exactly one row.
    /// </summary>
    private SlotGuildPlayer Row(int id) => Members.slots.Single(s => s.playerInfo!.Id == id);

    /// <summary>
    /// C and D share rank 3, which shows that equal ranks are reversed too: sent as A, B, C, D, the
    /// rows read D, C, B, A.
    /// </summary>
    [Fact]
    public void Members_stand_by_rank_in_the_reverse_of_creation_each_name_in_its_rank_s_colour()
    {
        JoinAs(1);
        Receive(List(new Member(11, "A", 1), new Member(12, "B", 2), new Member(13, "C", 3), new Member(14, "D", 3)));

        Assert.Equal(["D", "C", "B", "A"], RowsFromTop());
        Assert.Equal("#FF3A00", Hex(Row(11).NickName!));
        Assert.Equal("#117900", Hex(Row(12).NickName!));
        Assert.Equal("#000000", Hex(Row(13).NickName!));
        Assert.Equal("Đóng góp: 1.5K", Row(11).donate!.Text);
        Assert.Same(ListPlayerByMember.Avatar(0), Row(11).Icon!.Sprite);
        // The member record points back to its row; id 11 was sent first, so it is players[0]
        // although its row stands last.
        Assert.Same(Row(11), Members.players![0].slot);
        Assert.Equal("Thành viên Rồng Lửa", Members.Title!.Text);
        Assert.True(Members.windows!.ActiveSelf);
        Assert.False(Guild.windows!.ActiveSelf);
    }

    /// <summary>
    /// An overload beside the inherited Hex for byte arrays; the argument type picks between them.
    /// X2 keeps two digits per channel, so a blue of 0 gives "00" as in #117900. Alpha is left out.
    /// </summary>
    private static string Hex(Label label) => "#" + label.Color.R.ToString("X2") + label.Color.G.ToString("X2") + label.Color.B.ToString("X2");

    [Fact]
    public void A_class_without_an_avatar_shows_the_default_one()
    {
        JoinAs(1);
        Receive(List(new Member(11, "A", 1, ClassType: 42)));
        Assert.Equal(ListPlayerByMember.DefaultAvatar, Row(11).Icon!.Sprite!.Name);
    }

    /// <summary>
    /// While players is still null the statuses queue in ThreadManager.StatusUpdates, and the list
    /// drains them in arrival order. For id 12 online then offline ends offline, for id 11 offline
    /// then online ends online, and id 99 matches no member.
    /// </summary>
    [Fact]
    public void Statuses_before_the_first_list_wait_and_apply_in_their_order_when_it_comes()
    {
        // The clock is shared static state; the finally block restores it even when an assertion
        // throws, or later tests would run at a frozen time.
        var clock = mSystem.UtcNow;
        mSystem.UtcNow = () => Now;
        try
        {
            // Counted for the whole process before the five statuses arrive. One extra thread is
            // tolerated, but one for each waiting status would exceed the limit.
            int threads = System.Diagnostics.Process.GetCurrentProcess().Threads.Count;
            Receive(StatusPacket(12, true), StatusPacket(11, false, Now.ToLocalTime().AddHours(-2)), StatusPacket(12, false), StatusPacket(99, true), StatusPacket(11, true));
            Assert.Null(Members.players);
            Assert.Equal(5, ThreadManager.StatusUpdates.Count);
            Assert.True(System.Diagnostics.Process.GetCurrentProcess().Threads.Count <= threads + 1, "a thread per status");

            JoinAs(1);
            // The list states the opposite of each final status, so the values checked below can
            // only come from the queued updates.
            Receive(List(new Member(11, "A", 1, Online: false), new Member(12, "B", 3, Online: true)));

            // Zero means the entry for the unknown id 99 was consumed as well and does not linger
            // for a later list.
            Assert.Equal(0, ThreadManager.StatusUpdates.Count);
            Assert.True(Row(11).playerInfo!.IsOnline);
            Assert.True(Row(11).StatusOnline!.ActiveSelf);
            Assert.False(Row(12).playerInfo!.IsOnline);
            Assert.False(Row(12).StatusOnline!.ActiveSelf);
            Assert.True(Row(12).StatusOffline!.ActiveSelf);
            // StatusPacket(12, false) carried its default time: 12:00 less three hours gives "3
            // giờ trước".
            Assert.Equal("3 giờ trước", Row(12).text_StatusOffline!.Text);

            // After the list a status applies at once; an unknown id changes nothing.
            Receive(StatusPacket(11, false, Now.ToLocalTime().AddMinutes(-1)), StatusPacket(77, false));
            Assert.Equal("vừa mới đây", Row(11).text_StatusOffline!.Text);
            Assert.False(HandlerFailed);
        }
        finally
        {
            mSystem.UtcNow = clock;
        }
    }

    /// <summary>
    /// Columns are the viewer's rank, whether the row is the viewer's own, the viewed member's rank
    /// and the expected captions from first to last. Rank 1 over rank 3 gives the longest set,
    /// promotion being offered only there; rank 2 may kick ranks 2 and 3 but not rank 1. In these
    /// cases "Đóng" appears just where "Kích" does not.
    /// </summary>
    public static TheoryData<int, bool, int, string[]> PopupButtons => new()
    {
        { 1, true, 1, ["Đóng"] },
        { 3, true, 3, ["Đóng"] },
        { 1, false, 2, ["Nhường Bang", "Kích"] },
        { 1, false, 3, ["Nhường Bang", "Nâng Phó Bang", "Kích"] },
        { 1, false, 1, ["Nhường Bang", "Đóng"] },
        { 2, false, 2, ["Kích"] },
        { 2, false, 3, ["Kích"] },
        { 2, false, 1, ["Đóng"] },
        { 3, false, 1, ["Đóng"] },
        { 3, false, 3, ["Đóng"] },
    };

    [Theory]
    [MemberData(nameof(PopupButtons))]
    public void The_member_popup_offers_what_the_viewer_s_rank_allows_over_the_member_s(int viewer, bool himself, int viewed, string[] captions)
    {
        JoinAs(viewer);
        // Id 1 is the player JoinAs sets up, so a row with that id counts as the viewer's own. In
        // that case the row takes the viewer's rank and the viewed column is not used to build it.
        int id = himself ? 1 : 12;
        Receive(List(himself ? new Member(1, "me", viewer) : new Member(12, "B", viewed)));
        Click(Row(id));
        var popup = Hud.DlgPopup!;
        Assert.Equal(captions, popup.Buttons.Select(b => b.Text!.Text));
        // The click stores the chosen id on the player and again in GuildMgr, together with the
        // member's rank.
        Assert.Equal(id, Me.Guild_IdGuild);
        Assert.Equal((id, himself ? viewer : viewed), (GuildMgr.currentClickGuildPlayerID, Guild.currentClickGuildPlayerLv));
    }

    /// <summary>
    /// For a rank 1 viewer over a rank 3 member the buttons are 0 hand over, 1 promote and 2 kick.
    /// Promotion and hand-over share sub code 10 and differ in the rank sent last, 2 or 1; kicking
    /// uses 11 with the id alone.
    /// </summary>
    [Fact]
    public void The_member_popup_shows_the_member_and_its_buttons_send_promotion_hand_over_and_kick()
    {
        JoinAs(1);
        Receive(List(new Member(1, "me", 1), new Member(13, "<b>C</b>", 3, Donate: 2500)));
        Click(Row(13));
        var popup = Hud.DlgPopup!;
        // Shown strips tags, yet "<b>C</b>" survives, so the popup must escape the member's name.
        // The donation appears twice, shortened to 2.5K and in full as 2500.
        Assert.Equal(["<b>C</b>", "Thành viên", "Đóng góp: 2.5K tài sản", BasePopup.Separator, "Sức mạnh3000", "Điểm cống hiến: 2500",
            BasePopup.Separator, "Ngày gia nhập: 24/12/2023"], Shown(popup.Content).Split('\n'));
        // Lets the popup run for 20 frames, a third of a second, before a real click is aimed at
        // the centre of a button.
        Step(20);
        Assert.Equal(Hex(U8(10), I32(13), I32(2)), SentGuild(() => Click(popup.Buttons[1])));
        // Sending closes the popup, which is why the row is clicked again before each further
        // button.
        Assert.Null(Hud.DlgPopup);

        Click(Row(13));
        Step(20);
        Assert.Equal(Hex(U8(11), I32(13)), SentGuild(() => Click(Hud.DlgPopup!.Buttons[2])));
        Click(Row(13));
        Step(20);
        Assert.Equal(Hex(U8(10), I32(13), I32(1)), SentGuild(() => Click(Hud.DlgPopup!.Buttons[0])));
    }

    [Fact]
    public void A_row_clicked_while_a_popup_is_open_only_closes_it_but_becomes_the_chosen_member()
    {
        JoinAs(1);
        Receive(List(new Member(12, "B", 2), new Member(13, "C", 3)));
        Click(Row(12));
        Assert.NotNull(Hud.DlgPopup);
        // The popup's backdrop takes real clicks; a row reached anyway only closes the popup.
        Client.AssertNothingSent(() => Row(13).OnPointerClick(new PointerEventData()));
        Assert.Null(Hud.DlgPopup);
        Assert.Equal(13, Me.Guild_IdGuild);
        // The highlight moves along with the stored id, even though no popup opens for the new
        // row.
        Assert.Equal(ListGuildSlot.ActiveSprite, Row(13).bg!.Sprite!.Name);
        Assert.Equal(ListGuildSlot.NormalSprite, Row(12).bg!.Sprite!.Name);
    }

    [Fact]
    public void A_viewer_without_a_guild_entry_gets_no_member_popup()
    {
        // GivenMe alone creates the player without an own-guild packet, so there is no entry whose
        // rank could decide the buttons. JoinAs would supply one.
        GivenMe(1);
        Receive(List(new Member(12, "B", 2)));
        Row(12).OnPointerClick(new PointerEventData());
        Assert.Null(Hud.DlgPopup);
    }

    /// <summary>
    /// The three flags are the expected states of Upto1, Upto2 and Kick: rank 3 sees none, rank 2
    /// the last two, rank 1 all three.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false)]
    [InlineData(2, false, true, true)]
    [InlineData(1, true, true, true)]
    public void The_information_window_s_buttons_follow_the_viewer_s_rank(int rank, bool upto1, bool upto2, bool kick)
    {
        JoinAs(rank);
        Receive(List(new Member(12, "B", 2)));
        Assert.Equal((upto1, upto2, kick), (Members.Upto1!.ActiveSelf, Members.Upto2!.ActiveSelf, Members.Kick!.ActiveSelf));
        // Set by hand because OpenwinPopub is called directly here, bypassing the row click that
        // stores the id.
        GuildMgr.currentClickGuildPlayerID = 12;
        Members.OpenwinPopub(Row(12));
        Assert.True(Members.windowspopub!.ActiveSelf);
        // This window writes the year with two digits, unlike the popup's 24/12/2023.
        Assert.Equal(("B", "Phó bang", "Ngày gia nhập: 24/12/23"), (Members.NickName!.Text, Members.LvType!.Text, Members.JoinDate!.Text));
        // A second call for the same row closes the window in two stages: windowsinfo goes at
        // once, windowspopub only after some time.
        Members.OpenwinPopub(Row(12));
        Assert.False(Members.windowsinfo!.ActiveSelf);
        Assert.True(Members.windowspopub.ActiveSelf);
        // Thirty frames of 0.05 s pass 1.5 s of game time. The base class raises MaximumDeltaTime
        // to 1, so frames this long are not shortened.
        Step(30, 0.05);
        Assert.False(Members.windowspopub.ActiveSelf);
    }

    [Fact]
    public void The_list_is_asked_for_leaving_is_confirmed_and_back_shows_the_guild_again()
    {
        JoinAs(3);
        // Opened beforehand so that the check after the click shows the donation log being hidden
        // along with the request for the list.
        Guild.OpenCloseGuildLogDonate(true);
        Assert.Equal(Hex(U8(9)), SentGuild(() => Click(Guild.windows!.Transform.Find("Buttons/Members")!.SceneObject)));
        Assert.False(Guild.LogDonateView!.ActiveSelf);

        Receive(List(new Member(1, "me", 3)));
        Click(Members.windows!.Transform.Find("Leave")!.SceneObject);
        Assert.Equal(ListPlayerByMember.LeaveQuestion, BoxText);
        Assert.Equal(["Có", "Không"], Captions());
        // The leave request, sub code 12, comes from the box's GUILD_LEAVE action, which is
        // invoked here directly instead of clicking "Có".
        Assert.Equal(Hex(U8(12)), SentGuild(() => Box.doAction(A.GUILD_LEAVE, null)));

        Click(Members.windows.Transform.Find("Back")!.SceneObject);
        Assert.False(Members.windows.ActiveSelf);
        Assert.True(Guild.windows!.ActiveSelf);
    }

    [Fact]
    public void Another_guilds_list_shows_on_the_next_frame_by_rank_with_the_chairman_in_red_and_cut_lists_change_nothing()
    {
        var guests = App.Get<ListPlayerByGuest>()!;
        // The stated count is separate from the entries, so a packet can promise more members than
        // it holds.
        GSPacketIn Guests(int stated, params (string Name, int Rank, double Power)[] members)
        {
            var packet = GuildPacket(GuildPacketType.GUILD_GET_LIST_PLAYER_GUEST, p =>
            {
                p.WriteString("Hổ <b>Xám</b>");
                p.WriteInt(stated);
                foreach (var (name, rank, power) in members)
                {
                    p.WriteGuid(System.Guid.NewGuid()); p.WriteString(name); p.WriteInt(rank); p.WriteDouble(power); p.WriteInt(1);
                }
            });
            // Consumes the sub code that the handler would have read, leaving the packet at the
            // guild name where SetListPlayer starts.
            packet.ReadByte();
            return packet;
        }

        // Every member's class picture from the data folder, not only the first of its race.
        File.WriteAllBytes(GameClient.Client.World.Player.CharacterStatus.AvatarPath(1, 0),
            GameClient.Engine.Rendering.Textures.PngCodec.Encode(GameClient.Engine.Rendering.Textures.RgbaImage.Filled(4, 4, new GameClient.Engine.Rendering.Color32(90, 160, 220))));
        guests.SetListPlayer(Guests(3, ("Lan", 3, 1200), ("Tùng", 1, 2_500_000), ("Mai", 2, 0)));
        // SetListPlayer only prepares the list; the window and rows appear with the next frame,
        // hence the Step between the two checks.
        Assert.False(guests.windows!.ActiveSelf);
        Step();
        Assert.True(guests.windows.ActiveSelf);
        Assert.False(Guild.windows!.ActiveSelf);
        Assert.Equal("Thành viên bang " + GameClient.Engine.Ui.RichText.Escape("Hổ <b>Xám</b>"), guests.Title!.Text);
        // Sent as ranks 3, 1, 2 and shown as 1, 2, 3: here the highest rank stands first.
        Assert.Equal(["Tùng", "Mai", "Lan"], guests.slots.Select(r => r.PlayerName!.Text));
        Assert.Equal(GameClient.Engine.Ui.ColorUtility.Parse(ListPlayerByGuest.ChairmanColor), guests.slots[0].PlayerName!.Color);
        Assert.NotEqual(guests.slots[0].PlayerName!.Color, guests.slots[1].PlayerName!.Color);
        Assert.Equal("Sức mạnh: " + GameClient.Client.Net.Util.Utils.DocSoGold(2_500_000), guests.slots[0].Info!.Text);
        Assert.All(guests.slots, r => Assert.NotNull(r.Icon!.Sprite));

        // A list that ends before its stated count is refused whole.
        Assert.Throws<PacketReadException>(() => guests.SetListPlayer(Guests(5, ("Hà", 2, 1))));
        // Runs the frame in which a pending list would appear; the three old rows remain, so the
        // packet stating 5 with one entry left nothing behind.
        Step();
        Assert.Equal(3, guests.slots.Count);
        Click(guests.windows.Transform.Find("Back")!.SceneObject);
        Assert.True(Guild.windows.ActiveSelf);
    }
}
