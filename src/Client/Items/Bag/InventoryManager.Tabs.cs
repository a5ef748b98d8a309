using GameClient.Client.Ui.Panels;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

// The five tabs of the left panel and the keyboard neighbours of the settings buttons.
public sealed partial class InventoryManager
{
    /// <summary>Makes tab <paramref name="index"/> the current one and shows only its body.</summary>
    public void ShowTabByIndex(int index)
    {
        if (index < 0 || index >= Enum.GetValues<InventoryTabEnum>().Length) return;
        m_SelectedTab = index;
        m_CurrentTab = (InventoryTabEnum)index;
        InActiveTab();
        if (index < m_tabs.Count && m_tabs[index] is { IsDestroyed: false } body) body.SetActive(true);
    }

    /// <summary>Hides every tab body.</summary>
    public void InActiveTab()
    {
        foreach (var body in m_tabs)
            if (body is { IsDestroyed: false }) body.SetActive(false);
    }

    /// <summary>Every tab button back to its resting look.</summary>
    public void InActiveTabButton()
    {
        foreach (var button in ListTabButton) button.InActive();
    }

    /// <summary>Links each shown settings button to the previous and next one, wrapping (at least two needed).</summary>
    public void UpdateAllSettingButtonNavigationReferents()
    {
        var shown = m_SettingButtons.Where(b => b.IsShown).ToArray();
        if (shown.Length < 2) return;
        for (int i = 0; i < shown.Length; i++)
        {
            if (shown[i].KeySelectable is not { } control) continue;
            control.SelectOnUp = Setting_NavigationUp(i, shown);
            control.SelectOnDown = Setting_NavigationDown(i, shown);
        }
    }

    public Selectable? Setting_NavigationUp(int index, IReadOnlyList<IPanelKeyRow> buttons) =>
        buttons[index == 0 ? buttons.Count - 1 : index - 1].KeySelectable;

    public Selectable? Setting_NavigationDown(int index, IReadOnlyList<IPanelKeyRow> buttons) =>
        buttons[index + 1 == buttons.Count ? 0 : index + 1].KeySelectable;
}
