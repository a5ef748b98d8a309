using GameClient.Client.Ui.Hud;

namespace GameClient.Client.Net.Requests;

// Login (code 2) and client ready (code 3): no sub-code.
public sealed partial class SenderPacket
{
    /// <summary>The server checks the password as given, so it travels as plain text inside the packet.</summary>
    public void SendLogin(string username, string password) =>
        SendWithoutSubCode(nameof(SendLogin), ePacketType.LOGIN, p =>
        {
            p.WriteString(username);
            p.WriteString(password);
            p.WriteBoolean(false);
            p.WriteInt(ConnectionId);
            p.WriteString(GameCanvasManager.Instance?.CLIENT_VERSION ?? string.Empty);
            p.WriteString(PlatformName);
        });

    public void SendClientReady() => SendWithoutSubCode(nameof(SendClientReady), ePacketType.CLIENT_READY);
}
