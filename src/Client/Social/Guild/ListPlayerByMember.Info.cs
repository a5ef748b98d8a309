using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The member information window: opened for a row, closed with a short delay for its slide.
public partial class ListPlayerByMember
{
    public const string ChairmanInfoColor = "#FF3A00";
    public const string OtherInfoColor = "#004423";
    public const float CloseDelay = 0.6f;

    public SceneObject? windowspopub;
    public SceneObject? windowsinfo;
    public SceneObject? windowsaction;
    public Label? NickName;
    public Label? LvType;
    public Label? Power;
    public Label? ChoDau;
    public Label? NhanDau;
    public Label? PointGuid;
    public Label? JoinDate;
    public SceneObject? Upto1;
    public SceneObject? Upto2;
    public SceneObject? Kick;

    /// <summary>Stands for the window's open animation flag.</summary>
    public bool IsOpen;

    /// <summary>Shows the member of <paramref name="slot"/>; a second call while shown closes the window.</summary>
    public void OpenwinPopub(SlotGuildPlayer slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (windowspopub is { ActiveSelf: true })
        {
            ClosewinPopub();
            return;
        }
        windowspopub?.SetActive(true);
        windowsinfo?.SetActive(true);
        windowsaction?.SetActive(true);
        IsOpen = true;
        id = GuildMgr.currentClickGuildPlayerID;
        if (slot.playerInfo is not { } member) return;
        string color = member.lv == 1 ? ChairmanInfoColor : OtherInfoColor;
        NickName?.SetColorHex(color);
        LvType?.SetColorHex(color);
        GuildMgr.Set(NickName, GuildTexts.Plain(member.NickName));
        GuildMgr.Set(LvType, member.lv == 1 ? "Chủ bang" : GuildTexts.RankName(member.lv));
        GuildMgr.Set(Power, "Sức mạnh: " + GuildTexts.Number(member.Power));
        GuildMgr.Set(ChoDau, "Cho đậu: " + GuildTexts.Number(member.Chodau));
        GuildMgr.Set(NhanDau, "Nhận đậu: " + GuildTexts.Number(member.Nhandau));
        GuildMgr.Set(PointGuid, "Điểm bang: " + GuildTexts.Number(member.Donate));
        GuildMgr.Set(JoinDate, "Ngày gia nhập: " + GuildTexts.ShortDay(member.JoinTime));
    }

    /// <summary>Hides the information part at once and the rest after the slide's delay (a timer, not a sleeping thread).</summary>
    public void ClosewinPopub()
    {
        windowsinfo?.SetActive(false);
        IsOpen = false;
        if (IsAttached) Invoke(() => IsClosingwindows = true, CloseDelay);
        else IsClosingwindows = true;
    }
}
