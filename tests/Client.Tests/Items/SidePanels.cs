using GameClient.Client.Ui.Panels;
using GameClient.Engine.Core;

namespace GameClient.Client.Tests.Items;

/// <summary>The side panels as the client's scene holds them.</summary>
internal static class SidePanels
{
    public static List<PanelInfo> In(Scene scene) => scene.FindObjectsOfType<PanelInfo>(includeInactive: true);

    /// <summary>Whether no panel is sliding.</summary>
    public static bool Settled(Scene scene) => In(scene).All(p => p.Stage is OpenStageEnum.OPEN or OpenStageEnum.CLOSE);
}
