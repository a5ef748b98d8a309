namespace GameClient.Client.World.Map;

/// <summary>The map builder's entry points the message dispatcher calls. Stand-ins that record the call.</summary>
public partial class LoadMap
{
    public static LoadMap? Instance { get; set; }

    public List<string> DispatchCalls { get; } = new();

    /// <summary>Builds the map from the map block's text.</summary>
    public void Loading(string jsondata) => DispatchCalls.Add(nameof(Loading) + ":" + jsondata);

    /// <summary>Destroys the current map's objects.</summary>
    public void ClearMap() => DispatchCalls.Add(nameof(ClearMap));
}
