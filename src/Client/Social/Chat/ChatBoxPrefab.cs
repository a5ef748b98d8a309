/*
 * Puts one ChatBoxManager on a child of the given canvas object and fills its public fields with
 * the windows, input fields and labels that the two private builders return. ChatWindow makes the
 * wide boxes and returns them active, so Create hides them itself, while InputBox hides its box
 * before returning. Buttons are bound to methods of that same manager during the build, so the
 * component has to exist before the first box is made.
 */
using System.Numerics;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

/// <summary>Builds the chat boxes and the one-field input boxes under a canvas object, all hidden, and binds their buttons.</summary>
public static class ChatBoxPrefab
{
    public const string WindowSprite = "Images/UI/Panel/dialog";
    public const string CheckBoxSprite = "Images/UI/Social/checkbox";
    public const string TickSprite = "Images/UI/Social/checkbox_tick";
    public static readonly Vector2 ChatSize = new(620, 118);
    /// <summary>
    /// The width also sets the width of the title inside InputBox, so a change here moves both.
    /// </summary>
    public static readonly Vector2 BoxSize = new(380, 170);

    public static ChatBoxManager Create(SceneObject parent)
    {
        var root = parent.CreateChild("ChatBoxManager");
        // The root covers its parent, so the anchors of the boxes below refer to the parent's
        // whole area.
        root.AddComponent<RectTransform>().Stretch();
        var chat = root.AddComponent<ChatBoxManager>();

        (chat.windows, chat.inputField, chat.placeholderNormal) = ChatWindow(root, "windows", ChatBoxManager.NormalPlaceholder, chat.SendChat, chat.Close);
        // Both channel boxes join this group, which makes them exclusive: ticking one unticks the
        // other.
        var group = chat.windows.AddComponent<ToggleGroup>();
        // The two names come from ChatBoxManager's constants, so the builder and the manager share
        // one spelling.
        var normal = UiBuild.CheckBox(chat.windows, ChatBoxManager.NormalToggleName, "Thường", new Vector2(0, 1), new Vector2(22, -16), CheckBoxSprite, TickSprite);
        var world = UiBuild.CheckBox(chat.windows, ChatBoxManager.WorldToggleName, "Thế giới", new Vector2(0, 1), new Vector2(150, -16), CheckBoxSprite, TickSprite);
        foreach (var toggle in new[] { normal, world })
        {
            toggle.Group = group;
            // Each listener captures the toggle of its own pass, so the manager is told which of
            // the two was ticked.
            var bound = toggle;
            // Only a change to on is passed along; the box that a switch unticks does not call the
            // manager.
            toggle.OnValueChanged.AddListener(on => { if (on) chat.CheckBoxNomalchatClick(bound); });
        }
        // Ticks the normal channel without running the listener above, so the manager gets no
        // click while its other boxes are still unbuilt.
        normal.SetIsOnWithoutNotify(true);
        chat.windows.SetActive(false);

        (chat.windowsWorldChat, chat.inputFieldWorldChat, _) = ChatWindow(root, "windowsWorldChat", ChatBoxManager.WorldPlaceholder, chat.SendWorldChat, chat.CloseWorldChat);
        chat.windowsWorldChat.SetActive(false);
        (chat.windowsPrivateChat, chat.inputFieldPrivateChat, chat.placeholderPrivate) = ChatWindow(root, "windowsPrivateChat", ChatBoxManager.PrivatePlaceholder, chat.SendPrivateChat, chat.ClosePrivateChat);
        chat.windowsPrivateChat.SetActive(false);

        (chat.windowsInputGiftCode, chat.inputFieldGiftCode, _) = InputBox(root, "windowsInputGiftCode", "Nhập code", chat.SendGiftCode, chat.CloseInputGiftCode);
        (chat.windowsInputTachItem, chat.inputFieldTachItem, _) = InputBox(root, "windowsInputTachItem", "Số lượng tách", chat.SendTachItem, chat.CloseInputTachItem);
        (chat.windowsInputDonateBang, chat.inputFieldDonateBang, _) = InputBox(root, "windowsInputDonateBang", "Số ngọc góp", chat.SendDonateBang, chat.CloseInputDonateBang);
        (chat.windowsInputKygui, chat.inputFieldKygui, chat.m_tileKyGui) = InputBox(root, "windowsInputKygui", "", chat.SendKygui, chat.CloseInputKygui);
        // The title of this box is built empty and its label kept in the manager to be filled
        // later. With rich text off, any tags in that text show as plain characters.
        chat.m_tileKyGui.RichText = false;
        (chat.windowsInputMoney, chat.inputFieldMoney, _) = InputBox(root, "windowsInputMoney", "Số vàng", chat.SetMoney, chat.CloseInputMoney);
        (chat.windowsInputMoneyPVP, chat.inputFieldMoneyPVP, _) = InputBox(root, "windowsInputMoneyPVP", "Số vàng", chat.SetMoneyPVP, chat.CloseInputMoneyPVP);
        (chat.windowsInputBuyItem, chat.inputFieldBuyItem, _) = InputBox(root, "windowsInputBuyItem", "Số lượng mua", chat.SendBuyItem, chat.CloseInputBuyItem);
        (chat.windowsInputSellItem, chat.inputFieldSellItem, _) = InputBox(root, "windowsInputSellItem", "Số lượng bán", chat.SendSellItem, chat.CloseInputSellItem);
        (chat.windowsInputChangeDiscipleName, chat.inputFieldChangeDiscipleName, _) =
            InputBox(root, "windowsInputChangeDiscipleName", "Tên đệ tử", chat.SendChangeDiscipleName, chat.CloseInputChangeDiscipleName);
        (chat.windowsInputBuyLottery, chat.inputFieldBuyLottery, _) = InputBox(root, "windowsInputBuyLottery", "Số lượng vé", null, chat.CloseInputBuyLottery);
        return chat;
    }

    // A wide box over the bottom of the screen: the field, a send button and a close button.
    private static (SceneObject Window, InputField Field, Label Hint) ChatWindow(SceneObject root, string name, string hint, Action send, Action close)
    {
        var window = UiBuild.Panel(root, name, WindowSprite, new Vector2(0.5f, 0), new Vector2(0, 96), ChatSize);
        // Lets the background take pointer hits, so a click between the controls does not fall
        // through to what lies behind. The panel must carry an Image, or this line throws.
        window.GetComponent<Image>()!.RaycastTarget = true;
        var field = UiBuild.Input(window, "inputField", new Vector2(0, 0), new Vector2(22, 18), new Vector2(440, 44), hint, out var placeholder);
        UiBuild.Button(window, "Send", "Gửi", new Vector2(1, 0), new Vector2(-74, 18), new Vector2(100, 44), send);
        UiBuild.Button(window, "Close", "X", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(32, 32), close, UiBuild.CloseSprite);
        return (window, field, placeholder);
    }

    // A small centred box: its title, the field, a confirm button when it has one, and a close button.
    private static (SceneObject Window, InputField Field, Label Title) InputBox(SceneObject root, string name, string title, Action? confirm, Action close)
    {
        var window = UiBuild.Panel(root, name, WindowSprite, new Vector2(0.5f), new Vector2(0, 40), BoxSize);
        window.GetComponent<Image>()!.RaycastTarget = true;
        // The title is 380 - 70 = 310 units wide, centred, which leaves 35 units on each side of
        // the box.
        var caption = UiBuild.Text(window, "Title", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(BoxSize.X - 70, 48), 18, TextAnchor.MiddleCenter, title);
        // No hint is given and the placeholder label is dropped, since the title already says what
        // to type.
        var field = UiBuild.Input(window, "inputField", new Vector2(0.5f), new Vector2(0, 4), new Vector2(300, 44), "", out _);
        // A null confirm leaves the button out: the lottery box passes null and gets only its
        // field and the close button.
        if (confirm is not null) UiBuild.Button(window, "Confirm", "Đồng ý", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(140, 44), confirm);
        UiBuild.Button(window, "Close", "X", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(32, 32), close, UiBuild.CloseSprite);
        window.SetActive(false);
        return (window, field, caption);
    }
}
