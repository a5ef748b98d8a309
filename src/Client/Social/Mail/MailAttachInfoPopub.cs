using System.Globalization;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Mail;

/// <summary>The popup that describes one attachment: name, option lines and count.</summary>
public sealed class MailAttachInfoPopub : BasePopup
{
    public const string CountLine = "<color=#532905>Số lượng: <size=10>{0}</size></color>";

    /// <summary>The display name of an item; the template's name until the bag rows give theirs.</summary>
    public static Func<CharItem, string> DisplayName { get; set; } = item => item.Template?.name ?? "";

    public void Show(CharItem currentInfo, PopupObjectInfo? popupObject, float x, float y)
    {
        if (OpenPopup(popupObject, x, y) is not { } popup) return;
        Content.Add("<color=#FE7D7D>" + RichText.Escape(DisplayName(currentInfo)) + "</color>");
        CreateLine();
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
