/*
 * Builds the text of a guild-map row's popup and opens it with a close button. The lines are
 * gathered in Content in display order, and only then is the finished Text handed to GuildPopups,
 * so a line added after the opening call would miss it.
 */
using System.Globalization;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Social.Guild;

/// <summary>The popup of a guild-map row: the map's level and bonuses, and its unlock condition when the row asks for it.</summary>
public sealed class GuildMapListPopub : BasePopup
{
    public const string Condition = "<color=red>Điều kiện: Bang lv.{0}, tài sản- {1}</color>";

    /// <summary>A second click closes the open popup.</summary>
    public DialogPopup? Show(GuildOpenMap entry, PopupObjectInfo? popupObject, float x, float y, bool ShowNeedInfo)
    {
        ArgumentNullException.ThrowIfNull(entry);
        // Leaves before any line is added: the click that closes a popup builds none, and the
        // caller gets null.
        if (DialogPopup.CloseOpenPopup()) return null;
        Content.Add("<color=#FE7D7D>" + GuildTexts.Plain(entry.MapName) + "</color>");
        CreateLine();
        Content.Add("Cấp độ: " + GuildTexts.Number(entry.UnlockMap_NeedLv));
        Content.Add("Exp tăng thêm: " + GuildTexts.Number(entry.Rate_Exp) + "%");
        Content.Add("Rớt vật phẩm tăng thêm: " + GuildTexts.Number(entry.Rate_Drop_Item) + "%");
        Content.Add("Rớt vàng tăng thêm: " + GuildTexts.Number(entry.Rate_Drop_Gold) + "%");
        if (ShowNeedInfo)
        {
            CreateLine();
            Content.Add(string.Format(CultureInfo.InvariantCulture, Condition, GuildTexts.Number(entry.UnlockMap_NeedLv), GuildTexts.Number(entry.OpenMap_Price)));
        }
        Content.Add("\n");
        // Null also means that no popup could be opened; the button needs one to sit on.
        if (GuildPopups.Open(popupObject, x, y, 0, Text) is not { } popup) return null;
        GuildPopups.AddButton(popup, popupObject, "Đóng", EnumIActionListener.CLOSE_MSG_BOX, 0);
        return popup;
    }
}
