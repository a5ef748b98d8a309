using System.Collections.Concurrent;
using GameClient.Client.Net.Dispatch;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>What the test handlers saw, in the order they ran.</summary>
internal static class HandledPackets
{
    public static readonly ConcurrentQueue<(string Handler, GSPacketIn Packet, int ThreadId)> Calls = new();

    public static void Record(string handler, GSPacketIn packet)
    {
        Calls.Enqueue((handler, packet, Environment.CurrentManagedThreadId));
    }

    public static void Clear()
    {
        Calls.Clear();
    }
}

[PacketHandler(4, "ItemHandler")]
internal sealed class RecordingItemHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        HandledPackets.Record(nameof(RecordingItemHandler), packet);
        return 0;
    }
}

[PacketHandler(6, "GuildHandler")]
internal abstract class MarkedBaseHandler : IPacketHandler
{
    public abstract int HandlePacket(GSPacketIn packet);
}

/// <summary>Carries its code only through the base class's attribute.</summary>
internal sealed class InheritingGuildHandler : MarkedBaseHandler
{
    public override int HandlePacket(GSPacketIn packet)
    {
        HandledPackets.Record(nameof(InheritingGuildHandler), packet);
        return 0;
    }
}

/// <summary>No attribute: never registered.</summary>
internal sealed class UnmarkedHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        HandledPackets.Record(nameof(UnmarkedHandler), packet);
        return 0;
    }
}

/// <summary>A code outside the table: refused at registration.</summary>
[PacketHandler(5000, "OutOfRange")]
internal sealed class OutOfRangeHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet) => 0;
}

/// <summary>The attribute on a class that is no handler: ignored.</summary>
[PacketHandler(9, "NotAHandler")]
internal sealed class NotAHandler
{
}
