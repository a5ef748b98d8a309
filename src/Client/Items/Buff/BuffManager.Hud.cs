using GameClient.Client.Composition;
namespace GameClient.Client.Items.Buff;

/// <summary>What a buff row changes of the buff bar: the ids of the rows shown (one buff per type).</summary>
public partial class BuffManager
{

    public static BuffManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new BuffManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The buff types that have a row on the bar.</summary>
    public List<int> ListId { get; set; } = new();
}
