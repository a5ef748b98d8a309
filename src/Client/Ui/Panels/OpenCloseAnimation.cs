using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Panels;

/// <summary>
/// The slide of a side panel, one step per physics step: a left panel moves between x -420
/// (hidden) and 20 (shown), a right panel between 380 (hidden) and 20 (shown), 81.5 units a step.
/// The two right-panel values are named the other way round; the rule uses them as the names read.
/// </summary>
public sealed class OpenCloseAnimation : Component
{
    public OpenStageEnum m_OpenStage = OpenStageEnum.CLOSE;
    public float m_InventoryLeft_closeX = -420f;
    public float m_InventoryLeft_openX = 20f;
    public float m_InventoryRight_closeX = 20f;
    public float m_InventoryRight_openX = 380f;
    public float m_step = 81.5f;
    public SceneObject? ParentObject;
    public PanelType Type;

    public OpenStageEnum OpenStage
    {
        get => m_OpenStage;
        set => m_OpenStage = value;
    }

    protected override void FixedUpdate() => Step();

    /// <summary>One physics step of the slide; resting panels do not move.</summary>
    public void Step()
    {
        if (m_OpenStage is not (OpenStageEnum.OPENING or OpenStageEnum.CLOSING)) return;
        if (ParentObject is not { IsDestroyed: false } moved) return;
        float x = moved.Transform.LocalPosition.X;
        bool closing = m_OpenStage == OpenStageEnum.CLOSING;
        if (Type == PanelType.LEFT)
        {
            if (closing)
            {
                x -= m_step;
                if (x <= m_InventoryLeft_closeX) Arrive(moved, m_InventoryLeft_closeX, open: false, catcher: true);
                else Move(moved, x);
            }
            else
            {
                x += m_step;
                if (x >= m_InventoryLeft_openX) Arrive(moved, m_InventoryLeft_openX, open: true, catcher: true);
                else Move(moved, x);
            }
        }
        else if (closing)
        {
            x += m_step;
            if (x >= m_InventoryRight_openX) Arrive(moved, m_InventoryRight_openX, open: false, catcher: false);
            else Move(moved, x);
        }
        else
        {
            x -= m_step;
            if (x <= m_InventoryRight_closeX) Arrive(moved, m_InventoryRight_closeX, open: true, catcher: false);
            else Move(moved, x);
        }
    }

    private static void Move(SceneObject moved, float x)
    {
        var at = moved.Transform.LocalPosition;
        moved.Transform.LocalPosition = new Vector3(x, at.Y, 0);
    }

    // A panel that arrives shown sets IsShow; one that arrives hidden clears it only over an empty stack.
    private void Arrive(SceneObject moved, float x, bool open, bool catcher)
    {
        Move(moved, x);
        var inventory = InventoryManager.Instance;
        if (open)
        {
            m_OpenStage = OpenStageEnum.OPEN;
            inventory.IsShow = true;
            if (catcher) GameCanvasManager.Instance?.BgClick_Canvas?.SetActive(true);
            return;
        }
        m_OpenStage = OpenStageEnum.CLOSE;
        if (inventory.ListOpenPanel.Count != 0) return;
        inventory.IsShow = false;
        // The right panels leave the click catcher alone on the way in, but hide it on the way out.
        GameCanvasManager.Instance?.BgClick_Canvas?.SetActive(false);
    }
}
