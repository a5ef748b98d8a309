using GameClient.Client.Composition;
namespace GameClient.Client.Social.Mail;

/// <summary>What the message box's actions call of the mail window. Stand-ins that record the call.</summary>
public partial class MailManager
{

    public static MailManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new MailManager());
        set => ClientRoot.Current.Set(value);
    }

    public List<string> HudCalls { get; } = new();

    public void DeleteMail() => HudCalls.Add(nameof(DeleteMail));

    public void DeleteMailList() => HudCalls.Add(nameof(DeleteMailList));
}
