using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

// The three chat boxes: normal (with its channel toggles), world and private.
public sealed partial class ChatBoxManager
{
    public const string NormalPlaceholder = "Chat thường";
    public const string WorldPlaceholder = "Chat thế giới (tốn 5 ngọc)";
    public const string PrivatePlaceholder = "Chat với ";
    public const string NormalToggleName = "CbNomalChat";
    public const string WorldToggleName = "CbWorldChat";

    public SceneObject? windows;
    public InputField? inputField;
    public Label? placeholderNormal;
    public SceneObject? windowsWorldChat;
    public InputField? inputFieldWorldChat;
    public SceneObject? windowsPrivateChat;
    public InputField? inputFieldPrivateChat;
    public Label? placeholderPrivate;

    /// <summary>Who the open private box writes to: fixed when it opens, so a later selection cannot redirect the text.</summary>
    public int PrivateChatTo { get; private set; }

    public void Open()
    {
        Show(windows, true);
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.Nomal;
        SetForcusInput(inputField);
    }

    /// <summary>Closes the box, then sends its text as typed on the chosen channel.</summary>
    public void SendChat()
    {
        Close();
        string text = Text(inputField);
        if (CheckBoxChatType == CheckBoxChatEnum.World) SenderPacket.Instance.SendWorldChat(text);
        else SenderPacket.Instance.SendPlayerChat(text);
    }

    public void Close()
    {
        Show(windows, false);
        IsShow = false;
    }

    /// <summary>A channel toggle of the normal box, told apart by its object's name.</summary>
    public void CheckBoxNomalchatClick(Toggle toggle)
    {
        switch (toggle?.Name)
        {
            case NormalToggleName:
                if (placeholderNormal is not null) placeholderNormal.Text = NormalPlaceholder;
                CheckBoxChatType = CheckBoxChatEnum.Nomal;
                break;
            case WorldToggleName:
                if (placeholderNormal is not null) placeholderNormal.Text = WorldPlaceholder;
                CheckBoxChatType = CheckBoxChatEnum.World;
                break;
        }
    }

    public void OpenWorldChat()
    {
        Show(windowsWorldChat, true);
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.WorldChat;
        SetForcusInput(inputFieldWorldChat);
    }

    public void SendWorldChat()
    {
        SenderPacket.Instance.SendWorldChat(Text(inputFieldWorldChat));
        CloseWorldChat();
    }

    public void CloseWorldChat()
    {
        Show(windowsWorldChat, false);
        IsShow = false;
    }

    /// <summary>Opens the private box addressed to <paramref name="CharId"/>, with "Chat với " and the name as its hint.</summary>
    public void OpenPrivateChat(int CharId, string NickName)
    {
        PrivateChatTo = CharId;
        // The hint is a label that reads tags: the name shows as written.
        if (placeholderPrivate is not null) placeholderPrivate.Text = PrivatePlaceholder + RichText.Escape(NickName);
        Show(windowsPrivateChat, true);
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.PrivateChat;
        SetForcusInput(inputFieldPrivateChat);
        GameCanvasManager.Instance?.CloseDialogPopup();
    }

    /// <summary>Sends the text to the character the box was opened for, then closes.</summary>
    public void SendPrivateChat()
    {
        SenderPacket.Instance.SendPrivateChat(PrivateChatTo, Text(inputFieldPrivateChat));
        ClosePrivateChat();
    }

    public void ClosePrivateChat()
    {
        Show(windowsPrivateChat, false);
        IsShow = false;
    }
}
