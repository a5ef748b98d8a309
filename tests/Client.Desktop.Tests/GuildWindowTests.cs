/*
 * Feeds hand-built guild packets to the packet handlers and checks what the guild tab then shows,
 * by component state and by colours in captured frames. No server is involved: wherever the client
 * would ask for data, the test dispatches the answer itself. The stages build on each other, from
 * the own guild with its chat, through the member list and a member's popup, to leaving the guild
 * and opening another from the list. The Members table supplies both the guild detail and the
 * member list, so the two packets agree on ids, ranks and names.
 */
using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The guild tab of the left side panel in the real window (run under xvfb-run), fed by the real
/// dispatcher and guild handler and clicked with the real pointer: the guild window with its chat and a join request,
/// the chat input, the member list by rank and a member's popup. Each stage is captured.
/// </summary>
public sealed class GuildWindowTests
{
    private const string Tables = """
        { "GuildLevelList": [ { "ID": 1, "Level": 1, "MaxPlayer": 10 }, { "ID": 2, "Level": 2, "MaxPlayer": 15 }, { "ID": 3, "Level": 3, "MaxPlayer": 20 } ] }
        """;

    /// <summary>
    /// A fixed day, so the chat times can be compared as exact text.
    /// </summary>
    private static readonly DateTime Today = new(2024, 5, 6);

    [Fact]
    public void The_guild_window_shows_its_chat_and_members_by_rank_and_a_real_click_opens_a_member_s_popup()
    {
        using var client = new ClientWindow("Guild windows test");
        var window = client.ShowGame();
        var hud = client.Get<GameCanvasManager>();
        var inventory = client.Get<ItemWindowsPrefab.Built>().Inventory;
        var guild = client.Get<GuildMgr>();
        var handlers = new PacketHandlers();
        Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
        // Id 1 is also the id of "Tôi" in Members, with rank 2. This match makes the player the
        // vice-chairman, on which the kick button further down depends.
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", HP = 100, HPFull = 100 });
        void Frames(int count) => window.Frames(count);
        void Tap(SceneObject node) => window.Tap(node);
        RgbaImage Shot(string name) => window.Shot(name);
        void Dispatch(GSPacketIn packet) => handlers.Handle(packet);

        // The left panel opened on its guild tab, clicked with the pointer.
        inventory.OpenInventory(true);
        Frames(20);
        Tap(inventory.ListTabButton[(int)InventoryTabEnum.GUILD].SceneObject);
        Assert.True(guild.SceneObject.ActiveInHierarchy);

        // The own guild (the player its vice-chairman) and its chat with a join request.
        Dispatch(Guild(GuildPacketType.GUILD_DETAIL, p =>
        {
            // The packet carries bare values without names, so the order and type of each write
            // must match what the handler reads. The member count goes before the members for the
            // same reason.
            p.WriteInt(3); p.WriteString("Rồng Lửa"); p.WriteInt(2); p.WriteInt(4); p.WriteDouble(256000); p.WriteDouble(1234567);
            p.WriteInt(2); p.WriteString("1,3"); p.WriteDateTime(Today); p.WriteInt(0);
            p.WriteInt(Members.Length);
            // Here the rank comes before the name; the member list packet below has the name
            // before the rank.
            foreach (var (id, rank, name, _, _) in Members) { p.WriteInt(id); p.WriteInt(rank); p.WriteString(name); }
            p.WriteBoolean(false);
        }));
        // Four lines have Apply 0 and become chat rows; the one with Apply 41 becomes the join
        // request. The times are deliberately out of order, with the 09:00 line sent last.
        Dispatch(Guild(GuildPacketType.GUILD_CHAT, p =>
        {
            (int Apply, string Name, string Text, DateTime At, int Rank)[] lines =
            [
                (0, "Hải Long", "Chào cả bang, tối nay đi phó bản nhé!", Today.AddHours(21).AddMinutes(5).AddSeconds(7), 1),
                (0, "Tôi", "Mình sẵn sàng rồi.", Today.AddHours(21).AddMinutes(6), 2),
                (0, "<b>Tí</b>", "Cho mình theo với <3", Today.AddHours(21).AddMinutes(9), 3),
                (41, "Mây Trắng", "Xin gia nhập bang", Today.AddHours(22).AddMinutes(30), 0),
                (0, "Lan", "Sáng mai 09:00 gặp ở làng nhé.", Today.AddHours(9), 3),
            ];
            p.WriteInt(lines.Length);
            foreach (var line in lines) { p.WriteInt(line.Apply); p.WriteString(line.Name); p.WriteString(line.Text); p.WriteDateTime(line.At); p.WriteInt(line.Rank); }
        }));
        Frames(10);
        Assert.True(guild.windows!.ActiveInHierarchy);
        Assert.Equal(4, guild.slotsChat.Count);
        Assert.Single(guild.slotsRequest);
        // Newest first: the 09:00 line arrived last and still stands at the end, so the rows are
        // sorted by time and not by arrival. This order fixes the indexes used below: 0 is Tí, 1
        // the player, 2 the chairman.
        Assert.Equal(["21:09:00", "21:06:00", "21:05:07", "09:00:00"], guild.slotsChat.Select(s => s.Time!.Text));

        // The chat input opened with the real pointer.
        Tap(guild.chatbutton!);
        Assert.True(guild.chatwindows!.ActiveInHierarchy);
        guild.InputFieldChat!.Text = "Tối nay 21:00 nhé!";
        Frames(5);
        var chatImage = Shot("guild-chat.png");
        Assert.True(WindowPictures.DistinctColours(chatImage) > 200, "the guild window looks flat");
        // Samples the window's background 188 pixels left of its centre; light with red above blue
        // is the parchment tone.
        Color32 paper = WindowPictures.Pixel(chatImage, WindowPictures.Center(guild.windows) + new Vector2(-188, 0));
        Assert.True(paper.R > 200 && paper.G > 180 && paper.B > 130 && paper.R > paper.B, $"parchment {paper}");
        Assert.True(WindowPictures.Has(chatImage, guild.slotsChat[1].Name!.SceneObject, c => c.G > 90 && c.R < 80 && c.B < 60), "the vice-chairman's name is not green");
        // Taken 25 pixels left of the button's centre and judged by blue standing well above red.
        Color32 accept = WindowPictures.Pixel(chatImage, WindowPictures.Center(guild.slotsRequest[0].SceneObject.Transform.Find("Accept")!.SceneObject) + new Vector2(-25, 0));
        Assert.True(accept.B > 120 && accept.B > accept.R + 40, $"accept button {accept}");
        // Further down the chat, the chairman's line.
        guild.slotsChat[2].GetComponentInParent<ScrollRect>()!.VerticalNormalizedPosition = 0;
        Frames(5);
        // A new capture is needed because the list was scrolled after the first one; the
        // chairman's row is third.
        var lowerChat = Shot("guild-chat-lower.png");
        Assert.True(WindowPictures.Has(lowerChat, guild.slotsChat[2].Name!.SceneObject, c => c.R > 200 && c.G < 120 && c.B < 80), "the chairman's name is not red");
        // StripTags removes working markup, so the brackets that survive it show that tags typed
        // into a player's name are displayed as plain characters and not applied.
        Assert.Equal("<b>Tí</b>", RichText.StripTags(guild.slotsChat[0].Name!.Text));

        // The member list, asked for with the pointer and answered through the handler.
        Tap(guild.windows.Transform.Find("Buttons/Members")!.SceneObject);
        // Stands in for the server's answer to the tap on the members button.
        Dispatch(Guild(GuildPacketType.GUILD_GET_LIST_PLAYER, p =>
        {
            p.WriteString("Rồng Lửa");
            p.WriteInt(Members.Length);
            foreach (var (id, rank, name, online, look) in Members)
            {
                // Multiples and offsets of the id give each member different figures: id 5 is
                // written with 50005 and 7500.
                p.WriteInt(id); p.WriteString(name); p.WriteInt(rank); p.WriteInt(50000 + id); p.WriteInt(3); p.WriteInt(2);
                p.WriteDouble(1500 * id); p.WriteDateTime(Today.AddDays(-30)); p.WriteInt(look);
                // Taken from the running clock, unlike the other dates of this test.
                p.WriteDateTime(DateTime.Now.AddHours(-5)); p.WriteBoolean(online);
            }
        }));
        Frames(10);
        var members = ListPlayerByMember.Instance;
        Assert.True(members.windows!.ActiveInHierarchy);
        string[] fromTop = members.AreaListPlayer!.Transform.Children.Select(t => RichText.StripTags(t.SceneObject.GetComponent<SlotGuildPlayer>()!.NickName!.Text)).ToArray();
        // The reverse of the order in which the packet lists them: rank 3 stands at the top and
        // the chairman, rank 1, at the bottom.
        Assert.Equal(["Lan", "<b>Tí</b>", "Tôi", "Hải Long"], fromTop);
        // Laid out in that order too: each row stands above the next.
        var heights = members.AreaListPlayer.Transform.Children.Select(t => WindowPictures.Center(t.SceneObject).Y).ToArray();
        // Y grows upward, so heights that already equal their own descending sort run from the top
        // of the screen to the bottom.
        Assert.Equal(heights.OrderByDescending(h => h), heights);
        var membersImage = Shot("guild-members.png");
        Assert.True(WindowPictures.DistinctColours(membersImage) > 200, "the member list looks flat");
        // The lv field holds the guild rank here, and 1 is the chairman.
        var chairman = members.slots.Single(s => s.playerInfo!.lv == 1);
        Assert.True(WindowPictures.Has(membersImage, chairman.NickName!.SceneObject, c => c.R > 200 && c.G < 120 && c.B < 80), "the chairman's row name is not red");

        // A member's popup with the pointer: a vice-chairman may kick a member.
        var member = members.slots.Single(s => s.playerInfo!.NickName == "Lan");
        Tap(member.SceneObject);
        var popup = Assert.IsType<DialogPopup>(hud.DlgPopup);
        Frames(30);
        // Kicking is the only choice: the player has rank 2 and Lan rank 3.
        Assert.Equal(["Kích"], popup.Buttons.Select(b => b.Text!.Text));
        var popupImage = Shot("guild-member-popup.png");
        var box = WindowPictures.Corners(popup.SceneObject);
        Assert.True(box.Min.Y >= 0 && box.Max.Y <= 600 && box.Min.X >= 0 && box.Max.X <= 1024, "the popup leaves the screen");
        var kick = WindowPictures.Corners(popup.Buttons[0].SceneObject);
        // The button hangs below the popup, so its top may pass the popup's lower edge by one
        // pixel at most.
        Assert.True(kick.Max.Y <= box.Min.Y + 1, "the button is not under the popup");
        // Ten pixels in from the left edge at half height, a spot on the popup's own background
        // near its border.
        Color32 popupPaper = WindowPictures.Pixel(popupImage, new Vector2(box.Min.X + 10, (box.Min.Y + box.Max.Y) / 2));
        Assert.True(popupPaper.R > 200 && popupPaper.G > 180, $"popup paper {popupPaper}");
        // Lan's id in Members; the tap has to record whom a later kick would concern.
        Assert.Equal(5, GuildMgr.currentClickGuildPlayerID);
        // The next popup is read from the same DlgPopup property, so this one is closed first.
        hud.CloseDialogPopup();

        // Out of the guild: the guild list, and a guild's popup with its flag by level.
        Dispatch(Guild(GuildPacketType.GUILD_LEAVE, _ => { }));
        Dispatch(Guild(GuildPacketType.GUILD_GETLIST, p =>
        {
            (int Id, string Name, string Status, string Chairman, int Lv)[] guilds =
                [(3, "Rồng Lửa", "4/15", "Hải Long", 2), (8, "Mây Trắng", "9/20", "Tuyết", 3), (9, "Sóng Biển", "20/40", "Lam", 7), (12, "<i>Gió</i>", "1/10", "Phong", 1)];
            p.WriteInt(guilds.Length);
            foreach (var g in guilds)
            {
                p.WriteInt(g.Id); p.WriteString(g.Name); p.WriteInt(1); p.WriteString(g.Status); p.WriteString(g.Chairman);
                // Derived from the entry itself: guild 3 at level 2 gets 197530 and 3 May 2024,
                // 20:00.
                p.WriteDouble(98765 * g.Lv); p.WriteInt(g.Lv); p.WriteDateTime(Today.AddDays(-g.Id).AddHours(20));
            }
        }));
        Frames(10);
        Assert.True(guild.windowsnone!.ActiveInHierarchy);
        Assert.Equal(4, guild.slots.Count);
        // The second entry sent, guild 8; the last assertion expects that id to be stored as the
        // chosen guild.
        Tap(guild.slots[1].SceneObject);
        var guildPopup = Assert.IsType<DialogPopup>(hud.DlgPopup);
        Frames(30);
        Assert.Equal(["Xin Gia Nhập", "Đóng"], guildPopup.Buttons.Select(b => b.Text!.Text));
        Assert.True(guildPopup.Icon!.SceneObject.ActiveInHierarchy);
        Shot("guild-list-popup.png");
        var listBox = WindowPictures.Corners(guildPopup.SceneObject);
        Assert.True(listBox.Min.Y >= 0 && listBox.Max.Y <= 600, "the guild popup leaves the screen");
        var icon = WindowPictures.Corners(guildPopup.Icon.SceneObject);
        var text = WindowPictures.Corners(guildPopup.Content!.SceneObject);
        // The flag must end where the text begins, with one pixel of tolerance.
        Assert.True(icon.Max.X <= text.Min.X + 1, "the flag covers the text");
        Assert.Equal(8, Character.Instance.Guild_IdGuild);
    }

    /// <summary>
    /// Order and ranks both matter: the chat colours, the expected order of the member list and the
    /// kick right rest on them. The name with tags is there to test the display of typed markup.
    /// </summary>
    private static readonly (int Id, int Rank, string Name, bool Online, int Look)[] Members =
    [
        (2, 1, "Hải Long", true, 0),
        (1, 2, "Tôi", true, 4),
        (4, 3, "<b>Tí</b>", false, 7),
        (5, 3, "Lan", true, 10),
    ];

    /// <summary>
    /// Wraps a body as a guild packet; the sub type selects the case within the guild handler, and
    /// the callback writes only the payload.
    /// </summary>
    private static GSPacketIn Guild(GuildPacketType sub, Action<GSPacketIn> body) =>
        PacketHandlers.Packet((short)ePacketType.GUILD, (byte)sub, body);
}
