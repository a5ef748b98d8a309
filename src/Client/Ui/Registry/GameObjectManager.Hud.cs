using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The registry's templates and anchors the HUD uses: the hot-bar slot and where slots go.</summary>
public partial class GameObjectManager : Component
{
    private static GameObjectManager? _hudInstance;

    /// <summary>The live registry: the one that started, else the first one in the current scene.</summary>
    public static GameObjectManager? Instance
    {
        get => _hudInstance is { IsDestroyed: false } live ? live : Scene.Current?.FindObjectOfType<GameObjectManager>(includeInactive: true);
        set => _hudInstance = value;
    }

    /// <summary>The hot-bar slot template.</summary>
    public ObjectTemplate? Perfab_SkillShortcut;

    /// <summary>The anchor that receives the hot-bar slots.</summary>
    public SceneObject? AreaSkillShortcut;
}
