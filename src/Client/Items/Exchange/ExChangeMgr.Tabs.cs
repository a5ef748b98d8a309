using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Exchange;

public sealed partial class ExChangeMgr
{
    /// <summary>The player's name on the information page.</summary>
    public Label? LeftFrameNickName;

    /// <summary>The window's tabs, in their order; the first is the trade page.</summary>
    public List<windowExchangeTabButton> Tabs { get; } = new();

    /// <summary>Every tab at rest: the warm label, its pages hidden.</summary>
    public void SetInactiveExchangeBagButton()
    {
        foreach (var tab in Tabs)
            if (!tab.IsDestroyed) tab.Inactive();
    }

    /// <summary>The trade page in front, as each exchange starts.</summary>
    public void ShowFirstTab()
    {
        SetInactiveExchangeBagButton();
        if (Tabs.Count > 0 && !Tabs[0].IsDestroyed) Tabs[0].Active();
    }

    /// <summary>The two sides' names and pictures on the information page.</summary>
    public void ShowParties()
    {
        var character = Character.Instance;
        ShowParty(LeftFrameNickName, AvatarLeft, character.Info);
        ShowParty(RightFrameNickName, AvatarRight, character.CharInteract);
    }

    private static void ShowParty(Label? name, Image? avatar, Model_CharInfo? info)
    {
        if (name is not null) name.Text = info?.Name ?? "";
        if (avatar is null) return;
        avatar.Sprite = info is null ? null : DataPictures.Load(CharacterStatus.AvatarPath(info.Class, info.Gender));
        avatar.Enabled = avatar.Sprite is not null;
    }
}
