using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The registry's templates and anchors the HUD uses: the hot-bar slot and where slots go.</summary>
public sealed partial class GameObjectManager
{
    /// <summary>The hot-bar slot template.</summary>
    public ObjectTemplate? Perfab_SkillShortcut;

    /// <summary>The anchor that receives the hot-bar slots.</summary>
    public SceneObject? AreaSkillShortcut;
}
