using GameClient.Client.Composition;
namespace GameClient.Client.Social.Chat;

/// <summary>The chat and input boxes, as the keyboard and the HUD reach them. Stand-in that records the calls.</summary>
public partial class ChatBoxManager
{
    /// <summary>A box that takes the keyboard is open.</summary>
    public static bool IsShow { get; set; }

    /// <summary>The live chat boxes, or none (then the keyboard does nothing in the game panel).</summary>
    public static ChatBoxManager? Instance
    {
        get => ClientRoot.Current.Get<ChatBoxManager>();
        set => ClientRoot.Current.Set(value);
    }

    public List<string> Calls { get; } = new();

    /// <summary>Enter while a box is open: confirms it.</summary>
    public void CheckKey() => Calls.Add(nameof(CheckKey));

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
}
