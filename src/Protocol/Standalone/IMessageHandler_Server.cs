using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Standalone;

/// <summary>The receiver of the standalone client; the same four operations as the game's message handler.</summary>
public interface IMessageHandler_Server : IMessageHandler
{
}
