using GameClient.Client.Composition;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;

namespace GameClient.Client.Items.Active;

/// <summary>
/// The item-conversion window: one row per offer of the template tables, with the required items,
/// the player's held amounts in colour, the award and the use count. Main thread only.
/// </summary>
public sealed class ActiveMgr : Component
{
    /// <summary>The window of the current client; made bare on first use, stored again at start.</summary>
    public static ActiveMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ActiveMgr());
        set => ClientRoot.Current.Set(value);
    }

    public SceneObject? m_AreaRow;
    public ObjectTemplate? m_ObjectRow;
    public SceneObject? mainWindows;
    public List<ActiveItemRow> Rows = new();

    protected override void Start()
    {
        Instance = this;
    }

    /// <summary>Rebuilds the rows with each offer's use count from <paramref name="logs"/> and shows the window.</summary>
    public void CreateActiveList(List<Log_GetAtiveAward> logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        WindowRows.Clear(Rows);
        var offers = ModelManager.Instance.AllItemTemplate?.ActiveList ?? [];
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            if (offer is null) continue;
            int used = logs.FirstOrDefault(l => l is not null && l.ActiveID == offer.Active?.ActiveID)?.Count ?? 0;
            if (WindowRows.Make<ActiveItemRow>(m_ObjectRow, m_AreaRow) is not { } row) break;
            row.Active = offer;
            row.RownIndex = i;
            row.CreateSlot(used);
            Rows.Add(row);
        }
        UpdateRows();
        Show(true);
    }

    /// <summary>Recounts every row against the left main bag.</summary>
    public void UpdateRows()
    {
        foreach (var row in Rows)
            if (!row.IsDestroyed) row.UpdateCount();
    }

    /// <summary>A new use count for one row; an index outside the rows is ignored.</summary>
    public void UpdateRow(int rowIndex, int count)
    {
        if (rowIndex >= 0 && rowIndex < Rows.Count) Rows[rowIndex].SetLimitCount(count);
    }

    public void Show(bool IsOpen) => mainWindows?.SetActive(IsOpen);
}
