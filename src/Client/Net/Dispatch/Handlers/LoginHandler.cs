using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 2, the login answer (no sub-code): bool success, string text.</summary>
[PacketHandler((int)ePacketType.LOGIN, "LoginHandler")]
public sealed class LoginHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        bool success = packet.ReadBoolean();
        string text = packet.ReadString();
        if (success)
        {
            // The templates come first; the rest of the start-up follows their arrival.
            Service.Instance.SendGetFirstInfo(Service.GET_ALLTEMPLATE);
            return 0;
        }
        GameCanvasManager.Instance?.HideLoading();
        DialogMsg.Instance?.ShowMessageBox(text, [new ActionListenerInfo("", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        return 0;
    }
}
