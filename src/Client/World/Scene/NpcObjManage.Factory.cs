using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>The component sits on the NPC object's root, beside its skeleton renderer.</summary>
public partial class NpcObjManage : Component
{
    /// <summary>The name text over the NPC, when the template has one.</summary>
    public Label? NpcNameText { get; set; }
}
