using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A row of the guild list: a click marks it, opens the guild's popup and remembers the guild for a join request.</summary>
public sealed class ListGuildSlot : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/bg_ListGuild";
    public const string ActiveSprite = "Images/Inventory/bg_ListGuild_active";
    public const float PopupMinY = 166;
    public const float CloseDelay = 0.6f;

    public new Label? Name;
    public Label? ChairmanName;
    public Label? Status;
    public Image? Icon;
    public int id;
    public GuildInfo? Guildinfo;

    /// <summary>The row's information view; only ever hidden.</summary>
    public SceneObject? windows;

    /// <summary>Stands for the view's open animation flag.</summary>
    public bool IsOpen;

    public Image? bg;
    public bool IsClosingwindows;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (windows is { ActiveSelf: true })
        {
            CloseView();
            return;
        }
        foreach (var row in GuildMgr.Instance.slots)
            row.Paint(NormalSprite);
        Paint(ActiveSprite);
        var position = GuildUi.WorldCenter(SceneObject);
        if (Guildinfo is not null)
            new Guild_ListPopup().Show(Guildinfo, GameObjectManager.Instance?.Popup_Guild_List, position.X, Math.Max(position.Y, PopupMinY));
        SoundManager.Instance?.PlayClick();
        Character.Instance.Guild_IdGuild = id;
    }

    /// <summary>Hides the guild-info window and, a moment later, the row's view.</summary>
    public void CloseView()
    {
        GuildMgr.Instance.OpenInfoGuildWinwdows(null, false);
        IsOpen = false;
        // An engine timer in place of a sleeping thread: the flag is still read on the next frame.
        Invoke(() => IsClosingwindows = true, CloseDelay);
    }

    protected override void Update()
    {
        if (!IsClosingwindows) return;
        IsClosingwindows = false;
        windows?.SetActive(false);
    }

    internal void Paint(string sprite)
    {
        if (bg is { IsDestroyed: false } image) image.Sprite = SpriteLibrary.Load(sprite);
    }
}
