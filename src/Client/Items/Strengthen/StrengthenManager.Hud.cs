using GameClient.Client.Composition;
using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Strengthen;

/// <summary>What the message box's open action sets of the upgrade window: its mode and working list.</summary>
public partial class StrengthenManager
{

    public static StrengthenManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new StrengthenManager());
        set => ClientRoot.Current.Set(value);
    }

    public StrengThenBagOpenType OpenType { get; set; }

    /// <summary>The cells the open mode works on.</summary>
    public List<CharItem?> m_charItems { get; set; } = new();

    public List<CharItem?> ListStrengthen { get; } = new();
    public List<CharItem?> ListHole { get; } = new();
    public List<CharItem?> ListMosaic { get; } = new();
}
