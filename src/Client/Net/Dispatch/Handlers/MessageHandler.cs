using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 1, a server message: int type; a tip (0) or a message box (2) with the text that follows.</summary>
[PacketHandler((int)ePacketType.MESSAGE, "MessageHandler")]
public sealed class MessageHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        switch (packet.ReadInt())
        {
            case (int)eMessageType.NORMAL:
                string tip = packet.ReadString();
                GameCanvasManager.Instance?.PetTips?.Show(tip);
                break;
            case (int)eMessageType.NPC_TALK:
                string text = packet.ReadString();
                DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
                break;
        }
        return 0;
    }
}
