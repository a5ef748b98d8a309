/*
 * Carries one mail's data to the list rows and the detail panel.
 */
namespace GameClient.Client.Social.Mail;

public sealed partial class MailManager
{
    /// <summary>One mail: a list head, or the whole mail with its attachments.</summary>
    public sealed class UserMail
    {
        public int ID { get; set; }
        public string? Sender { get; set; }
        public string? Title { get; set; }
        public string? Content { get; set; }
        public bool IsRead { get; set; }
        /// <summary>
        /// True disables take-all and lets SendDeleteMail skip its question.
        /// </summary>
        public bool IsGetAttack { get; set; }
        public double Gold { get; set; }
        public double Gem { get; set; }
        public string? Icon { get; set; }
        /// <summary>
        /// Zero means no item icon, so the row shows an envelope.
        /// </summary>
        public int TemplateID { get; set; }
        public List<MailAttachItem> ItemsAttach { get; set; } = new();
    }
}
