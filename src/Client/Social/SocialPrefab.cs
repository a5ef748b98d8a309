using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social;

/// <summary>
/// Builds the social windows on the game panel's HUD: the chat boxes and input boxes, the world-chat
/// banner with the chat buttons and the chat list, the mailbox with its list and detail panels,
/// the friend list, and the popup anchors of their rows; the managers join the current client.
/// </summary>
public static class SocialPrefab
{
    public const string PanelSprite = "Images/UI/Panel/dialog";
    public static readonly Vector2 PanelSize = new(396, 560);

    /// <summary>The windows on the hub's game canvas: panels, popups and boxes above the HUD and below the loading veil.</summary>
    public static SocialWindows Create(GameCanvasManager hud, GameObjectManager? registry)
    {
        ArgumentNullException.ThrowIfNull(hud);
        return Create(hud.SceneObject, hud.HUDObject ?? hud.SceneObject, hud.m_objLoading, registry);
    }

    /// <summary>
    /// The windows under <paramref name="root"/> (before <paramref name="topmost"/> when given),
    /// the banner and the chat and mailbox buttons on <paramref name="hudObject"/>.
    /// </summary>
    public static SocialWindows Create(SceneObject root, SceneObject hudObject, SceneObject? topmost, GameObjectManager? registry)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hudObject);
        var managers = root.CreateChild("SocialManagers");
        var panels = Layer(root, topmost, "SocialPanels");
        var popups = Layer(root, topmost, "SocialPopups");
        var boxes = Layer(root, topmost, "SocialBoxes");

        var inventory = InventoryManager.Instance;
        var mailList = Panel(panels, InventoryManager.MailListPanel, left: true);
        var mailDetail = Panel(panels, InventoryManager.MailDetailPanel, left: false);
        var friendList = Panel(panels, InventoryManager.FriendListPanel, left: true);
        var chatList = Panel(panels, InventoryManager.ChatListPanel, left: true);
        inventory.SetSocialPanel(InventoryManager.MailListPanel, mailList);
        inventory.SetSocialPanel(InventoryManager.MailDetailPanel, mailDetail);
        inventory.SetSocialPanel(InventoryManager.FriendListPanel, friendList);
        inventory.SetSocialPanel(InventoryManager.ChatListPanel, chatList);

        if (registry is not null)
        {
            // Each anchor's origin sits where its rows' popups should open: beside the left
            // panels for chat lines and friends, over the middle for attachments.
            registry.Popup_Chat = Anchor(popups, "Popup_Chat", new Vector2(560, 500));
            registry.Popup_FriendInfo = Anchor(popups, "Popup_FriendInfo", new Vector2(560, 500));
            registry.Popup_MailAttach = Anchor(popups, "Popup_MailAttach", new Vector2(190, 40));
            registry.Popup_GiftCodeAttach = Anchor(popups, "Popup_GiftCodeAttach", new Vector2(190, 40));
        }

        var windows = new SocialWindows(
            ChatBoxPrefab.Create(boxes),
            WorldChatPrefab.Create(managers, hudObject, chatList),
            MailPrefab.Create(managers, hudObject, mailList, mailDetail),
            FriendListPrefab.Create(managers, friendList));
        var client = ClientRoot.Current;
        client.Set(windows.Chat);
        client.Set(windows.WorldChat);
        client.Set(windows.Mail);
        client.Set(windows.Friends);
        return windows;
    }

    // Above the HUD and the side-panel backdrop, below the loading veil.
    private static SceneObject Layer(SceneObject root, SceneObject? topmost, string name)
    {
        var node = root.CreateChild(name);
        node.AddComponent<RectTransform>().Stretch();
        if (SceneObject.IsAlive(topmost)) node.Transform.SiblingIndex = topmost.Transform.SiblingIndex;
        return node;
    }

    private static SceneObject Panel(SceneObject parent, string name, bool left)
    {
        var panel = UiBuild.Panel(parent, name, PanelSprite, new Vector2(left ? 0 : 1, 0.5f), new Vector2(left ? 20 : -20, 0), PanelSize);
        panel.GetComponent<Image>()!.RaycastTarget = true;
        panel.SetActive(false);
        return panel;
    }

    private static PopupObjectInfo Anchor(SceneObject parent, string name, Vector2 origin)
    {
        var anchor = PopupPrefab.Anchor(parent, name);
        anchor.SceneObject.GetComponent<RectTransform>()!.Pivot = origin / Canvas.ScreenSize;
        return anchor;
    }
}
