using System.Numerics;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// A widget that slides between a closed and an open position, one step per physics step. Only
/// the vertical kind moves; a closing widget is destroyed when it arrives.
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
    public bool IsShow;

    /// <summary>Starts sliding from <paramref name="min"/> to <paramref name="max"/>; ignored while moving.</summary>
    public void Open(OpenTypeEnum OpenType, float min, float max, float speed)
    {
        if (m_OpenStage is OpenStageEnum.OPENING or OpenStageEnum.CLOSING) return;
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
        if (m_OpenStage is OpenStageEnum.OPENING or OpenStageEnum.CLOSING) return;
        m_OpenStage = OpenStageEnum.CLOSING;
        SoundManager.Instance?.PlayClose();
    }

    protected override void FixedUpdate()
    {
        if (m_OpenType != OpenTypeEnum.VERTICAL) return;
        var local = Transform.LocalPosition;
        switch (m_OpenStage)
        {
            case OpenStageEnum.OPENING:
                float up = local.Y + m_speed;
                if (up >= m_openY)
                {
                    up = m_openY;
                    m_OpenStage = OpenStageEnum.OPEN;
                    IsShow = true;
                }
                Transform.LocalPosition = new Vector3(local.X, up, local.Z);
                break;
            case OpenStageEnum.CLOSING:
                float down = local.Y - m_speed;
                bool arrived = down <= m_closeY;
                if (arrived) down = m_closeY;
                Transform.LocalPosition = new Vector3(local.X, down, local.Z);
                if (arrived)
                {
                    m_OpenStage = OpenStageEnum.CLOSE;
                    IsShow = false;
                    SceneObject.Destroy();
                }
                break;
        }
    }
}
