using System.Numerics;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// A widget that slides between a closed and an open local position, one step per physics step;
/// only a vertical slide moves, and a widget that finishes closing destroys itself.
/// </summary>
public class IOpenClose : Component
{
    public float m_speed;
    public float m_closeX, m_openX, m_closeY, m_openY;
    public OpenStageEnum m_OpenStage = OpenStageEnum.CLOSE;
    public OpenTypeEnum m_OpenType = OpenTypeEnum.HORIZONTAL;
    public bool IsShow;

    private bool Moving => m_OpenStage is OpenStageEnum.OPENING or OpenStageEnum.CLOSING;

    /// <summary>Starts sliding from <paramref name="min"/> towards <paramref name="max"/>; ignored while moving.</summary>
    public void Open(OpenTypeEnum OpenType, float min, float max, float speed)
    {
        if (Moving) return;
        m_closeX = m_openX = m_closeY = m_openY = 0;
        m_OpenType = OpenType;
        m_speed = speed;
        if (OpenType == OpenTypeEnum.VERTICAL)
        {
            m_closeY = min;
            m_openY = max;
        }
        else
        {
            m_closeX = min;
            m_openX = max;
        }
        m_OpenStage = OpenStageEnum.OPENING;
        SoundManager.Instance?.PlayOpen();
    }

    public void Close()
    {
        if (Moving) return;
        m_OpenStage = OpenStageEnum.CLOSING;
        SoundManager.Instance?.PlayClose();
    }

    protected override void FixedUpdate()
    {
        if (!Moving || m_OpenType != OpenTypeEnum.VERTICAL) return;
        Vector3 p = Transform.LocalPosition;
        // The open position may lie below the closed one: move towards it either way.
        if (m_OpenStage == OpenStageEnum.OPENING)
        {
            float y = Step(p.Y, m_openY);
            Transform.LocalPosition = p with { Y = y };
            if (y == m_openY)
            {
                m_OpenStage = OpenStageEnum.OPEN;
                IsShow = true;
            }
        }
        else
        {
            float y = Step(p.Y, m_closeY);
            Transform.LocalPosition = p with { Y = y };
            if (y == m_closeY)
            {
                m_OpenStage = OpenStageEnum.CLOSE;
                IsShow = false;
                SceneObject.Destroy();
            }
        }
    }

    private float Step(float from, float to)
    {
        float next = from + MathF.Sign(to - from) * m_speed;
        return (to - from) * (to - next) <= 0 ? to : next;
    }
}
