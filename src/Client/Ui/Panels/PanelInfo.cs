using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Panels;

/// <summary>
/// One side panel: its root object (item rows open their popup under it), the object that holds
/// its rows, and its slide. A panel made with new (no scene) keeps its stage but never moves.
/// </summary>
public sealed class PanelInfo : Component
{
    public SceneObject? Parent;

    public SceneObject? ContentArea;

    public OpenCloseAnimation OpenCloseAnimation = new();

    /// <summary>The panel's slide stage.</summary>
    public OpenStageEnum Stage => OpenCloseAnimation.OpenStage;

    /// <summary>Whether the panel has slid fully in.</summary>
    public bool IsOpen => Stage == OpenStageEnum.OPEN;

    /// <summary>Starts the slide in from wherever the panel stands.</summary>
    public void Open()
    {
        OpenCloseAnimation.OpenStage = OpenStageEnum.OPENING;
        // The panel opened last draws over the others of its edge.
        if (IsAttached && !IsDestroyed) Transform.SetAsLastSibling();
    }

    /// <summary>Starts the slide out from wherever the panel stands.</summary>
    public void Close() => OpenCloseAnimation.OpenStage = OpenStageEnum.CLOSING;
}
