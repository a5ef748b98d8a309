using System.Numerics;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// A widget that slides between a closed and an open local position, a fixed distance per physics
/// step. Only the vertical kind moves; a widget that finishes closing is destroyed.
/// </summary>
public class IOpenClose : Component
{
    public float m_speed;
    public float m_closeX;
    public float m_openX;
    public float m_closeY;
    public float m_openY;
    public OpenStageEnum m_OpenStage = OpenStageEnum.CLOSE;
    public OpenTypeEnum m_OpenType = OpenTypeEnum.HORIZONTAL;

    /// <summary>True once fully open.</summary>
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

    /// <summary>Starts sliding back; ignored while moving.</summary>
    public void Close()
    {
        if (Moving) return;
        m_OpenStage = OpenStageEnum.CLOSING;
        SoundManager.Instance?.PlayClose();
    }

    protected override void FixedUpdate()
    {
        if (!Moving || m_OpenType != OpenTypeEnum.VERTICAL) return;
        Vector3 at = Transform.LocalPosition;
        if (m_OpenStage == OpenStageEnum.OPENING)
        {
            at.Y += m_speed;
            if (at.Y >= m_openY)
            {
                at.Y = m_openY;
                m_OpenStage = OpenStageEnum.OPEN;
                IsShow = true;
            }
            Transform.LocalPosition = at;
            return;
        }
        at.Y -= m_speed;
        if (at.Y <= m_closeY)
        {
            at.Y = m_closeY;
            m_OpenStage = OpenStageEnum.CLOSE;
            IsShow = false;
            Transform.LocalPosition = at;
            SceneObject.Destroy();
            return;
        }
        Transform.LocalPosition = at;
    }
}
