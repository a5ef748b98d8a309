namespace GameClient.SampleServer.Wire;

/// <summary>One button of an NPC menu: label, action code and parameter text (empty: the NPC id).</summary>
public sealed record MenuButton(string Label, byte Action, string Parameter = "");
