namespace GameClient.Protocol.Packet;

/// <summary>Callback of a packet connection's <see cref="BaseClient.Connected"/> and <see cref="BaseClient.Disconnected"/> events.</summary>
public delegate void ClientEventHandle(BaseClient client);
