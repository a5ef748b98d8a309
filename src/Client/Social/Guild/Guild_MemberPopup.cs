using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;

namespace GameClient.Client.Social.Guild;

/// <summary>The popup of a member row: the member's facts and the buttons the viewer's rank allows over the member's.</summary>
public sealed class Guild_MemberPopup : BasePopup
{
    public const string HandOverLabel = "Nhường Bang";
    public const string PromoteLabel = "Nâng Phó Bang";
    public const string KickLabel = "Kích";
    public const string CloseLabel = "Đóng";

    /// <summary>Nothing for a viewer without a guild entry; a second click closes the open popup.</summary>
    public DialogPopup? Show(ListPlayerByMember.GuildPlayerInfo member, PopupObjectInfo? popupObject, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (Character.Instance.GuildUser is not { } viewer) return null;
        if (DialogPopup.CloseOpenPopup()) return null;
        Content.Add("<color=#532B09>" + GuildTexts.Plain(member.NickName) + "</color>");
        Content.Add(GuildTexts.RankName(member.lv));
        Content.Add("<color=#2090FE>Đóng góp: " + Utils.DocSo((float)member.Donate) + " tài sản</color>");
        CreateLine();
        Content.Add("<color=#637DFE>Sức mạnh" + GuildTexts.Number(member.Power) + "</color>");
        Content.Add("<color=#A7D668>Điểm cống hiến: " + GuildTexts.Number(member.Donate) + "</color>");
        CreateLine();
        Content.Add("<color=#000000>Ngày gia nhập: " + GuildTexts.Day(member.JoinTime) + "</color>");
        var buttons = Buttons(viewer.Lv, viewer.CharID == member.Id, member.lv);
        // The buttons 111 apart from their first offset: their middle under the row.
        float shift = ((buttons.Count - 1) * DialogPopup.ButtonSpacing + 2 * buttons[0].Offset) / 2;
        if (GuildPopups.Open(popupObject, x, y, shift, Text) is not { } popup) return null;
        foreach (var (label, action, param, offset) in buttons)
            GuildPopups.AddButton(popup, popupObject, label, action, offset, param);
        return popup;
    }

    /// <summary>The buttons, in order, for a viewer of rank <paramref name="viewer"/> looking at a member of rank <paramref name="viewed"/>.</summary>
    public static List<(string Label, EnumIActionListener Action, object? Param, int Offset)> Buttons(int viewer, bool himself, int viewed)
    {
        var close = (CloseLabel, EnumIActionListener.CLOSE_MSG_BOX, (object?)null, -5);
        var handOver = (HandOverLabel, EnumIActionListener.GUILD_UPGRADE, (object?)1, -5);
        var kick = (KickLabel, EnumIActionListener.GUILD_KICK, (object?)null, 0);
        if (himself) return [close];
        return (viewer, viewed) switch
        {
            (1, 2) => [handOver, kick],
            (1, 3) => [handOver, (PromoteLabel, EnumIActionListener.GUILD_UPGRADE, 2, 0), kick],
            (1, < 2) => [handOver, close],
            (2, 2 or 3) => [kick],
            _ => [close],
        };
    }
}
