using GameClient.Client.Composition;
namespace GameClient.Client.Social.Guild;

public partial class GuildMgr
{

    public static GuildMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new GuildMgr());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>How often the zone's guild member panel was rebuilt (stand-in until the guild window exists).</summary>
    public int MemberPanelUpdates { get; private set; }

    /// <summary>Rebuilds the panel of guild members present in the zone.</summary>
    public void UpdateListMemberPanel() => MemberPanelUpdates++;
}
