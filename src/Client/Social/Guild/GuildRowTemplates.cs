/*
 * Defines the look of the rows in the guild lists, as templates whose delegate dresses an empty
 * root object. A delegate sizes the root first, then adds the row's component and stores the
 * labels and images it creates in that component's fields, so code that fills a row needs no
 * search by name. Most texts start empty and wait for that code. The flag of the creation window
 * is different: it is built directly under a given parent and returned as a finished object.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

/// <summary>The row templates of the guild windows; each list copies its rows from these.</summary>
public static class GuildRowTemplates
{
    public const string OnlineSprite = "Images/Guild/online";
    public const string OfflineSprite = "Images/Guild/offline";
    /// <summary>
    /// First caption of a guild-map row's button; GuildSlotListMap.SetAction leaves the caption
    /// alone when its label is null.
    /// </summary>
    public const string UnlockLabel = "Mở khoá";
    public static readonly Color32 MateNameColor = new(147, 238, 155);

    /// <summary>
    /// A guild in the guild list. The background is the raycast target, while the icon and the
    /// texts are not, so a click anywhere on the row reaches the row itself.
    /// </summary>
    public static ObjectTemplate ListGuildSlot() => new("ListGuildSlot", root =>
    {
        RowSize(root, 66);
        var row = root.AddComponent<ListGuildSlot>();
        // The Guild prefix is needed: inside this class the bare name ListGuildSlot means the
        // factory method, not the component type that holds the sprite constants.
        row.bg = Picture(root, Guild.ListGuildSlot.NormalSprite, raycast: true);
        var icon = Node(root, "Icon", Left, new Vector2(8, 0), new Vector2(50, 50));
        row.Icon = icon.AddComponent<Image>();
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;
        row.Name = Text(root, "Name", "", 18, new Color32(83, 43, 9), TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -6), new Vector2(290, 26), bold: true);
        row.ChairmanName = Text(root, "ChairmanName", "", 14, Faded, TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -34), new Vector2(200, 24));
        row.Status = Text(root, "Status", "", 14, Ink, TextAnchor.MiddleRight, TopRight, new Vector2(-10, -34), new Vector2(110, 24));
        // An empty node covering the whole row, hidden until something activates it through the
        // component.
        row.windows = Fill(root, "Info");
        row.windows.SetActive(false);
    });

    /// <summary>
    /// A chat message: name and time share the first line, and the message has a box of 30 from 26
    /// down, ending at 56 in a row of 58.
    /// </summary>
    public static ObjectTemplate GuildChatSlot() => new("GuildChatSlot", root =>
    {
        RowSize(root, 58);
        Picture(root, InsetSprite);
        var row = root.AddComponent<GuildChatSlot>();
        row.Name = Text(root, "Name", "", 16, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(10, -4), new Vector2(250, 22), bold: true);
        // Without wrapping, a long name stays on its own line instead of running down into the
        // message.
        row.Name.WordWrap = false;
        row.Time = Text(root, "Time", "", 13, Faded, TextAnchor.MiddleRight, TopRight, new Vector2(-10, -4), new Vector2(90, 22));
        row.Mes = Text(root, "Mes", "", 15, Ink, TextAnchor.UpperLeft, TopLeft, new Vector2(10, -26), new Vector2(345, 30));
    });

    /// <summary>
    /// A join request in the chat list, told apart from guild rows by the active background sprite.
    /// Its buttons answer for the request id held in the row's component, so that id must be set
    /// before a click means anything.
    /// </summary>
    public static ObjectTemplate GuildRequestJoinSlot() => new("GuildRequestJoinSlot", root =>
    {
        RowSize(root, 72);
        Picture(root, Guild.ListGuildSlot.ActiveSprite);
        // Must come before the buttons, because row.Accept and row.Reject are bound to this very
        // instance.
        var row = root.AddComponent<GuildRequestJoinSlot>();
        row.Name = Text(root, "Name", "", 16, new Color32(83, 43, 9), TextAnchor.MiddleLeft, TopLeft, new Vector2(10, -4), new Vector2(220, 22), bold: true);
        row.Name.WordWrap = false;
        row.Time = Text(root, "Time", "", 13, Faded, TextAnchor.MiddleRight, TopRight, new Vector2(-10, -4), new Vector2(90, 18));
        row.Mes = Text(root, "Mes", "", 14, Ink, TextAnchor.UpperLeft, TopLeft, new Vector2(10, -28), new Vector2(200, 40));
        // The anchor (1, 0) is the bottom right corner. The offsets -84 and -8 lie 76 apart, which
        // leaves 6 between two buttons of width 70.
        Button(root, "Accept", "Đồng ý", new Vector2(1, 0), new Vector2(-84, 6), new Vector2(70, 34), row.Accept, 13);
        Button(root, "Reject", "Từ chối", new Vector2(1, 0), new Vector2(-8, 6), new Vector2(70, 34), row.Reject, 13);
    });

    /// <summary>
    /// One line of the donation log, with the name on the left and its text right-aligned at the
    /// other end, both centred on the row's height.
    /// </summary>
    public static ObjectTemplate GuildLogDonateSlot() => new("GuildLogDonateSlot", root =>
    {
        RowSize(root, 36);
        Picture(root, InsetSprite);
        var row = root.AddComponent<GuildLogDonateSlot>();
        row.Name = Text(root, "Name", "", 16, Ink, TextAnchor.MiddleLeft, Left, new Vector2(10, 0), new Vector2(170, 30), bold: true);
        row.Name.WordWrap = false;
        row.mes = Text(root, "Mes", "", 15, new Color32(32, 118, 207), TextAnchor.MiddleRight, Right, new Vector2(-10, 0), new Vector2(190, 30));
    });

    /// <summary>
    /// A member of the guild. It holds both an online and an offline status node, of which one at a
    /// time is meant to be visible.
    /// </summary>
    public static ObjectTemplate SlotGuildPlayer() => new("SlotGuildPlayer", root =>
    {
        RowSize(root, 62);
        var row = root.AddComponent<SlotGuildPlayer>();
        row.bg = Picture(root, Guild.ListGuildSlot.NormalSprite, raycast: true);
        var icon = Node(root, "Icon", Left, new Vector2(8, 0), new Vector2(48, 48));
        row.Icon = icon.AddComponent<Image>();
        row.Icon.RaycastTarget = false;
        // The rank image overlaps the icon's lower right corner: the icon spans 8 to 56 across and
        // this one starts at 42.
        var rank = Node(root, "Rank", Left, new Vector2(42, -14), new Vector2(20, 20));
        row.Rank = rank.AddComponent<Image>();
        row.Rank.RaycastTarget = false;
        row.NickName = Text(root, "NickName", "", 17, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -6), new Vector2(200, 26), bold: true);
        row.NickName.WordWrap = false;
        row.donate = Text(root, "Donate", "", 14, Faded, TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -34), new Vector2(180, 22));
        row.StatusOnline = Node(root, "StatusOnline", Right, new Vector2(-10, 0), new Vector2(110, 22));
        Picture(Node(row.StatusOnline, "Dot", Left, Vector2.Zero, new Vector2(14, 14)), OnlineSprite, sliced: false);
        Text(row.StatusOnline, "Text", "Trực tuyến", 13, new Color32(17, 121, 0), TextAnchor.MiddleLeft, Left, new Vector2(18, 0), new Vector2(92, 22));
        // Takes exactly the place of StatusOnline, so whoever shows one must hide the other or
        // their texts overlap. Only this text is kept in a field, since the online caption is
        // fixed.
        row.StatusOffline = Node(root, "StatusOffline", Right, new Vector2(-10, 0), new Vector2(110, 22));
        Picture(Node(row.StatusOffline, "Dot", Left, Vector2.Zero, new Vector2(14, 14)), OfflineSprite, sliced: false);
        row.text_StatusOffline = Text(row.StatusOffline, "Text", "", 13, Faded, TextAnchor.MiddleLeft, Left, new Vector2(18, 0), new Vector2(92, 22));
        // A new row reads as online until the code that fills it switches the two nodes.
        row.StatusOffline.SetActive(false);
    });

    /// <summary>
    /// A player in the guest list. Neither the background nor the icon or texts are raycast
    /// targets, so the row's graphics take no clicks.
    /// </summary>
    public static ObjectTemplate SlotPlayerGuest() => new("SlotPlayerGuest", root =>
    {
        RowSize(root, 62);
        Picture(root, Guild.ListGuildSlot.NormalSprite);
        var row = root.AddComponent<SlotPlayerGuest>();
        var icon = Node(root, "Icon", Left, new Vector2(8, 0), new Vector2(48, 48));
        row.Icon = icon.AddComponent<Image>();
        row.Icon.RaycastTarget = false;
        row.PlayerName = Text(root, "PlayerName", "", 17, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -6), new Vector2(260, 26), bold: true);
        row.PlayerName.WordWrap = false;
        row.Info = Text(root, "Info", "", 14, Faded, TextAnchor.MiddleLeft, TopLeft, new Vector2(66, -34), new Vector2(260, 22));
        row.SucManh = Text(root, "SucManh", "", 14, Faded, TextAnchor.MiddleRight, Right, new Vector2(-10, 0), new Vector2(100, 22));
    });

    /// <summary>
    /// A guild map. The background takes clicks because GuildSlotListMap.OnPointerClick opens the
    /// map's popup, which it does only once Item is set.
    /// </summary>
    public static ObjectTemplate GuildSlotListMap() => new("GuildSlotListMap", root =>
    {
        RowSize(root, 74);
        Picture(root, Guild.ListGuildSlot.NormalSprite, raycast: true);
        var row = root.AddComponent<GuildSlotListMap>();
        row.Name = Text(root, "Name", "", 18, new Color32(17, 121, 0), TextAnchor.MiddleLeft, TopLeft, new Vector2(12, -6), new Vector2(240, 26), bold: true);
        // Shares its place with Name and differs in colour, so only one of the two should carry
        // text; GuildSlotListMap.Reset empties both.
        row.Name_UnLock = Text(root, "Name_UnLock", "", 18, new Color32(83, 43, 9), TextAnchor.MiddleLeft, TopLeft, new Vector2(12, -6), new Vector2(240, 26), bold: true);
        row.Msg = Text(root, "Msg", "", 14, Ink, TextAnchor.UpperLeft, TopLeft, new Vector2(12, -34), new Vector2(250, 36));
        // Built without a click action, because SetAction later replaces the listeners, enables
        // the button and shows it.
        row.btn_Action = Button(root, "btn_Action", UnlockLabel, Right, new Vector2(-10, 0), new Vector2(92, 38), null, 14);
        // The Button helper returns only the button, so its caption is looked up among the
        // children; inactive objects count too, so the result does not depend on visibility.
        row.btn_Text = row.btn_Action.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        row.btn_Action.SceneObject.SetActive(false);
    });

    /// <summary>A flag of the create-guild window; its object is named "Flag" and its number.</summary>
    public static SceneObject Flag(SceneObject parent, int number, Vector2 position)
    {
        // The number ends up in the object's name, the sprite path and the caption alike: 3 gives
        // the sprite "Images/Guild/flag_3" and the caption "Cờ 3".
        var node = Node(parent, Guild.GuildMgr.FlagPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture), TopLeft, position, new Vector2(58, 96));
        Picture(node, InsetSprite, raycast: true);
        var flag = node.AddComponent<Flag>();
        Picture(Node(node, "Image", Top, new Vector2(0, -4), new Vector2(46, 46)), FlagSprite(number), sliced: false);
        flag.Name = Text(node, "Name", "Cờ " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), 14, new Color32(96, 82, 69),
            TextAnchor.MiddleCenter, Top, new Vector2(0, -52), new Vector2(58, 20), bold: true);
        // Stays empty here. The name box ends 72 down, where this one begins, and it ends at 92
        // within the node's 96.
        flag.Price = Text(node, "Price", "", 12, new Color32(96, 82, 69), TextAnchor.MiddleCenter, Top, new Vector2(0, -72), new Vector2(58, 20));
        flag.Price.WordWrap = false;
        return node;
    }

    /// <summary>A guild mate's name on the members-in-zone panel.</summary>
    public static ObjectTemplate MemberName() => new("textMemListName", root =>
    {
        // Sized by hand because RowSize would make it 360 wide, while the panel's title is 170.
        // The label sits on the root itself, so the row has no children.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(170, 22);
        var element = root.AddComponent<LayoutElement>();
        element.PreferredHeight = element.MinHeight = 22;
        var label = root.AddComponent<Label>();
        label.FontSize = 15;
        label.Bold = true;
        label.Color = MateNameColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.WordWrap = false;
        // Keeps the names on the HUD from catching clicks meant for what lies beneath.
        label.RaycastTarget = false;
    });

    /// <summary>
    /// Builds the path without checking the number; callers keep to their own range, 1 to FlagCount
    /// for the manager's sprites and 1 to CreateFlags for the creation window.
    /// </summary>
    public static string FlagSprite(int number) => "Images/Guild/flag_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
