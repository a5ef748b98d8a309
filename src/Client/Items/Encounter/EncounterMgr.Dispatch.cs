namespace GameClient.Client.Items.Encounter;

/// <summary>The daily sign-in window as the message dispatcher fills it. Stand-in that records the call.</summary>
public partial class EncounterMgr
{
    /// <summary>Days signed in.</summary>
    public static int Sign_num { get; set; }

    public static int ListsCreated { get; private set; }

    public static void CreateList() => ListsCreated++;
}
