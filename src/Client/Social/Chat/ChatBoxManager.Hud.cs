using GameClient.Client.Composition;
using GameClient.Client.Social.Guild;

namespace GameClient.Client.Social.Chat;

/// <summary>
/// The chat and input boxes, as the keyboard, the HUD and the guild window reach them. Stand-in
/// that records the calls; Enter already reaches the guild window's own boxes.
/// </summary>
public partial class ChatBoxManager
{
    /// <summary>A box that takes the keyboard is open.</summary>
    public static bool IsShow { get; set; }

    /// <summary>The box that Enter confirms; no closing resets it.</summary>
    public static OpenChatTypeEnum OpenChatType { get; set; }

    /// <summary>The live chat boxes, or none (then the keyboard does nothing in the game panel).</summary>
    public static ChatBoxManager? Instance
    {
        get => ClientRoot.Current.Get<ChatBoxManager>();
        set => ClientRoot.Current.Set(value);
    }

    public List<string> Calls { get; } = new();

    /// <summary>Enter while a box is open: confirms it.</summary>
    public void CheckKey()
    {
        Calls.Add(nameof(CheckKey));
        switch (OpenChatType)
        {
            case OpenChatTypeEnum.CreateGuild: GuildMgr.Instance.OpenCreateGuild(false); break;
            case OpenChatTypeEnum.ChatGuild: GuildMgr.Instance.SendChatGuild(); break;
            case OpenChatTypeEnum.FindGuild: GuildMgr.Instance.SendFindGuild(); break;
        }
    }

    /// <summary>Closes every box.</summary>
    public void CloseAllChat()
    {
        Calls.Add(nameof(CloseAllChat));
        IsShow = false;
    }

    /// <summary>Opens the normal chat box.</summary>
    public void Open()
    {
        Calls.Add(nameof(Open));
        IsShow = true;
    }

    /// <summary>Opens the guild donation box.</summary>
    public void OpenInputDonateBang()
    {
        Calls.Add(nameof(OpenInputDonateBang));
        GuildMgr.Instance.OpenCloseGuildLogDonate(true);
        GuildMgr.Instance.CloseChatGuild();
        IsShow = true;
        OpenChatType = OpenChatTypeEnum.DonateBang;
    }

    /// <summary>Closes the guild donation box.</summary>
    public void CloseInputDonateBang()
    {
        Calls.Add(nameof(CloseInputDonateBang));
        IsShow = false;
    }
}
