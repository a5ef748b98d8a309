/*
 * Checks how world and private chat lines move from packets to the banner, the row list and a
 * row's popup. The packet builders make the lines, Handle passes them through the client's
 * handlers, and Frames lets time pass so that World takes them from its queue. Rows then reads the
 * list back as plain text. The bounds test skips the packets and queues its lines directly.
 * Results depend on the number and length of frames, so adding or merging a step changes what each
 * assertion sees.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Dispatch.Handlers.HandlerTestBase;

namespace GameClient.Client.Tests.Social;

public sealed class WorldChatTests(ConnectedClient client) : SocialFixture(client)
{
    private WorldChatManager World => Social.WorldChat;

    /// <summary>
    /// The fields are written in the order in which the body carries them, so a change of order or
    /// width here shifts whatever is read after it.
    /// </summary>
    private static GSPacketIn WorldLine(int charId, string name, string text) =>
        Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.CHAT_WORLD, p =>
        {
            p.WriteInt(charId); p.WriteString(name); p.WriteInt(0); p.WriteInt(1); p.WriteString(text);
        });

    /// <summary>
    /// The name, the text and the last number are written only when the line is for character 1;
    /// for another receiver, such as 9, the body ends after the two ids.
    /// </summary>
    private static GSPacketIn PrivateLine(int to, int from, string name, string text) =>
        Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.CHAT_PRIVATE, p =>
        {
            p.WriteInt(to); p.WriteInt(from);
            if (to == 1) { p.WriteString(name); p.WriteString(text); p.WriteInt(2); }
        });

    /// <summary>
    /// Tags are stripped before comparing, so a tag that still appears in a row was shown as
    /// literal text and not applied as markup.
    /// </summary>
    private string[] Rows() => World.ListChatSlots.Select(r => Shown(r.NickName) + ": " + Shown(r.Text)).ToArray();

    [Fact]
    public void A_world_line_shows_ten_seconds_in_the_banner_and_the_next_one_waits_with_everything_behind_it()
    {
        Handle(WorldLine(5, "<color=red>Hà</color>", "chào cả nhà"), WorldLine(6, "Nam", "có ai đi boss?"), PrivateLine(1, 7, "Lan", "ê"));
        // Half a second of the ten has gone, so the fill is 9.5 / 10 = 0.95.
        Frames(1, 0.5);
        Assert.True(World.IsShowingWorldChat);
        Assert.Equal("<color=red>Hà</color>", Shown(World.WorldChat_NickName));
        Assert.Equal(["<color=red>Hà</color>: chào cả nhà"], Rows());
        Assert.Equal(0.95f, World.WorldChat_ImgCountDown!.FillAmount, 3);

        // Eighteen more half seconds make 9.5 in all, which leaves 0.5 / 10 = 0.05 with the banner
        // still up.
        Frames(18, 0.5);
        Assert.Equal(0.05f, World.WorldChat_ImgCountDown.FillAmount, 3);
        Assert.Single(Rows());
        // The twentieth half second ends the banner and resets the countdown to 10, but the next
        // line is not taken until the following frame.
        Frames(1, 0.5);
        Assert.False(World.IsShowingWorldChat);
        Assert.False(World.WorldChat_Obj!.ActiveSelf);
        Assert.Equal(10f, World.WorldChat_CountDown);

        Frames(1, 0.5);
        Assert.Equal("Nam", Shown(World.WorldChat_NickName));
        Assert.Equal(2, Rows().Length);
        // Lan's private line stood behind Nam's world line, so it gets its row one frame after
        // Nam's, although Nam's banner is still showing.
        Frames(1, 0.5);
        Assert.Equal("Lan: ê", Rows()[2]);
    }

    [Fact]
    public void Private_lines_take_one_row_per_frame_even_while_the_banner_shows_and_one_for_another_player_shows_nothing()
    {
        Handle(WorldLine(5, "Hà", "a"));
        Frames();
        // The line for character 9 must cost no frame: the other three need exactly the three
        // frames stepped below.
        Handle(PrivateLine(1, 7, "Lan", "1"), PrivateLine(1, 7, "Lan", "2"), PrivateLine(9, 7, "", ""), PrivateLine(1, 8, "Tú", "3"));
        Frames();
        Assert.Equal(["Hà: a", "Lan: 1"], Rows());
        Frames();
        Frames();
        Assert.Equal(["Hà: a", "Lan: 1", "Lan: 2", "Tú: 3"], Rows());
        Assert.Empty(World.Pending);
    }

    [Fact]
    public void The_queue_and_the_list_are_bounded_and_the_oldest_lines_go_first()
    {
        // The contents run from 0 to MaxQueued + 4, so the five lines over the limit push out 0 to
        // 4 and leave "5" in front.
        for (int i = 0; i < WorldChatManager.MaxQueued + 5; i++)
            World.AddWorldChatList(new WorldChatManager.WorldChat { ChatType = WorldChatManager.WorldChatType.PrivateChat, NickName = "n", Content = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var pending = World.Pending;
        Assert.Equal(WorldChatManager.MaxQueued, pending.Count);
        Assert.Equal("5", pending[0].Content);
        // One row is made per frame, starting at "5"; three rows too many drop 5, 6 and 7, so "8"
        // becomes the first.
        Frames(WorldChatManager.MaxRows + 3);
        Assert.Equal(WorldChatManager.MaxRows, World.ListChatSlots.Count);
        Assert.Equal("n: 8", Rows()[0]);
        Frames();
        // Counts the scene objects as well as the list, because a row dropped from the list must
        // also have its object destroyed.
        Assert.Equal(WorldChatManager.MaxRows, World.ChatSlotArea!.Transform.Children.Count(t => !t.SceneObject.IsDestroyed));
    }

    [Fact]
    public void A_row_selects_its_speaker_and_its_popup_answers_privately()
    {
        InventoryManager.Instance.OpenChatList(true);
        Handle(PrivateLine(1, 7, "Lan", "đi đâu đó?"));
        Frames(8);
        var row = World.ListChatSlots.Single();
        Click(row);
        var popup = OpenPopup();
        Assert.Equal(7, Character.Instance.SelectedCharId);
        Assert.Equal(ListChatSlot.ActiveSprite, row.bg!.Sprite?.Name);
        Assert.Contains("đi đâu đó?", Shown(popup.Content), StringComparison.Ordinal);
        Assert.Equal(["Nhắn tin", "Đóng"], popup.Buttons.Select(b => b.Text!.Text));
        Click(popup.Buttons[0]);
        Frames();
        Assert.Null(Hud.DlgPopup);
        Assert.Equal("Chat với Lan", Shown(Social.Chat.placeholderPrivate));
        Assert.Equal(OpenChatTypeEnum.PrivateChat, Social.Chat.OpenChatType);

        // Leaving the private chat lets the same row be clicked again; the first click on it
        // reopens the popup and the second closes it, with the speaker still selected.
        Social.Chat.ClosePrivateChat();
        Click(row);
        OpenPopup();
        row.Click();
        Frames();
        Assert.Null(Hud.DlgPopup);
        Assert.Equal(7, Character.Instance.SelectedCharId);
    }
}
