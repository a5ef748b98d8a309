using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The skill row template and the three areas that receive skill rows.</summary>
public sealed partial class GameObjectManager
{
    public ObjectTemplate? Perfab_SkillSlot;

    /// <summary>The skill tab's rows.</summary>
    public SceneObject? AreaSkillPanel;

    /// <summary>The special-skill list's rows.</summary>
    public SceneObject? AreaSkillNoiTai;

    /// <summary>The disciple panel's skill rows.</summary>
    public SceneObject? AreaDiscipleSkillPanel;
}
