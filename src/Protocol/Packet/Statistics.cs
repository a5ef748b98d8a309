namespace GameClient.Protocol.Packet;

/// <summary>Traffic counters of the packet channel. Only the outgoing ones move.</summary>
public static class Statistics
{
    public static int MemMobCount;
    public static int MemPlayerCount;
    public static int MemAccCount;
    public static int MemCharCount;
    public static int MemPacketInObj;
    public static int MemPacketOutObj;
    public static int MemSpellHandlerObj;
    public static long BytesOut;
    public static long BytesIn;
    public static long PacketsOut;
    public static long PacketsIn;
}
