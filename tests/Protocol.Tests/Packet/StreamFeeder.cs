using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Tests.Packet;

/// <summary>Feeds bytes to a packet connection's framing as the receive path would, without a socket.</summary>
internal sealed class StreamFeeder
{
    public StreamFeeder(int bufferSize = 8192)
    {
        Client = new BaseClient(new byte[bufferSize], new byte[8192]);
        Client.PacketReceived = (_, p) => Packets.Add(p);
    }

    public BaseClient Client { get; }

    public List<GSPacketIn> Packets { get; } = new();

    /// <summary>Delivers <paramref name="bytes"/> as one receive; false when they no longer fit (the connection would close).</summary>
    public bool Receive(ReadOnlySpan<byte> bytes)
    {
        int free = Client.PacketBuf.Length - Client.PacketBufSize;
        if (bytes.Length > free)
            return false;
        bytes.CopyTo(Client.PacketBuf.AsSpan(Client.PacketBufSize));
        Client.Processor.ReceiveBytes(bytes.Length);
        return true;
    }

    public static byte[] Frame(short code, Action<GSPacketIn>? body = null)
    {
        var packet = new GSPacketIn(code);
        body?.Invoke(packet);
        packet.WriteHeader();
        return packet.Buffer.AsSpan(0, packet.Length).ToArray();
    }
}
