using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;

namespace GameClient.Client.Ui.Dialogs;

// The popup's action table: what an action does before the popup closes. Actions not listed only close it.
public partial class DialogPopup
{
    partial void HandleAction(EnumIActionListener action, object? param)
    {
        var send = SenderPacket.Instance;
        switch (action)
        {
            case EnumIActionListener.GUILD_UPGRADE:
                if (param is int lv) send.SendGuildUpgrade(lv);
                break;
            case EnumIActionListener.GUILD_KICK: send.SendGuildKick(); break;
            case EnumIActionListener.GUILD_REQUEST_JOIN: send.SendGuildRequestJoin(Character.Instance.Guild_IdGuild); break;
        }
    }
}
