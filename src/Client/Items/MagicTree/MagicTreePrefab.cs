using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Scene;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.MagicTree;

/// <summary>The bean tree's head panel: a world canvas over the tree NPC with a framed, tappable two-line panel.</summary>
public static class MagicTreePrefab
{
    public const string PanelSprite = "Images/UI/MagicTree/panel";
    public const string CanvasName = "MagicTreeCanvas";
    public static readonly Vector2 PanelSize = new(170, 64);

    /// <summary>The tree panel of <paramref name="npc"/>, made on first call; switched on.</summary>
    public static MagicTreeClick Attach(SceneObject npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        if (npc.GetComponent<MagicTreeClick>() is { } made)
        {
            made.windows?.SetActive(true);
            return made;
        }
        var tree = npc.AddComponent<MagicTreeClick>();
        var canvasObject = npc.CreateChild(CanvasName);
        canvasObject.Transform.LocalScale = new Vector3(GameObjectManager.HeadCanvasScale, GameObjectManager.HeadCanvasScale, 1);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 11;
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        // The tree's panel is its NPC's status canvas, which the quest hints show and hide.
        if (npc.GetComponent<NpcObjManage>() is { } manage) manage.Canvas = canvasObject;
        var panel = Node(canvasObject, "PanelHead", new Vector2(0.5f), new Vector2(0, 190), PanelSize);
        Frame(panel, PanelSprite, raycast: true);
        panel.AddComponent(new Click(tree));
        tree.PanelHead = panel;
        tree.windows = panel;
        tree.Line1 = TextChild(panel, "Line1", 18, TextAnchor.MiddleCenter, 6, 32, 6, 4, new Color32(255, 236, 150), wrap: false);
        tree.Line1.Bold = true;
        tree.Line2 = TextChild(panel, "Line2", 17, TextAnchor.MiddleCenter, 6, 4, 6, 32, Color32.White, wrap: false);
        return tree;
    }

    // The panel's tap goes to the tree component on the NPC's root.
    private sealed class Click(MagicTreeClick tree) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => tree.Click();
    }
}
