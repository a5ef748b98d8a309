using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

/// <summary>
/// Every request the client sends on the packet channel: one operation per request, each building
/// one packet (code, sub-code byte, fields in order) from its arguments and from the managers'
/// fields as they are now, and queueing it on the current packet connector. Nothing waits for an
/// answer. Main thread only.
/// </summary>
public sealed partial class SenderPacket
{
    private const string LogCategory = nameof(SenderPacket);


    /// <summary>The connection owner; every connect stores itself here, so requests use the current connection.</summary>
    public SocketManager? SocketMgr;

    public static SenderPacket Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new SenderPacket());
    }

    /// <summary>The platform name the login request sends.</summary>
    public static string PlatformName { get; } =
        OperatingSystem.IsWindows() ? "Win"
        : OperatingSystem.IsIOS() ? "IOS"
        : OperatingSystem.IsAndroid() ? "Android"
        : "Unknown";

    /// <summary>The message channel's connection id, which the login and character-creation requests carry.</summary>
    private int ConnectionId => SocketMgr?.m_socket?.Client?.Id ?? 0;

    /// <summary>
    /// Rounds a coordinate the way the server expects it: widened to double, rounded with ties to
    /// the even digit, narrowed back to the nearest float.
    /// </summary>
    public static float RoundCoordinate(float value, int decimals) =>
        (float)Math.Round((double)value, decimals, MidpointRounding.ToEven);

    private void Send(string request, ePacketType code, byte subCode, Action<GSPacketIn>? writeBody = null) =>
        Send(request, code, (byte?)subCode, writeBody);

    private void SendWithoutSubCode(string request, ePacketType code, Action<GSPacketIn>? writeBody = null) =>
        Send(request, code, null, writeBody);

    private void Send(string request, ePacketType code, byte? subCode, Action<GSPacketIn>? writeBody)
    {
        // Before the first connect there is no connector: the request has nowhere to go.
        var connector = SocketMgr?.m_socket?.LoginServer;
        if (connector is null)
            return;
        var packet = new GSPacketIn((short)code);
        try
        {
            if (subCode is byte sub)
                packet.WriteByte(sub);
            writeBody?.Invoke(packet);
        }
        catch (ArgumentException error)
        {
            // A text too long for its 16-bit count: better no request than one the server misreads.
            Dropped(request, error.Message);
            return;
        }
        // The connection refuses a packet too long for the stream and logs it; this line names the request.
        if (connector.SendTCP(packet) == PacketSendResult.TooLong)
            Dropped(request, "too long for one packet");
    }

    private static void Dropped(string request, string why) => Log.Warn(LogCategory, $"{request} not sent: {why}");

    private static void WriteIntList(GSPacketIn packet, IReadOnlyCollection<int>? values)
    {
        values ??= Array.Empty<int>();
        packet.WriteInt(values.Count);
        foreach (int value in values)
            packet.WriteInt(value);
    }
}
