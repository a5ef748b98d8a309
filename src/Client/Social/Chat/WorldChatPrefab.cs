/*
 * Builds the objects that WorldChatManager works on and stores them in its fields: the banner with
 * its labels and countdown bar, the list area and the row template. The manager later shows and
 * hides the banner and instantiates the template once for each line it adds to the list. The two
 * HUD buttons are independent of it: each carries a StartChatButton that opens a box of
 * ChatBoxManager.
 */
using System.Numerics;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

/// <summary>
/// Builds the world-chat banner and the two chat buttons on the HUD, and the chat list with its
/// row template in a side panel's content object.
/// </summary>
public static class WorldChatPrefab
{
    public const string BannerSprite = "Images/UI/Social/banner";
    public const string TimeBarSprite = "Images/UI/Social/timebar";
    public const string AvatarFrameSprite = "Images/Inventory/bg_equip";
    public const string ChatButtonSprite = "Images/UI/Social/chat";
    public const string WorldButtonSprite = "Images/UI/Social/world";
    public static readonly Vector2 RowSize = new(364, 64);

    /// <summary>The manager on <paramref name="owner"/> (an object that stays active), the banner and buttons on the HUD, the rows in the chat list's area.</summary>
    public static WorldChatManager Create(SceneObject owner, SceneObject hud, SceneObject? chatListArea)
    {
        // The manager gets an object of its own, apart from the banner: its Update empties the
        // queue and has to keep running while the banner is inactive.
        var manager = owner.CreateChild("WorldChatManager").AddComponent<WorldChatManager>();
        var holder = hud.CreateChild("WorldChatBanner");
        holder.AddComponent<RectTransform>().Stretch();

        var banner = UiBuild.Panel(holder, "WorldChat", BannerSprite, new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(520, 72));
        var frame = UiBuild.Panel(banner, "AvatarFrame", AvatarFrameSprite, new Vector2(0, 0.5f), new Vector2(10, 2), new Vector2(54, 54));
        manager.WorldChat_Avatar = AvatarImage(frame);
        manager.WorldChat_NickName = UiBuild.Text(banner, "NickName", new Vector2(0, 1), new Vector2(74, -6), new Vector2(430, 24), 17);
        manager.WorldChat_NickName.Bold = true;
        manager.WorldChat_NickName.Color = new Color32(255, 215, 110);
        manager.WorldChat_Content = UiBuild.Text(banner, "Content", new Vector2(0, 1), new Vector2(74, -30), new Vector2(430, 28), 16);
        // Keeps the words on one line, as the label is only 28 units high.
        manager.WorldChat_Content.WordWrap = false;
        var bar = UiBuild.Node(banner, "CountDown", new Vector2(0.5f, 0), new Vector2(0, 5), new Vector2(496, 6));
        var fill = UiBuild.Picture(bar, TimeBarSprite, sliced: false);
        // The manager writes the remaining share of the time to FillAmount, and the bar shrinks
        // towards its left end. With 5 of 10 seconds left the amount is 0.5, so 248 of the 496
        // units show.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        manager.WorldChat_ImgCountDown = fill;
        // Hidden from the start, in step with IsShowingWorldChat being false; ShowWorldChat turns
        // it on.
        banner.SetActive(false);
        manager.WorldChat_Obj = banner;

        ChatButton(hud, "NomalChatButton", ChatButtonSprite, new Vector2(16, 16), OpenChatButton_Enum.NomalChat);
        ChatButton(hud, "WorldChatButton", WorldButtonSprite, new Vector2(80, 16), OpenChatButton_Enum.WorldChat);

        // May be null: the manager then adds no rows, but world lines still show in the banner.
        manager.ChatSlotArea = chatListArea;
        manager.SlotChat_Obj = RowTemplate();
        return manager;
    }

    /// <summary>A chat-list row: background, the speaker's avatar, name and words.</summary>
    public static ObjectTemplate RowTemplate() => new("SlotChat", root =>
    {
        // The slot is created unattached and collects its parts while the children are built.
        var slot = new ListChatSlot { bg = UiBuild.Row(root, RowSize, ListChatSlot.NormalSprite) };
        var frame = UiBuild.Panel(root, "AvatarFrame", AvatarFrameSprite, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(52, 52));
        slot.icon = AvatarImage(frame);
        slot.NickName = UiBuild.Text(root, "NickName", new Vector2(0, 1), new Vector2(66, -6), new Vector2(290, 22), 16);
        slot.NickName.Bold = true;
        slot.NickName.Color = new Color32(255, 215, 110);
        slot.Text = UiBuild.Text(root, "Text", new Vector2(0, 1), new Vector2(66, -28), new Vector2(290, 32), 15);
        slot.Text.WordWrap = false;
        // Attached to the root itself, because the manager looks for the ListChatSlot on the
        // instantiated object, and last, when its parts are all set.
        root.AddComponent(slot);
    });

    private static Image AvatarImage(SceneObject frame)
    {
        var node = UiBuild.Node(frame, "Avatar", new Vector2(0.5f), Vector2.Zero, new Vector2(46, 46));
        var image = node.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        // Starts hidden until the manager finds a picture for the speaker. It switches this inner
        // node and not the frame, so an empty frame stays visible.
        node.SetActive(false);
        return image;
    }

    private static void ChatButton(SceneObject hud, string name, string sprite, Vector2 position, OpenChatButton_Enum type)
    {
        var node = UiBuild.Node(hud, name, new Vector2(0, 0), position, new Vector2(56, 56));
        var image = UiBuild.Picture(node, sprite, sliced: false);
        // The Button has no listener; the click is handled by the StartChatButton on the same
        // node, which picks the box by openType.
        node.AddComponent<Button>().TargetGraphic = image;
        node.AddComponent(new StartChatButton { openType = type });
    }
}
