using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>
/// Reading of counted lists: a count larger than the entries behind it fails at the first entry
/// that has no data, before a large count can make the reader build anything for it.
/// </summary>
internal static class PacketLists
{
    /// <summary>Fails when entry <paramref name="index"/> of <paramref name="count"/> has no data left to start from.</summary>
    public static void EnsureEntry(GSPacketIn packet, int count, int index)
    {
        if (packet.DataLeft <= 0)
            throw new PacketReadException($"list of {count} entries ends after {index}");
    }
}
