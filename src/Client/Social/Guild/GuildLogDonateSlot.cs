using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A donation log line: the donor and what they gave.</summary>
public sealed class GuildLogDonateSlot : Component
{
    public new Label? Name;
    public Label? mes;
}
