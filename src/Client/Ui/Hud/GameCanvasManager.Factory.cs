using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Hud;

public partial class GameCanvasManager
{
    /// <summary>The full-screen image a few skill hits flash on and off.</summary>
    public SceneObject? BgSkill_Canvas { get; set; }
}
