/*
 * Holds one attachment as ReadItem reads it, for an attachment slot to show and copy.
 */
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Social.Mail;

public sealed partial class MailManager
{
    /// <summary>One attached item (also a gift-code good when <see cref="BagType"/> is 99).</summary>
    public sealed class MailAttachItem
    {
        /// <summary>
        /// Click compares BagType with this value to choose the gift-code popup over the mail one.
        /// </summary>
        public const int GiftCodeBag = 99;

        public int Id { get; set; }
        public int TemplateId { get; set; }
        public int BagType { get; set; }
        public int Place { get; set; }
        public bool IsBind { get; set; }
        public double SellGold { get; set; }
        public double SellGem { get; set; }
        public int Count { get; set; }
        public List<ItemOptions> Options { get; set; } = new();
        /// <summary>
        /// Null leaves the slot without an icon, even when TemplateId is set.
        /// </summary>
        public Template? Template { get; set; }
    }
}
