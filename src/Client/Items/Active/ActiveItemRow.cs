/*
 * Shows one conversion offer and sends the player's request for its award. ActiveMgr sets the
 * offer and row index first, then calls CreateSlot, which reads them, and later UpdateCount to
 * recount the bag.
 */
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Active;

/// <summary>One conversion offer: four required cells, the award cell, the award button and the use count.</summary>
public sealed class ActiveItemRow : Component
{
    public SceneObject? m_ObjArea;
    public ObjectTemplate? m_ObjSlot;
    public List<ActiveItemSlot> Items = new();
    public ActiveItemSlot? AwardItems;
    public ActiveList? Active;
    public Button? BtnGetAward;
    public bool CanGetAward;
    public Label? Count;
    public int RownIndex;

    private Active_Convert_Item? Award => Active?.Award;

    /// <summary>
    /// Cells are appended and old ones are not removed, so call this once per row.
    /// </summary>
    public void CreateSlot(int limitCount)
    {
        var award = Award;
        AwardItems?.SetItem(award, award is null ? "" : Utils.DocSo(award.ItemCount));
        // An offer with no award has nothing to convert to.
        BtnGetAward?.SceneObject.SetActive(award is not null);
        var cells = Active?.HandInCells() ?? new Active_Convert_Item?[4];
        for (int k = 0; k < 4; k++)
        {
            if (WindowRows.Make<ActiveItemSlot>(m_ObjSlot, m_ObjArea) is not { } cell) break;
            cell.SetItem(cells[k], "");
            Items.Add(cell);
        }
        SetLimitCount(limitCount);
    }

    /// <summary>
    /// The flag starts true and passes by reference through the cells in order. With 5 of 3, 1 of 2
    /// and 9 of 4 held, they turn green, red, red and the button goes off.
    /// </summary>
    public void UpdateCount()
    {
        CanGetAward = true;
        foreach (var cell in Items) cell.UpdateCount(ref CanGetAward);
        if (BtnGetAward is { } button) button.Interactable = CanGetAward && Award is not null;
    }

    public void SetLimitCount(int count)
    {
        if (Count is null) return;
        // A limit of -1, also used when there is no award, shows as endless: 2 uses give "2/∞".
        string limit = (Award?.LimitValue ?? -1).ToString(CultureInfo.InvariantCulture).Replace("-1", "∞", StringComparison.Ordinal);
        Count.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + limit;
    }

    /// <summary>
    /// Only sends the request; the shown counts stay as they are until UpdateCount or SetLimitCount
    /// runs.
    /// </summary>
    public void BtnGetAwardClick()
    {
        if (Active?.Active is not { } active || Award is null) return;
        SoundManager.Instance?.AddItem();
        SenderPacket.Instance.SendActiveGetAward(active.ActiveID, RownIndex);
    }
}
