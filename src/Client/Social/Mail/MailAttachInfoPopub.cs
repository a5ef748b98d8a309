/*
 * Turns one attachment's copied item into text lines, gathered in Content and handed to the opened
 * popup with a close button; Slot_MailAttach.Click supplies the item and the anchor.
 */
using System.Globalization;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Mail;

/// <summary>The popup that describes one attachment: name, option lines and count.</summary>
public sealed class MailAttachInfoPopub : BasePopup
{
    public const string CountLine = "<color=#532905>Số lượng: <size=10>{0}</size></color>";

    public void Show(CharItem currentInfo, PopupObjectInfo? popupObject, float x, float y)
    {
        // When OpenPopup yields no popup, the method stops before any line is added.
        if (OpenPopup(popupObject, x, y) is not { } popup) return;
        Content.Add("<color=#FE7D7D>" + (currentInfo.Template?.name ?? "") + "</color>");
        CreateLine();
        // Options without a template name are skipped, and null Options count as empty.
        foreach (var option in currentInfo.Options ?? [])
            if (!string.IsNullOrEmpty(option.Options?.name))
                Content.Add(RichText.Escape(option.Options.FormatLine(option.Value)));
        Content.Add("");
        Content.Add(string.Format(CultureInfo.InvariantCulture, CountLine, currentInfo.Count));
        Content.Add("\n");
        ShowContent(popup);
        AddButton(popup, "Đóng", EnumIActionListener.CLOSE_MSG_BOX, 4);
    }
}
