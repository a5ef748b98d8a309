namespace GameClient.Client.World.Map;

/// <summary>What the keyboard's Enter does with the gate under the pointer. Stand-in that records the call.</summary>
public partial class GateClick
{
    /// <summary>The name of the gate's first child object: the target map and position.</summary>
    public string? TargetText { get; set; }

    /// <summary>Goes through the gate to the map and position its first child names.</summary>
    public void UseGate() => GoToMap(TargetText ?? "");
}
