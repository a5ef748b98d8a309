using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Panels;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// Places a guild popup once its text is laid out (the frame after it placed itself): its bottom
/// edge at the row's height, lower when it would leave the top of the screen, and its buttons'
/// stop just under that edge.
/// </summary>
public sealed class GuildPopupPlacement : Component
{
    public const float Margin = 4;

    private int _frames;

    protected override void LateUpdate()
    {
        if (GetComponent<DialogPopup>() is not { m_IsCreated: true } popup || GetComponent<RectTransform>() is not { } rect) return;
        if (++_frames < 2) return;
        Enabled = false;
        float h = rect.Height;
        float bottom = Math.Min(popup.CurrentY, Canvas.ScreenSize.Y - Margin - h);
        var at = Transform.Position;
        Transform.Position = at with { Y = bottom + h * 0.5f };
        rect.Sync();
        float localBottom = Transform.LocalPosition.Y - h * 0.5f;
        foreach (var button in popup.Buttons)
        {
            if (button is not { IsDestroyed: false }) continue;
            float stop = localBottom - (button.GetComponent<RectTransform>()?.Height ?? 0) * 0.5f;
            button.m_openY = stop;
            if (button.m_OpenStage == OpenStageEnum.OPEN)
                button.Transform.LocalPosition = button.Transform.LocalPosition with { Y = stop };
        }
    }
}
