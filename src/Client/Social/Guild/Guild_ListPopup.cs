using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;

namespace GameClient.Client.Social.Guild;

/// <summary>The popup of a guild-list row: the guild's flag and facts, with the join request.</summary>
public sealed class Guild_ListPopup : BasePopup
{
    public const string JoinLabel = "Xin Gia Nhập";
    public const string CloseLabel = "Đóng";
    public const int ButtonOffset = -5;
    public const float IconY = 7.9f;
    public const float IconSize = 80;

    /// <summary>Only a player without a guild gets it; a second click closes the open popup.</summary>
    public DialogPopup? Show(GuildInfo guild, PopupObjectInfo? popupObject, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(guild);
        if (Character.Instance.GuildUser is not null) return null;
        if (DialogPopup.CloseOpenPopup()) return null;
        Content.Add("<color=#532B09>" + GuildTexts.Plain(guild.Name) + "</color>");
        CreateLine();
        Content.Add("<color=#FF2D12>" + GuildMgr.ChairmanPrefix + GuildTexts.Plain(guild.ChairmanName) + "</color>");
        Content.Add("<color=#00CB00>Điểm sức mạnh: " + GuildTexts.Number(guild.Power) + "</color>");
        Content.Add("<color=#83C62A>Thành viên: " + GuildTexts.Plain(guild.Status) + "</color>");
        Content.Add("<color=#83C62A>Cấp: " + GuildTexts.Number(guild.Lv) + "</color>");
        Content.Add("<color=#83C62A>Ngày thành lập: " + GuildTexts.DayAndHour(guild.CreatedDate) + "</color>");
        // Two buttons 111 apart from -5: their middle under the row.
        if (GuildPopups.Open(popupObject, x, y, (DialogPopup.ButtonSpacing + ButtonOffset * 2) / 2, Text) is not { } popup) return null;
        GuildPopups.ShowIcon(popup, GuildMgr.Instance.FlagSprite(guild.Lv), IconY, IconSize);
        GuildPopups.AddButton(popup, popupObject, JoinLabel, EnumIActionListener.GUILD_REQUEST_JOIN, ButtonOffset);
        GuildPopups.AddButton(popup, popupObject, CloseLabel, EnumIActionListener.CLOSE_MSG_BOX, ButtonOffset);
        return popup;
    }
}
