using GameClient.Client.Net.Requests;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A join request an officer accepts or rejects; it stays until the next chat list.</summary>
public sealed class GuildRequestJoinSlot : Component
{
    public new Label? Name;
    public Label? Mes;
    public new Label? Time;

    /// <summary>The request id.</summary>
    public int id;

    public void Accept() => SenderPacket.Instance.SendGuildAcceptRequestJoin(id, true);

    public void Reject() => SenderPacket.Instance.SendGuildAcceptRequestJoin(id, false);
}
