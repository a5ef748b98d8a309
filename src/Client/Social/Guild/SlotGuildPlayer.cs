using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A member row: name in the rank's colour, contribution, avatar and online state; a click opens the member popup.</summary>
public sealed class SlotGuildPlayer : Component, IPointerClickHandler
{
    public const float PopupRaise = 20;

    public Label? NickName;
    public Label? donate;
    public Image? Icon;

    /// <summary>The rank badge.</summary>
    public Image? Rank;

    public ListPlayerByMember.GuildPlayerInfo? playerInfo;
    public SceneObject? StatusOnline;
    public SceneObject? StatusOffline;
    public Label? text_StatusOffline;
    public Image? bg;

    public static string RankSprite(int lv) => "Images/Guild/rank_" + (lv is >= 1 and <= 3 ? lv : 3).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One indicator at a time; offline, how long ago the member was last in.</summary>
    public void ShowOnline()
    {
        if (playerInfo is not { } member) return;
        StatusOnline?.SetActive(member.IsOnline);
        StatusOffline?.SetActive(!member.IsOnline);
        if (!member.IsOnline) GuildMgr.Set(text_StatusOffline, Utils.DocNgayThang(member.LastLogin));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        foreach (var row in ListPlayerByMember.Instance.slots) row.Paint(ListGuildSlot.NormalSprite);
        Paint(ListGuildSlot.ActiveSprite);
        if (playerInfo is not { } member) return;
        Character.Instance.Guild_IdGuild = member.Id;
        var position = GuildUi.WorldCenter(SceneObject);
        new Guild_MemberPopup().Show(member, GameObjectManager.Instance?.Popup_Guild_CharInfo, position.X, position.Y + PopupRaise);
        GuildMgr.currentClickGuildPlayerID = member.Id;
        GuildMgr.Instance.currentClickGuildPlayerLv = member.lv;
    }

    public void CloseAction() => ListPlayerByMember.Instance.ClosewinPopub();

    public void RequestJoin() { }

    // Rows made later stand higher: the list reads from the last row made.
    protected override void Start()
    {
        Transform.SetAsFirstSibling();
        // A new sibling order is news to the list's layout.
        if (GetComponent<RectTransform>() is { } rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    private void Paint(string sprite)
    {
        if (bg is { IsDestroyed: false } image) image.Sprite = SpriteLibrary.Load(sprite);
    }
}
