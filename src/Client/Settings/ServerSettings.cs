/*
 * Holds the server connection defaults; GameSettings binds the "Server" section over them, so
 * absent keys keep these values.
 */
namespace GameClient.Client.Settings;

public sealed class ServerSettings
{
    public string Address { get; set; } = "127.0.0.1";
    public string Name { get; set; } = "Máy chủ 1";
    public int PacketPort { get; set; } = 9911;
    public int MessagePort { get; set; } = 9912;
    public int Id { get; set; } = 4;
    public int ConnectTimeoutMs { get; set; } = 5000;
}
