/*
 * Contract for one client's session: its state, sending messages, the key and login steps, and
 * closing.
 */
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Server;

/// <summary>One client session of the message-protocol server.</summary>
public interface ISession_ME
{
    /// <summary>
    /// Also ends the key answer as the connection id when MessageServerOptions.AppendConnectionId
    /// is set.
    /// </summary>
    int Id { get; set; }

    string? IpV4 { get; set; }

    bool IsNewVersion { get; set; }

    int TimeConnected { get; set; }

    sbyte ZoomLevel { get; set; }

    void CloseMessage();

    bool IsConnected();

    bool IsLogin { get; set; }

    void SendMessage(Message message);

    void HansakeMessage();

    void SetConnect(Message message);

    bool LoginGame(string c_username, string c_password, string c_version, sbyte c_type, Message message);

    void Disconnect();
}
