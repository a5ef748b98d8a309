using GameClient.Client.Items.Bag;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Quest;

/// <summary>The quest log: one rich-text label in the quest tab's list, on a sheet of paper so its coloured lines read.</summary>
public static class QuestLogPrefab
{
    public const string PaperSprite = "Images/UI/Panel/quest_paper";

    public static QuestContentLog Create(InventoryManager inventory)
    {
        var content = SidePanelTabs.List(inventory, InventoryTabEnum.QUEST);
        if (content.Transform.Parent?.SceneObject.GetComponent<Image>() is { } view)
        {
            view.Sprite = SpriteLibrary.Load(PaperSprite);
            view.Type = ImageType.Sliced;
            view.Color = Color32.White;
        }
        var text = content.CreateChild("QuestLog");
        text.AddComponent<RectTransform>();
        var label = text.AddComponent<Label>();
        label.FontSize = 16;
        label.Color = new Color32(40, 40, 40);
        label.RaycastTarget = false;
        label.LineSpacing = 1.05f;
        return text.AddComponent(new QuestContentLog { QuestLog = label });
    }
}
