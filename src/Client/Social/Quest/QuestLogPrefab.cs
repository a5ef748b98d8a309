/*
 * Builds the quest log's object tree under a given parent and returns the component on the view,
 * which later rewrites the one label inside the scrolled content, so a new text changes the
 * content's height and with it the scroll range.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Quest;

/// <summary>The quest log: a scrolling rich-text label filling <c>parent</c> (the quest tab's body).</summary>
public static class QuestLogPrefab
{
    public const string ListSprite = "Images/UI/Panel/quest_paper";

    public static QuestContentLog Create(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var view = parent.CreateChild("QuestLog");
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.Stretch();
        viewRect.OffsetMin = new Vector2(8, 8);
        viewRect.OffsetMax = new Vector2(-8, -8);
        var paper = view.AddComponent<Image>();
        paper.Sprite = SpriteLibrary.Load(ListSprite);
        paper.Type = ImageType.Sliced;
        view.AddComponent<RectMask2D>();

        var content = view.CreateChild("Content");
        var rect = content.AddComponent<RectTransform>();
        // Anchored to the top edge with the pivot there too, so the content spans the view's width
        // and grows downward from height zero as the fitter follows the text.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(14, 14, 12, 12);
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;

        var text = content.CreateChild("Text");
        text.AddComponent<RectTransform>();
        var label = text.AddComponent<Label>();
        label.FontSize = 16;
        label.Color = new Color32(40, 40, 40);
        label.RaycastTarget = false;
        label.LineSpacing = 1.05f;

        // The label is set in the initializer because QuestContentLog.Awake aligns it, and a null
        // label would be skipped silently there and in every later text update.
        var log = view.AddComponent(new QuestContentLog { QuestLog = label });
        return log;
    }
}
