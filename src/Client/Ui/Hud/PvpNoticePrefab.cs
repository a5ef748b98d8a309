using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// Builds the PvP registration notice under the player's bars: a strip with its caption, the
/// seconds-waited counter and a close button that withdraws the registration. Hidden until the
/// server reports the registration.
/// </summary>
public static class PvpNoticePrefab
{
    public const string NoticeSprite = "Images/UI/Hud/pvp_notice";
    public const string CloseSprite = "Images/UI/Button/close";
    public const string Caption = "Đang chờ đấu PvP";
    public static readonly Vector2 Size = new(250, 64);

    public static SceneObject Create(GameCanvasManager hub, SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(hud);
        var notice = Node(hud, "PvpNotice", new Vector2(0, 1), new Vector2(16 + Size.X / 2, -92 - Size.Y / 2), Size);
        Frame(notice, NoticeSprite, raycast: true);
        TextChild(notice, "Caption", 16, TextAnchor.MiddleLeft, 14, 30, 44, 6, TitleColor, wrap: false).Text = Caption;
        hub.PvpRegsiterCountdown = TextChild(notice, "Counter", 20, TextAnchor.MiddleLeft, 14, 6, 44, 30, wrap: false);
        hub.PvpRegsiterCountdown.Bold = true;
        var close = Node(notice, "Close", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(32, 32));
        var image = close.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(CloseSprite);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => hub.OpenPvpNotice(false, 0));
        notice.SetActive(false);
        hub.m_pveNotice = notice;
        return notice;
    }
}
