/*
 * Holds one period row's labels and background, and defines the active and normal sprites that
 * LotteryMyLogSlot also uses, so changing a constant restyles both kinds of row.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>A period row: its name and drawn number.</summary>
public sealed class LotterySlot : Component
{
    public const string ActiveSprite = "UI/vlb/skill_bg_active";
    public const string NormalSprite = "UI/vlb/skill_bg";

    public Image? bg;
    public Label? Ky;
    public Label? KetQua;

    public void Active() => bg?.SetSprite(ActiveSprite);

    public void Inactive() => bg?.SetSprite(NormalSprite);
}
