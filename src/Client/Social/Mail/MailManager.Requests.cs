namespace GameClient.Client.Social.Mail;

/// <summary>The mail field that the mail requests read.</summary>
public partial class MailManager
{
    /// <summary>The mail list page shown, from 1.</summary>
    public static int CurrentPage { get; set; } = 1;
}
