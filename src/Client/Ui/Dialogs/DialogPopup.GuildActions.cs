using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Dialogs;

// The popup's guild actions: rank changes and kicks for the clicked member, the join request for the clicked guild.
public sealed partial class DialogPopup
{
    private static void GuildAction(EnumIActionListener action, object? param)
    {
        var send = SenderPacket.Instance;
        switch (action)
        {
            case EnumIActionListener.GUILD_UPGRADE:
                if (param is int level) send.SendGuildUpgrade(level);
                else Log.Warn(nameof(DialogPopup), $"Action {action} without its rank: nothing sent");
                break;
            case EnumIActionListener.GUILD_KICK: send.SendGuildKick(); break;
            case EnumIActionListener.GUILD_REQUEST_JOIN: send.SendGuildRequestJoin(Character.Instance.Guild_IdGuild); break;
        }
    }
}
