namespace GameClient.SampleServer.Content;

/// <summary>A row of the events NPC's list: the map it leads to and its label.</summary>
public sealed record EventMapDefinition(int Id, int MapId, string Label);
