using System.Collections;
using GameClient.Client.Composition;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Encounter;

/// <summary>
/// The daily sign-in window: one row per day of the reward table with up to four rewards and a
/// claim button whose state follows the claim history; opening scrolls to the current day.
/// </summary>
public sealed class EncounterMgr : Component
{
    /// <summary>The window of the current client; made bare on first use, stored again at start.</summary>
    public static EncounterMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new EncounterMgr());
        set => ClientRoot.Current.Set(value);
    }

    public ScrollRect? scrollRect;
    public RectTransform? content;
    public SceneObject? mainWindows;
    public SceneObject? m_AreaRow;
    public ObjectTemplate? m_ObjectRow;
    public List<EncounterItemRow> Rows = new();

    /// <summary>Days signed, from the sign-in message.</summary>
    public int Sign_num;

    protected override void Start()
    {
        Instance = this;
    }

    /// <summary>Rebuilds the rows from the reward table.</summary>
    public void CreateList()
    {
        WindowRows.Clear(Rows);
        var days = ModelManager.Instance.AllItemTemplate?.GiftEncounterList ?? [];
        for (int i = 0; i < days.Count; i++)
        {
            if (WindowRows.Make<EncounterItemRow>(m_ObjectRow, m_AreaRow) is not { } row) break;
            row.Encounter = days[i];
            row.RownIndex = i;
            row.CreateSlot(i);
            Rows.Add(row);
        }
        foreach (var row in Rows) row.ShowQuantities();
    }

    /// <summary>Scrolls to the current day when past the fifth, then shows or hides the window.</summary>
    public void Show(bool IsOpen)
    {
        // Shown first: the scroll routine runs on the window and waits a frame for its layout.
        mainWindows?.SetActive(IsOpen);
        if (Sign_num > 5) ScrollToItemIndex(Sign_num - 3);
    }

    public void ScrollToItemIndex(int itemIndex)
    {
        if (itemIndex >= 0 && itemIndex < Rows.Count && IsAttached && SceneObject.ActiveInHierarchy) StartCoroutine(ScrollTo(itemIndex));
    }

    private IEnumerator ScrollTo(int itemIndex)
    {
        yield return null;
        if (content is null || scrollRect is null || itemIndex >= Rows.Count) yield break;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        if (Rows[itemIndex].uiElement is not { } element) yield break;
        float room = content.Height - scrollRect.ViewRect.Height;
        // A list no taller than its view has nowhere to scroll.
        if (!(room > 0)) yield break;
        float a = -element.AnchoredPosition.Y / room;
        scrollRect.VerticalNormalizedPosition = a < 0 ? 1 : 1 - Math.Min(a, 1);
    }
}
