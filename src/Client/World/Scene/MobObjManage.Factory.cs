using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>The controller component sits on the monster object's part that carries the skeleton.</summary>
public partial class MobObjManage : Component
{
    /// <summary>The name text over the monster, when the template has one.</summary>
    public Label? MobNameText { get; set; }
}
