/*
 * Each click flips the button's picked flag, recolours it and adds or removes its number in the
 * manager's shared NumBuySelect, keeping the three in step.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>A number button: a click picks or unpicks its number.</summary>
public sealed class LotteryNum : Component, IPointerClickHandler
{
    public Image? bg;
    public Label? Num;
    public bool IsClick;
    public int Number;

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        // Flipped before the test, so the branch sees the new state: a first click gives true and
        // adds Number.
        IsClick = !IsClick;
        var selected = LotteryManager.Instance.NumBuySelect;
        if (IsClick)
        {
            bg?.SetColorHex(LotteryManager.PickedColor);
            selected.Add(Number);
        }
        else
        {
            bg?.SetColorHex(LotteryManager.UnpickedColor);
            selected.Remove(Number);
        }
    }
}
