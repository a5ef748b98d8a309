namespace GameClient.SampleServer.Content;

/// <summary>What an NPC offers when talked to.</summary>
public enum NpcRole
{
    Shop,
    Elder,
    Market,
    MagicTree,
    Guild,
    Storage,
    Smith,
    Lottery,
    Envoy,
}
