using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A row of another guild's member list.</summary>
public sealed class SlotPlayerGuest : Component
{
    public Label? PlayerName;
    public Label? Info;
    public Label? SucManh;
    public Image? Icon;
    public ListPlayerByGuest.GuildGuestPlayerInfo? playerInfo;
}
