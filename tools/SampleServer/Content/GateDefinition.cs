namespace GameClient.SampleServer.Content;

/// <summary>A gate of a map: where it stands, its caption and where it leads.</summary>
public sealed record GateDefinition(string Caption, float X, int TargetMapId, float ArrivalX, float ArrivalY);
