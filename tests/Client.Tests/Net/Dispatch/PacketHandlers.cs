using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>
/// The client's packet handler table on a socket manager without connections: packets written as
/// the server sends them, handled on the main-thread queue as the packet channel hands them over.
/// </summary>
internal sealed class PacketHandlers
{
    /// <summary>How many handlers the client's table has.</summary>
    public const int Count = 14;

    public PacketHandlers()
    {
        Assert.Equal(Count, Sockets.SearchPacketHandlers(typeof(CharacterHandler).Assembly));
    }

    public SocketManager Sockets { get; } = new();

    /// <summary>Handles the packets in order, in one drain of the main-thread queue.</summary>
    public void Handle(params GSPacketIn[] packets)
    {
        foreach (var packet in packets)
            ThreadManager.ExecuteOnMainThread(() => Sockets.DispatchPacket(packet));
        ThreadManager.UpdateMain();
    }

    /// <summary>A packet of <paramref name="code"/> as received: framed, then taken as the stream processor takes it.</summary>
    public static GSPacketIn Packet(short code, Action<GSPacketIn> body)
    {
        var written = new GSPacketIn(code);
        body(written);
        written.WriteHeader();
        return GSPacketIn.Received(written.Buffer.AsSpan(0, written.Length).ToArray());
    }

    /// <summary>As <see cref="Packet(short, Action{GSPacketIn})"/>, its body starting with <paramref name="subCode"/>.</summary>
    public static GSPacketIn Packet(short code, byte subCode, Action<GSPacketIn>? body = null) =>
        Packet(code, p =>
        {
            p.WriteByte(subCode);
            body?.Invoke(p);
        });

    /// <summary>A packet whose plain body (sub-code first) is compressed behind the header, as the server sends mail.</summary>
    public static GSPacketIn Compressed(short code, byte subCode, Action<GSPacketIn>? body = null)
    {
        var written = new GSPacketIn(code);
        written.WriteByte(subCode);
        body?.Invoke(written);
        written.Compress();
        written.WriteHeader();
        return GSPacketIn.Received(written.Buffer.AsSpan(0, written.Length).ToArray());
    }
}
