using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The guild tab's own boxes: chat input, guild search, guild creation with its flags, and the invitation window.
public partial class GuildMgr
{
    public const string NoNameText = "Vui lòng nhập tên bang";
    public const string FlagPrefix = "Flag";
    public const string FlagColor = "#605245";
    public const string ChosenFlagColor = "#2076CF";

    public InputField? InputFieldGuildName;
    public InputField? InputFieldChat;
    public InputField? InputFieldFindGuild;
    public Label? textcontent;
    public Label? textCountDown;

    public void ShowChatGuild()
    {
        chatwindows?.SetActive(true);
        if (InputFieldChat is { } field) field.Text = "";
        OpenCloseGuildLogDonate(false);
        ChatBoxManager.Instance?.CloseInputDonateBang();
        TakeKeyboard(OpenChatTypeEnum.ChatGuild, InputFieldChat);
    }

    public void CloseChatGuild()
    {
        chatwindows?.SetActive(false);
        ChatBoxManager.IsShow = false;
    }

    /// <summary>Sends the typed line as it is, empty included.</summary>
    public void SendChatGuild()
    {
        string text = InputFieldChat?.Text ?? "";
        CloseChatGuild();
        SenderPacket.Instance.SendChatGuild(text);
    }

    public void OpenFindGuildWindows()
    {
        windowsnone?.SetActive(true);
        windowsListGuest?.SetActive(false);
        findguildwindows?.SetActive(true);
        TakeKeyboard(OpenChatTypeEnum.FindGuild, InputFieldFindGuild);
    }

    public void CloseFindGuildWindows()
    {
        findguildwindows?.SetActive(false);
        ChatBoxManager.IsShow = false;
    }

    /// <summary>Searches by the typed key; the answer replaces the guild list.</summary>
    public void SendFindGuild()
    {
        string key = InputFieldFindGuild?.Text ?? "";
        CloseFindGuildWindows();
        SenderPacket.Instance.SendGetListGuild(key);
    }

    /// <summary>Shows or hides the create-guild window; Enter in it only closes it.</summary>
    public void OpenCreateGuild(bool IsOpen)
    {
        Input?.SetActive(IsOpen);
        if (ChatBoxManager.Instance is { } boxes) boxes.OpenChatType = OpenChatTypeEnum.CreateGuild;
        ChatBoxManager.IsShow = IsOpen;
        if (IsOpen)
        {
            SetPriceCreatGuild();
            InputFieldGuildName?.ActivateInputField();
        }
    }

    /// <summary>The create button: refuses an empty name, else asks for the guild with the chosen flag.</summary>
    public void Step2()
    {
        GuildName = InputFieldGuildName?.Text ?? "";
        if (GuildName.Length == 0)
        {
            DialogMsg.Instance?.ShowMessageBox(NoNameText, true, TextAnchor.MiddleCenter);
            return;
        }
        windowsListGuest?.SetActive(false);
        windowsnone?.SetActive(true);
        SenderPacket.Instance.SendCreateGuild(GuildName, Icon);
        OpenCreateGuild(false);
    }

    /// <summary>Every flag shows the creation price from the server configuration; without a number, none.</summary>
    public void SetPriceCreatGuild()
    {
        string? value = ServerConfigManager.Instance.FindValue(ServerConfigManager.Guild_CreateNeedGold);
        string price = float.TryParse(value?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float gold) && float.IsFinite(gold)
            ? Utils.DocSo(gold) + " vàng"
            : "";
        foreach (var flag in flags) Set(flag.Price, price);
    }

    public void SetSelectDefault()
    {
        foreach (var flag in flags)
        {
            flag.Name?.SetColorHex(FlagColor);
            flag.Price?.SetColorHex(FlagColor);
        }
    }

    /// <summary>Chooses a flag: its texts marked and its number (the name behind "Flag") kept for the request.</summary>
    public void ChooseFlag(Flag flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        SetSelectDefault();
        flag.Name?.SetColorHex(ChosenFlagColor);
        flag.Price?.SetColorHex(ChosenFlagColor);
        string name = flag.IsAttached ? flag.SceneObject.Name : "";
        string number = name.StartsWith(FlagPrefix, StringComparison.Ordinal) ? name[FlagPrefix.Length..] : name;
        if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int icon)) Icon = icon;
        else Log.Warn(nameof(GuildMgr), $"The flag {name} has no number; the flag stays {Icon}");
    }

    /// <summary>The invitation window (nothing opens it: invitations use the message box's strip).</summary>
    public void OpenCloseAlert(bool IsOpen)
    {
        if (IsOpen)
        {
            invitewindows?.SetActive(true);
            Set(textcontent, mes);
            return;
        }
        invitewindows?.SetActive(false);
        timeLeft = 20;
    }

    public void CountDown() => Set(textCountDown, Math.Round(timeLeft).ToString(CultureInfo.InvariantCulture));

    public void Accept()
    {
        SenderPacket.Instance.SendInviteGuildAccept();
        OpenCloseAlert(false);
    }

    /// <summary>Shows the guild-info window for a row, or hides it.</summary>
    public void OpenInfoGuildWinwdows(ListGuildSlot? slot, bool IsOpen)
    {
        if (InfoGuildWindows is not { } info) return;
        if (!IsOpen)
        {
            if (info.IsAttached) info.SceneObject.SetActive(false);
            return;
        }
        if (info.IsAttached) info.SceneObject.SetActive(true);
        info.currentGuildSlot = slot;
        info.IsOpen = true;
    }

    private static void TakeKeyboard(OpenChatTypeEnum type, InputField? field)
    {
        ChatBoxManager.IsShow = true;
        if (ChatBoxManager.Instance is { } boxes) boxes.OpenChatType = type;
        if (field is null) return;
        if (field.Text != "1") field.Text = "";
        field.ActivateInputField();
    }
}
