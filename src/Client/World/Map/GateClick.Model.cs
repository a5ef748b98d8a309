namespace GameClient.Client.World.Map;

/// <summary>A gate whose trigger area the local player stands in.</summary>
public partial class GateClick
{
}
