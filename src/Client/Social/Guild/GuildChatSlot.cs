using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A guild chat line: the sender in the colour of their rank, the text and the time.</summary>
public sealed class GuildChatSlot : Component
{
    public new Label? Name;
    public Label? Mes;
    public new Label? Time;
    public int Lv;
}
