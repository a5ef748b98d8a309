/*
 * Holds the labels and background of one own-ticket row and swaps that background between the two
 * sprite constants defined by LotterySlot.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>An own-ticket row.</summary>
public sealed class LotteryMyLogSlot : Component
{
    public Image? bg;
    public Label? Ky;
    public Label? SoMua;
    public Label? Cuoc;
    public Label? Thang;
    public Label? Date;
    public Label? Soxo;

    public void Active() => bg?.SetSprite(LotterySlot.ActiveSprite);

    public void Inactive() => bg?.SetSprite(LotterySlot.NormalSprite);
}
