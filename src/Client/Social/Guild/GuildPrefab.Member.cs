/*
 * Builds the scene nodes of a guild member's view: the guild window with its header, button bar,
 * chat and donation log, and two member lists that cover the same root. Each builder stores the
 * nodes it makes in the manager or list object passed to it, and those objects later fill, show
 * and hide them. BuildGuildWindow has to run before the two list builders, because they copy
 * guild.windows into windowsmain. Texts that depend on the guild or a member start empty, and the
 * views that take turns start hidden.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

// The guild window of a member, and the member list that takes its place.
public static partial class GuildPrefab
{
    public const string FirstMessageText = "Bang hội mới có mình bạn.\nHãy mời thêm bạn bè cùng tham gia!";

    /// <summary>
    /// Fills the guild's window fields and leaves the window itself active; OpenGuildTab switches
    /// it later. Inside, the chat list and chat button start visible, while the hint, donation log
    /// and input strip start hidden.
    /// </summary>
    private static void BuildGuildWindow(SceneObject root, GuildMgr guild)
    {
        var window = Fill(root, "Windows");
        // The background takes raycasts, so clicks between the controls stop at this window.
        Picture(window, PanelSprite, raycast: true);
        guild.windows = window;

        var header = Node(window, "Header", Top, new Vector2(0, -10), new Vector2(380, 86));
        Picture(header, InsetSprite);
        var head = header.AddComponent<GuildHeader>();
        var flag = Node(header, "Flag", Left, new Vector2(8, 0), new Vector2(70, 70));
        head.Flag = flag.AddComponent<Image>();
        head.Flag.PreserveAspect = true;
        head.Flag.RaycastTarget = false;
        // The name box runs from 88 to 338, just short of the Tips button, which begins at 344 in
        // the 380 wide header. Without wrapping, a long name stays on its one line.
        head.Title = Text(header, "Name", "", 21, new Color32(83, 43, 9), TextAnchor.MiddleLeft, TopLeft, new Vector2(88, -6), new Vector2(250, 28), bold: true);
        head.Title.WordWrap = false;
        // Starts at 36, where the Tips button ends, so this line and the next can be 280 wide.
        head.Level = Text(header, "Level", "", 14, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(88, -36), new Vector2(280, 20));
        head.Assets = Text(header, "Assets", "", 14, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(88, -58), new Vector2(280, 20));
        Button(header, "Tips", "?", TopRight, new Vector2(-6, -6), new Vector2(30, 30), guild.ShowGuildTipsInfo, 17);
        guild.Header = head;

        var bar = Node(window, "Buttons", Top, new Vector2(0, -102), new Vector2(384, 38));
        // The buttons below share one anchor and a zero offset; this group spreads them along the
        // bar in the order they are created.
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 4;
        group.ChildForceExpandHeight = true;
        group.ChildForceExpandWidth = true;
        // The lambda looks up the instance at the click, so the member list need not exist yet
        // while this window is built.
        Button(bar, "Members", "Thành viên", Left, Vector2.Zero, new Vector2(74, 38), () => ListPlayerByMember.Instance.RequestViewListPlayer(), 12);
        Button(bar, "Chat", "Chat", Left, Vector2.Zero, new Vector2(74, 38), guild.ShowChatGuild, 12);
        Button(bar, "Donate", "Quyên góp", Left, Vector2.Zero, new Vector2(74, 38), () => ChatBoxManager.Instance?.OpenInputDonateBang(), 12);
        Button(bar, "Menu", "Bang hội", Left, Vector2.Zero, new Vector2(74, 38), guild.UpGrade, 12);
        Button(bar, "Award", "Thưởng", Left, Vector2.Zero, new Vector2(74, 38), () => InventoryManager.Instance.OpenGuildAward(true), 12);

        // The top inset of 150 clears the button bar, which ends at 102 + 38 = 140.
        var area = Fill(window, "Area", 14, 14, 14, 150);
        // The bottom inset of 50 keeps the list above the chat button, whose top is at 2 + 42 =
        // 44.
        var chat = Fill(area, "ChatList", 0, 50, 0, 0);
        guild.ChatListView = chat;
        guild.AreaChat = ScrollList(chat);
        // CheckHideFirstMes shows this hint for a guild of one without chat. As a child of the
        // chat list it also disappears while the donation log is open.
        guild.firstmes = Text(chat, "FirstMes", FirstMessageText, 16, Faded, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(330, 60)).SceneObject;
        guild.firstmes.SetActive(false);

        guild.LogDonateTitle = Node(area, "LogDonateTitle", Top, Vector2.Zero, new Vector2(360, 30));
        Text(guild.LogDonateTitle, "Text", "Nhật ký quyên góp", 16, new Color32(83, 43, 9), TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(360, 30), bold: true);
        // Lies over the chat list's place, with 34 left free at the top for the 30 high title.
        // OpenCloseGuildLogDonate swaps the two.
        guild.LogDonateView = Fill(area, "LogDonate", 0, 50, 0, 34);
        guild.AreaLogDonate = ScrollList(guild.LogDonateView);
        guild.LogDonateTitle.SetActive(false);
        guild.LogDonateView.SetActive(false);

        guild.chatbutton = Button(area, "ChatButton", "Viết tin nhắn bang", Bottom, new Vector2(0, 2), new Vector2(240, 42), guild.ShowChatGuild).SceneObject;
        // The input strip covers the chat button's place at the bottom. Across its 392, the field
        // ends at 266, Send takes 276 to 346 and Close 350 to 388.
        var input = Node(area, "ChatWindows", Bottom, new Vector2(0, 0), new Vector2(392, 46));
        Picture(input, InsetSprite, raycast: true);
        guild.chatwindows = input;
        guild.InputFieldChat = Field(input, "InputFieldChat", "Nhập tin nhắn...", Left, new Vector2(4, 0), new Vector2(262, 38), 120);
        Button(input, "Send", "Gửi", Right, new Vector2(-46, 0), new Vector2(70, 38), guild.SendChatGuild, 14);
        Button(input, "Close", "X", Right, new Vector2(-4, 0), new Vector2(38, 38), guild.CloseChatGuild, 15);
        input.SetActive(false);
    }

    // Another guild's members, in the member list's place; hidden until a list arrives.
    private static void BuildGuestList(SceneObject root, ListPlayerByGuest guests, GuildMgr guild)
    {
        var window = Fill(root, "GuestList");
        Picture(window, PanelSprite, raycast: true);
        guests.windows = window;
        // Copies the reference as it is now, so a guild window built later would not be picked up.
        guests.windowsmain = guild.windows;
        guests.Title = Title(window, "Thành viên bang");
        guests.AreaListPlayer = ScrollList(Fill(window, "List", 14, 62, 14, 56));
        Button(window, "Back", "Quay lại", Bottom, new Vector2(0, 14), new Vector2(140, 40), guests.Closewindows);
        window.SetActive(false);
    }

    /// <summary>
    /// Builds the own guild's member list and, above it, a popup for one member's details and the
    /// actions on that member. The list window starts hidden.
    /// </summary>
    private static void BuildMemberList(SceneObject root, ListPlayerByMember members, GuildMgr guild)
    {
        var window = Fill(root, "MemberList");
        Picture(window, PanelSprite, raycast: true);
        members.windows = window;
        members.windowsmain = guild.windows;
        members.Title = Title(window, "Thành viên");
        var list = Fill(window, "List", 14, 62, 14, 56);
        members.AreaListPlayer = ScrollList(list);
        Button(window, "Leave", "Rời bang", Bottom, new Vector2(-80, 14), new Vector2(140, 40), members.LeaveGuild);
        Button(window, "Back", "Quay lại", Bottom, new Vector2(80, 14), new Vector2(140, 40), members.Closewindows);

        // The overlay root is what the popup field keeps; the contents go into the 330 by 300 box
        // returned through the out parameter.
        var popub = Overlay(window, "WindowsPopub", new Vector2(330, 300), out var box);
        members.windowspopub = popub;
        members.windowsinfo = Fill(box, "Info", 10, 60, 10, 10);
        members.NickName = Text(members.windowsinfo, "NickName", "", 19, Ink, TextAnchor.MiddleCenter, Top, new Vector2(0, -6), new Vector2(300, 28), bold: true);
        members.LvType = Text(members.windowsinfo, "LvType", "", 15, Ink, TextAnchor.MiddleCenter, Top, new Vector2(0, -34), new Vector2(300, 22));
        float y = -64;
        // Adds a detail line and moves the captured y down by 26, so the call order sets the order
        // on screen: the five lines start at -64, -90, -116, -142 and -168.
        Label Line(string name)
        {
            var label = Text(members.windowsinfo, name, "", 15, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(20, y), new Vector2(280, 22));
            y -= 26;
            return label;
        }
        members.Power = Line("Power");
        members.ChoDau = Line("ChoDau");
        members.NhanDau = Line("NhanDau");
        members.PointGuid = Line("PointGuid");
        members.JoinDate = Line("JoinDate");
        // The 40 high action row ends 52 above the box's bottom, under the info area's inset of
        // 60. Its three 100 wide buttons leave gaps of 5 in 310.
        members.windowsaction = Node(box, "Action", Bottom, new Vector2(0, 12), new Vector2(310, 40));
        members.Upto1 = Button(members.windowsaction, "Upto1", "Nhường bang", Left, Vector2.Zero, new Vector2(100, 38), () => members.Upgrade(1), 13).SceneObject;
        members.Upto2 = Button(members.windowsaction, "Upto2", "Phó bang", Centre, Vector2.Zero, new Vector2(100, 38), () => members.Upgrade(2), 13).SceneObject;
        members.Kick = Button(members.windowsaction, "Kick", "Kích", Right, Vector2.Zero, new Vector2(100, 38), members.KickPlayer, 13).SceneObject;
        Button(box, "Close", "X", TopRight, new Vector2(-6, -6), new Vector2(32, 32), members.ClosewinPopub, 15);
        window.SetActive(false);
    }
}
