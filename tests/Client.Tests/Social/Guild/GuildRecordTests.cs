/*
 * Checks what the own-guild, leave and invitation packets do to the player's records and to the
 * windows that show them. GivenMe and GivenPlayer put players in the scene, Receive handles a
 * Detail packet and runs a frame, and the assertions then compare Me, the scene players and the
 * guild tab. The same packet drives the guild ids, head colours, mate names and award bag, so a
 * change in its handling can touch several tests. Expected limits and awards come from the Tables
 * text loaded by the base class.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>The own-guild packet, leaving and invitations: the records, the guild tab, the award bag and the head labels of guild mates.</summary>
public sealed class GuildRecordTests(ConnectedClient client) : GuildTestBase(client), IClassFixture<ConnectedClient>
{
    /// <summary>
    /// Looks the head label up beneath the player's scene object, so it works only for players who
    /// have one, such as those made by GivenPlayer.
    /// </summary>
    private static string? HeadColour(Model_CharInfo player) => player.ObjectPlayer!.GetComponentInChildren<HeadObjectInfo>()!.NameColor;

    /// <summary>
    /// Covers the three relations to the packet's member list: Hải is listed, Lan never belonged,
    /// and Cũ carries guild id 3 but is not listed.
    /// </summary>
    [Fact]
    public void The_own_guild_packet_makes_the_player_a_member_and_colours_the_guild_mates()
    {
        var me = GivenMe(1);
        var mate = GivenPlayer(7, "Hải");
        var stranger = GivenPlayer(8, "Lan");
        var former = GivenPlayer(9, "Cũ");
        // Starts with the id of the guild about to arrive, so the 0 checked below shows that the
        // packet's list outweighs what the player held.
        former.GuildID = 3;

        Receive(Detail([new Mate(1, 2, "me"), new Mate(7, 3, "Hải")]));

        var guild = Me.GuildInfo!;
        Assert.Equal((3, "Rồng Lửa", 2, 4, 6000d, 12345d), (guild.GuildId, guild.Name, guild.Lv, guild.Icon, guild.Rich, guild.Power));
        Assert.Equal((2, "1,3", Day, 0, false), (guild.UnlockMap_Lv, guild.UnlockMap_List, guild.OpenMapLastTime, guild.OpenMapActiveMapID, guild.isfirst));
        Assert.Equal([(1, 2, "me"), (7, 3, "Hải")], guild.Users!.Select(u => (u.CharID, u.Lv, u.NickName!)));
        // GuildUser is the very object in the Users list and not a copy, so a change through one
        // is seen through the other.
        Assert.Same(guild.Users![0], Me.GuildUser);
        Assert.Equal((3, 3, 0, 0), (me.GuildID, mate.GuildID, stranger.GuildID, former.GuildID));

        Assert.Equal(GuildMgr.MateHeadColor, HeadColour(mate));
        Assert.Equal("#93EE9B", HeadColour(mate));
        Assert.Equal("#FFFFFF", HeadColour(stranger));
        Assert.Equal("#FFFFFF", HeadColour(former));
        Assert.True(MateNames.ActiveSelf);
        // The viewer is in the packet too but is left out of the mate names.
        Assert.Equal(["Hải"], Guild.listMemberGuild.Select(l => l.Text));

        Assert.True(Guild.windows!.ActiveSelf);
        Assert.False(Guild.windowsnone!.ActiveSelf);
        Assert.Equal("Rồng Lửa", Guild.Header!.Title!.Text);
        // Two members were sent, and Tables gives level 2 a MaxPlayer of 15.
        Assert.Equal("Cấp: 2   Thành viên: 2/15", Guild.Header.Level!.Text);
        Assert.Same(Guild.FlagSprite(2), Guild.Header.Flag!.Sprite);
    }

    /// <summary>
    /// The award for level 2 in Tables has three goods: 200 x3, 201 x5 and 200 x1. The two entries
    /// of template 200 stay separate stacks, and places 0 to 2 follow the order of the table.
    /// </summary>
    [Fact]
    public void The_award_of_the_guild_level_fills_the_award_bag_bound_in_order()
    {
        GivenMe(1);
        Receive(Detail([new Mate(1, 1, "me")], lv: 2));

        var items = Me.GuildAwardBag.Items;
        Assert.Equal([(0, 200, 3), (1, 201, 5), (2, 200, 1)], items.Select(i => (i!.Place, i.TemplateId, i.Count)));
        Assert.All(items, i => Assert.True(i!.IsBind && i.BagType == -2 && i.CharId == 1 && i.CharBagType == GameClient.Client.Items.Bag.CharacretBagType.GUILD_AWARD));
        Assert.Equal([11, 12, 13], items.Select(i => i!.Id));
        // The award panel's bag rows show them.
        Assert.Equal([3, 5, 1], Me.GuildAwardBag.m_listSlot.Select(r => r.CharItem!.Count));
        Assert.All(Me.GuildAwardBag.m_listSlot, r => Assert.Same(AwardPanel.ContentArea, r.SceneObject.Transform.Parent!.SceneObject));

        // A level without an award keeps the bag as it was.
        Receive(Detail([new Mate(1, 1, "me")], lv: 3));
        // Tables has level 3 but no award for it. The same Items object shows that the bag was not
        // even rebuilt.
        Assert.Same(items, Me.GuildAwardBag.Items);
    }

    /// <summary>
    /// With isFirst set the records are stored as usual, but the window for players without a guild
    /// stays up.
    /// </summary>
    [Fact]
    public void A_first_own_guild_packet_updates_everything_but_leaves_the_tab_as_it_is()
    {
        GivenMe(1);
        Receive(Detail([new Mate(1, 3, "me")], isFirst: true));
        Assert.NotNull(Me.GuildInfo);
        Assert.True(Me.GuildInfo!.isfirst);
        Assert.True(Guild.windowsnone!.ActiveSelf);
        Assert.False(Guild.windows!.ActiveSelf);
    }

    [Fact]
    public void A_second_own_guild_packet_replaces_the_record_and_players_who_left_lose_the_guild()
    {
        var me = GivenMe(1);
        var mate = GivenPlayer(7, "Hải");
        Receive(Detail([new Mate(1, 1, "me"), new Mate(7, 3, "Hải")]));
        var first = Me.GuildInfo;
        Assert.True(MateNames.ActiveSelf);

        Receive(Detail([new Mate(1, 1, "me")], rich: 100));

        // The record is replaced and not updated in place, so a reference kept from before the
        // packet goes stale.
        Assert.NotSame(first, Me.GuildInfo);
        Assert.Equal(100, Me.GuildInfo!.Rich);
        Assert.Equal((3, 0), (me.GuildID, mate.GuildID));
        Assert.Equal("#FFFFFF", HeadColour(mate));
        // With only the viewer left in the list there are no mates to name, so the whole panel is
        // switched off.
        Assert.False(MateNames.ActiveSelf);
        Assert.Empty(Guild.listMemberGuild);
    }

    /// <summary>
    /// The second packet lists only id 7. GuildUser then still refers to the entry from the first
    /// packet, so it need not be part of the current Users list.
    /// </summary>
    [Fact]
    public void An_own_guild_packet_that_does_not_list_the_player_keeps_the_previous_entry()
    {
        GivenMe(1);
        Receive(Detail([new Mate(1, 2, "me")]));
        var entry = Me.GuildUser;
        Receive(Detail([new Mate(7, 1, "Hải")]));
        Assert.Same(entry, Me.GuildUser);
    }

    [Fact]
    public void Leaving_clears_the_membership_whitens_the_mates_and_asks_for_the_whole_guild_list()
    {
        var me = GivenMe(1);
        var mate = GivenPlayer(7, "Hải");
        Receive(Detail([new Mate(1, 3, "me"), new Mate(7, 3, "Hải")]));
        Boxes.OpenInputDonateBang();
        Guild.ShowChatGuild();
        Boxes.OpenInputDonateBang();
        // The flag shared by the chat and input boxes must be on here, or finding it off after
        // leaving would prove nothing.
        Assert.True(GameClient.Client.Social.Chat.ChatBoxManager.IsShow);

        // Receiving is itself the sending action: the handler answers the leave packet with the
        // request for the guild list, without a click.
        string sent = SentGuild(() => Receive(GuildPacket(GuildPacketType.GUILD_LEAVE)));

        Assert.Equal(Hex(U8(0), Str("")), sent);
        Assert.Null(Me.GuildInfo);
        Assert.Null(Me.GuildUser);
        // Only the viewer's id is cleared. The mate still belongs to guild 3, and his label turns
        // white because the viewer no longer shares that guild.
        Assert.Equal((0, 3), (me.GuildID, mate.GuildID));
        Assert.Equal("#FFFFFF", HeadColour(mate));
        Assert.False(MateNames.ActiveSelf);
        Assert.True(Guild.windowsnone!.ActiveSelf);
        Assert.False(Guild.windows!.ActiveSelf);
        Assert.False(Guild.chatwindows!.ActiveSelf);
        Assert.False(GameClient.Client.Social.Chat.ChatBoxManager.IsShow);
        Assert.False(Boxes.windowsInputDonateBang!.ActiveSelf);
    }

    /// <summary>
    /// The body holds the invitation id 77, the inviter's id 4 and name, then the guild's id 3 and
    /// name. The three ids are stored for the answer.
    /// </summary>
    [Fact]
    public void An_invitation_shows_in_the_accept_strip_with_the_names_as_written()
    {
        Receive(GuildPacket(GuildPacketType.GUILD_INVITE, p =>
        {
            p.WriteInt(77); p.WriteInt(4); p.WriteString("<b>Hải</b>"); p.WriteInt(3); p.WriteString("Rồng");
        }));

        Assert.Equal((77, 4, 3), (GuildMgr.Invite_Id, Guild.Invite_UserId, Guild.Invite_GuildId));
        // The tags in the inviter's name survive StripTags, so the text shows them literally
        // instead of applying them.
        Assert.Equal("<b>Hải</b> đang mời bạn gia nhập bang Rồng, đồng ý chứ?", RichText.StripTags(Box.AlertText));
        Assert.Equal(OpenAlertType.GUILD_INVITE, Box.m_alertType);
        Assert.True(Box.m_objectAlert!.ActiveSelf);
        Box.DoActionAlert();
        Assert.Equal(["InviteGuildAccept"], Requests.Sent);

        // The manager's own invitation window sends the same request with the stored id.
        Guild.OpenCloseAlert(true);
        Assert.Equal(Guild.mes, Guild.textcontent!.Text);
        // The 77 is not passed in; Accept takes it from Invite_Id, which the invitation packet
        // filled.
        Assert.Equal(Hex(U8(5), I32(77)), SentGuild(Guild.Accept));
        Assert.False(Guild.invitewindows!.ActiveSelf);
    }

    /// <summary>
    /// Nothing may be stored until the whole packet has been read: the isFirst flag stands last,
    /// after the members, and the record must still stay null. The donation log behind it in the
    /// same batch is handled normally, so one failing packet does not stop the next.
    /// </summary>
    [Fact]
    public void An_own_guild_packet_cut_short_fails_alone_and_changes_nothing()
    {
        GivenMe(1);
        var packet = Detail([new Mate(1, 1, "me"), new Mate(7, 3, "Hải")]);
        Receive(Cut(packet, 1), GuildPacket(GuildPacketType.GUILD_LOG_DONATE, p => { p.WriteInt(1); p.WriteString("Hải"); p.WriteDouble(5000); }));

        Assert.True(HandlerFailed);
        Assert.Null(Me.GuildInfo);
        Assert.Null(Me.GuildUser);
        Assert.Equal(["Hải"], Guild.logDonate!.Select(d => d.NickName));
    }

    /// <summary>
    /// The codes are sent as raw bytes with one int as body. Ignoring one means no request, no
    /// handler failure and no guild data stored.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(23)]
    public void Guild_sub_codes_without_a_reader_are_ignored(byte sub)
    {
        Client.AssertNothingSent(() => Receive(Packet((short)ePacketType.GUILD, sub, p => p.WriteInt(1))));
        Assert.False(HandlerFailed);
        Assert.Null(Guild.GuildInfos);
        Assert.Null(Me.GuildInfo);
    }
}
