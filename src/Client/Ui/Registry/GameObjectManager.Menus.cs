using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The registry's reference to the settings menu's register entry, which the title panel shows and hides.</summary>
public sealed partial class GameObjectManager
{
    /// <summary>The register entry; the entry stores itself here at its start.</summary>
    public SceneObject? btn_RegistAccount;
}
