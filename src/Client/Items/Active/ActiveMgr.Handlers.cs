using GameClient.Client.Composition;
namespace GameClient.Client.Items.Active;

/// <summary>The item-conversion window as the NPC and item packet handlers fill it.</summary>
public partial class ActiveMgr
{

    public static ActiveMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ActiveMgr());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The use logs the window was last built from.</summary>
    public List<Log_GetAtiveAward> Logs { get; private set; } = new();

    public bool IsShown { get; private set; }

    /// <summary>New use counts by row index, as shown.</summary>
    public Dictionary<int, int> RowCounts { get; } = new();

    /// <summary>Rebuilds the rows with each offer's use count from the logs and shows the window.</summary>
    public void CreateActiveList(List<Log_GetAtiveAward> logs)
    {
        Logs = new List<Log_GetAtiveAward>(logs);
        RowCounts.Clear();
        IsShown = true;
    }

    /// <summary>Shows a new use count on one row; a negative index is ignored.</summary>
    public void UpdateRow(int rowIndex, int count)
    {
        if (rowIndex < 0)
            return;
        RowCounts[rowIndex] = count;
    }
}
