/*
 * Shows one day of the sign-in rewards and sends its claim. EncounterMgr sets Encounter and
 * RownIndex, then calls CreateSlot, which makes the cells and derives the button's state from the
 * claim history. ShowQuantities comes afterwards, because filling a cell blanks its count.
 * CreateSlot appends to Items, so a second call on the same row would add more cells.
 */
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Encounter;

/// <summary>One day of the sign-in cycle: four reward cells, the day number and the claim button.</summary>
public sealed class EncounterItemRow : Component
{
    public const string NotYet = "Chưa nhận";
    public const string Claim = "Nhận";
    public const string Claimed = "Đã nhận";

    public SceneObject? m_ObjArea;
    public ObjectTemplate? m_ObjSlot;
    public List<EncounterItemSlot> Items = new();
    public GiftEncounter? Encounter;
    public Button? BtnGetAward;
    public Label? Count;
    public Label? TextButton;
    /// <summary>
    /// Counts from zero; the day shown and claimed is this plus one.
    /// </summary>
    public int RownIndex;
    public RectTransform? uiElement;

    public void CreateSlot(int rowIndex)
    {
        int day = rowIndex + 1;
        var rewards = Encounter?.Reward ?? [];
        for (int k = 0; k < 4; k++)
        {
            if (WindowRows.Make<EncounterItemSlot>(m_ObjSlot, m_ObjArea) is not { } cell) break;
            // A day with two rewards still gets four cells, the last two empty; rewards past the
            // fourth are not shown.
            cell.SetItem(k < rewards.Count ? rewards[k] : null);
            Items.Add(cell);
        }
        if (Count is { } text) text.Text = day.ToString("00", CultureInfo.InvariantCulture);
        SetButton(NotYet, false);
        var history = ModelManager.Instance.AllItemTemplate?.GiftCheckList;
        if (history is null)
        {
            // With no history list at all, only the first day can be claimed.
            if (day == 1) SetButton(Claim, true);
            return;
        }
        DateTime today = mSystem.UtcNow().ToLocalTime().Date;
        foreach (var check in history)
        {
            if (check is null || !check.Check) continue;
            // For day 3, a checked entry of level 3 means claimed, and a checked entry of level 2
            // dated today or earlier opens the claim. The break keeps a later level 2 entry from
            // reopening a claimed day, so the list's order does not matter.
            if (check.Level == day)
            {
                SetButton(Claimed, false);
                break;
            }
            if (check.Level == day - 1 && check.TimeGift.Date <= today) SetButton(Claim, true);
        }
    }

    public void ShowQuantities()
    {
        foreach (var cell in Items) cell.ShowQuantity();
    }

    /// <summary>The claim: sent, and the button shows the day claimed at once.</summary>
    public void BtnGetEnterCountAwardClick()
    {
        SenderPacket.Instance.SendEncounterGetAward(1, RownIndex + 1);
        // Set without waiting for a reply; disabling the button also stops a second click from
        // sending the claim again.
        SetButton(Claimed, false);
    }

    private void SetButton(string label, bool clickable)
    {
        if (TextButton is { } text) text.Text = label;
        if (BtnGetAward is { } button) button.Interactable = clickable;
    }

    /// <summary>The button's label.</summary>
    public string ButtonState => TextButton?.Text ?? "";
}
