using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;

namespace GameClient.Client.Social.Guild;

/// <summary>The popup of a guild-list row: the guild's flag and facts, with the join request.</summary>
public sealed class Guild_ListPopup : BasePopup
{
    public const string JoinLabel = "Xin Gia Nhập";
    public static readonly Vector2 IconPosition = new(-114, 7.9f);
    public const float IconSize = 80;

    /// <summary>Only a player without a guild gets it; a second click closes the open popup.</summary>
    public DialogPopup? Show(GuildInfo guild, PopupObjectInfo? popupObject, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(guild);
        if (Character.Instance.GuildUser is not null) return null;
        if (CloseOpenPopup()) return null;
        if (CreatePopup(popupObject, popupObject?.AreaContent, x, y) is not { } popup) return null;
        if (popup.Icon is { } icon)
        {
            icon.SceneObject.SetActive(true);
            icon.RectTransform.AnchoredPosition = IconPosition;
            icon.RectTransform.SizeDelta = new Vector2(IconSize, IconSize);
            icon.Sprite = GuildMgr.Instance.FlagSprite(guild.Lv);
            // The text keeps clear of the flag.
            if (popup.GetComponent<Engine.Ui.VerticalLayoutGroup>() is { } group)
                group.Padding = new Engine.Ui.RectOffset(PopupPrefab.TextPadding.Left + (int)IconSize + 12, PopupPrefab.TextPadding.Right,
                    PopupPrefab.TextPadding.Top, PopupPrefab.TextPadding.Bottom);
        }
        popup.m_imgLine?.SceneObject.SetActive(false);
        Content.Add("<color=#532B09>" + GuildTexts.Plain(guild.Name) + "</color>");
        CreateLine();
        Content.Add("<color=#FF2D12>" + GuildMgr.ChairmanPrefix + GuildTexts.Plain(guild.ChairmanName) + "</color>");
        Content.Add("<color=#00CB00>Điểm sức mạnh: " + GuildTexts.Number(guild.Power) + "</color>");
        Content.Add("<color=#83C62A>Thành viên: " + GuildTexts.Plain(guild.Status) + "</color>");
        Content.Add("<color=#83C62A>Cấp: " + GuildTexts.Number(guild.Lv) + "</color>");
        Content.Add("<color=#83C62A>Ngày thành lập: " + GuildTexts.DayAndHour(guild.CreatedDate) + "</color>");
        if (popup.Content is { } content) content.Text = Text;
        popup.Buttons = new List<CanvasButton>();
        AddButton(popup, JoinLabel, EnumIActionListener.GUILD_REQUEST_JOIN, -5);
        AddButton(popup, "Đóng", EnumIActionListener.CLOSE_MSG_BOX, -5);
        return popup;
    }
}
