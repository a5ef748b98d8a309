using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Model;
using GameClient.Engine.Input;

namespace GameClient.Client.Items.Bag;

// The keyboard while a side panel is shown: an open item popup takes the keys; else the arrows
// change the tab or the selection of the bag, skill or settings tab, and Enter clicks it.
public sealed partial class InventoryManager
{
    public void CheckKey()
    {
        if (GameCanvasManager.Instance?.DlgPopup is { IsDestroyed: false } popup)
        {
            popup.CheckKey();
            return;
        }
        if (KeyManager.Take(Key.Left)) ShowTab(Key.Left);
        if (KeyManager.Take(Key.Right)) ShowTab(Key.Right);
        if (KeyManager.Take(Key.Up)) UpDownPanel(Key.Up);
        if (KeyManager.Take(Key.Down)) UpDownPanel(Key.Down);
        if (KeyManager.Take(Key.Enter) || KeyManager.Take(Key.KeypadEnter)) CheckEnterKey();
    }

    /// <summary>Left goes to the previous tab and right to the next, wrapping; then that tab's button is clicked.</summary>
    public void ShowTab(Key key)
    {
        int count = Enum.GetValues<InventoryTabEnum>().Length;
        if (key == Key.Left) m_SelectedTab = m_SelectedTab <= 0 ? count - 1 : m_SelectedTab - 1;
        else if (key == Key.Right) m_SelectedTab = m_SelectedTab >= count - 1 ? 0 : m_SelectedTab + 1;
        else return;
        if (m_SelectedTab < ListTabButton.Count) ListTabButton[m_SelectedTab].Click();
        else ShowTabByIndex(m_SelectedTab);
    }

    /// <summary>Moves the selection of the current tab, wrapping; only while the left bag panel is shown.</summary>
    public void UpDownPanel(Key key)
    {
        if (!Panel_MainBag_Left.IsOpen) return;
        int step = key == Key.Down ? 1 : key == Key.Up ? -1 : 0;
        if (step == 0) return;
        switch (m_CurrentTab)
        {
            case InventoryTabEnum.SETTING:
                if (Move(ref m_SettingSlotSelected, m_SettingButtons.Count, step))
                    m_SettingButtons[m_SettingSlotSelected].Active();
                break;
            case InventoryTabEnum.SKILL:
                if (Move(ref m_SkillSlotSelected, m_Skill_Slot.Count, step))
                    m_Skill_Slot[m_SkillSlotSelected].active();
                break;
            case InventoryTabEnum.BAG:
                var bag = Character.Instance.MainBag_Left;
                int selected = bag.SelectedIndex;
                if (!Move(ref selected, Math.Min(bag.ItemCount, bag.m_listSlot.Count), step)) break;
                bag.SelectedIndex = selected;
                bag.GetSlot(selected)?.active();
                break;
        }
    }

    /// <summary>Enter clicks the selected row or button of the current tab; nothing without a selection.</summary>
    public void CheckEnterKey()
    {
        if (!Panel_MainBag_Left.IsOpen) return;
        switch (m_CurrentTab)
        {
            case InventoryTabEnum.BAG:
                var bag = Character.Instance.MainBag_Left;
                if (bag.SelectedIndex >= 0) bag.GetSlot(bag.SelectedIndex)?.ClickItem();
                break;
            case InventoryTabEnum.SKILL:
                if (m_SkillSlotSelected >= 0 && m_SkillSlotSelected < m_Skill_Slot.Count) m_Skill_Slot[m_SkillSlotSelected].ClickItem();
                break;
            case InventoryTabEnum.SETTING:
                if (m_SettingSlotSelected >= 0 && m_SettingSlotSelected < m_SettingButtons.Count) m_SettingButtons[m_SettingSlotSelected].Press();
                break;
        }
    }

    // From none, down gives the first and up the last; an empty list is left alone.
    private static bool Move(ref int selected, int count, int step)
    {
        if (count <= 0) return false;
        if (selected < 0 || selected >= count) selected = step > 0 ? 0 : count - 1;
        else selected = ((selected + step) % count + count) % count;
        return true;
    }
}
