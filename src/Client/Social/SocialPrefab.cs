using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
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
    /// <summary>The windows on the hub's game canvas: panels, popups and boxes above the HUD and below the loading veil.</summary>
    public static SocialWindows Create(GameCanvasManager hud, GameObjectManager? registry)
    {
        ArgumentNullException.ThrowIfNull(hud);
        return Create(hud.SceneObject, hud.HUDObject ?? hud.SceneObject, hud.m_objLoading, registry);
    }

    /// <summary>
    /// The windows under <paramref name="root"/> (before <paramref name="topmost"/> when given),
    /// the banner and the chat and mailbox buttons on <paramref name="hudObject"/>, the lists and
    /// the open mail in the side panels of the stack (none when the stack has no panels).
    /// </summary>
    public static SocialWindows Create(SceneObject root, SceneObject hudObject, SceneObject? topmost, GameObjectManager? registry)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hudObject);
        var managers = root.CreateChild("SocialManagers");
        var popups = Layer(root, topmost, "SocialPopups");
        var boxes = Layer(root, topmost, "SocialBoxes");
        var inventory = InventoryManager.Instance;

        if (registry is not null) SetPopups(registry, popups);

        var windows = new SocialWindows(
            ChatBoxPrefab.Create(boxes),
            WorldChatPrefab.Create(managers, hudObject, inventory.Panel_ChatList.ContentArea),
            MailPrefab.Create(managers, hudObject, inventory.Panel_MailList, inventory.Panel_MailDetail),
            FriendListPrefab.Create(managers, inventory.Panel_FriendList.ContentArea),
            popups);
        var client = ClientRoot.Current;
        client.Set(windows.Chat);
        client.Set(windows.WorldChat);
        client.Set(windows.Mail);
        client.Set(windows.Friends);
        return windows;
    }

    /// <summary>
    /// The popup templates (unless set already) and the anchors of the rows' popups in the popup
    /// layer. Each anchor's origin sits where its rows' popups should open: beside the left panel
    /// for chat lines and friends, left of the mail panel for attachments.
    /// </summary>
    private static void SetPopups(GameObjectManager registry, SceneObject popups)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (registry.PerfabPopup is null) DialogPopupPrefab.Register(registry);
        registry.Popup_Chat = DialogPopupPrefab.Site(popups, "Popup_Chat", new Vector2(570, 380));
        registry.Popup_FriendInfo = DialogPopupPrefab.Site(popups, "Popup_FriendInfo", new Vector2(568, 430));
        registry.Popup_MailAttach = DialogPopupPrefab.Site(popups, "Popup_MailAttach", new Vector2(240, 90));
        registry.Popup_GiftCodeAttach = DialogPopupPrefab.Site(popups, "Popup_GiftCodeAttach", new Vector2(240, 90));
    }

    // Above the HUD and the side-panel backdrop, below the loading veil.
    private static SceneObject Layer(SceneObject root, SceneObject? topmost, string name)
    {
        var node = root.CreateChild(name);
        node.AddComponent<RectTransform>().Stretch();
        if (SceneObject.IsAlive(topmost)) node.Transform.SiblingIndex = topmost.Transform.SiblingIndex;
        return node;
    }
}
