using System.Globalization;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Ui.Hud;

// Quest hints: marks on the NPC, monsters or map items the current quest step asks for.
public sealed partial class GameCanvasManager
{
    /// <summary>The condition key of the storage keeper and of the magic bean tree.</summary>
    public const string StorageKey = "12";
    public const string MagicTreeKey = "13";

    /// <summary>Re-marks the quest hints from the character's first quest and its current condition.</summary>
    public void CheckQuestTips()
    {
        var character = Character.Instance;
        if (character.Info is not { } info) return;
        var zone = ZoneManager.Instance;
        if (character.Quest is not { Count: > 0 } quests)
        {
            if (info.ProcessQuest != 0) return;
            SetCanvas(zone?.FindNPC(ModelManager.MAGIC_TREE_ID), false);
            if (zone?.FindParentNPC() is { } parent) ShowNpcEffectQuest(parent.Id);
            return;
        }
        var quest = quests[0];
        if (quest is null) return;
        var conditions = quest.ListCondition;
        int index = quest.Data?.CurrentCondiction ?? 0;
        if (index >= conditions.Count)
        {
            if (quest.Info is { } questInfo && zone?.FindNPC(questInfo.NpcId) is not null) ShowNpcEffectQuest(questInfo.NpcId);
            return;
        }
        if (index < 0 || conditions[index]?.Info is not { } condition) return;
        switch (condition.Para1)
        {
            case StorageKey:
                ShowNpcEffectQuest(ModelManager.STRORAGE_ID);
                break;
            case MagicTreeKey:
                ShowNpcEffectQuest(ModelManager.MAGIC_TREE_ID);
                SetCanvas(zone?.FindNPC(ModelManager.MAGIC_TREE_ID), true);
                break;
            default:
                HideEffectQuest();
                break;
        }
        var data = quest.Data;
        float? progress = index switch
        {
            0 => data?.Condition1,
            1 => data?.Condition2,
            2 => data?.Condition3,
            3 => data?.Condition4,
            _ => null,
        };
        if (progress is not > 0) return;
        if (!int.TryParse(condition.Para1, NumberStyles.Integer, CultureInfo.InvariantCulture, out int target)) target = 0;
        if (target == -1) return;
        ShowMobEffectQuest(target);
        ShowDropItemEffectQuest(target);
    }

    /// <summary>Marks the NPC with this id and unmarks every other.</summary>
    public void ShowNpcEffectQuest(int NpcId)
    {
        foreach (var npc in ZoneManager.NPCs.ToArray()) NpcManage(npc)?.SetEffectQuest(npc.Id == NpcId);
    }

    /// <summary>Unmarks every NPC.</summary>
    public void HideEffectQuest()
    {
        foreach (var npc in ZoneManager.NPCs.ToArray()) NpcManage(npc)?.SetEffectQuest(false);
    }

    /// <summary>Marks the monsters of this template and unmarks every other.</summary>
    public void ShowMobEffectQuest(int Id)
    {
        foreach (var mob in ZoneManager.Mobs.ToArray())
            (mob.ObjManage ?? mob.ObjectMob?.GetComponentInChildren<MobObjManage>())?.SetEffectQuest(mob.Id == Id);
    }

    /// <summary>Marks the map items of this template and unmarks every other.</summary>
    public void ShowDropItemEffectQuest(int TemplateId)
    {
        foreach (var item in ZoneManager.Items.ToArray())
            (item.Info ?? item.Object?.GetComponentInChildren<DropItem>())?.ShowTipsEffect(item.TemplateId == TemplateId);
    }

    private static NpcObjManage? NpcManage(NpcInfo npc) => npc.ObjectNPC?.GetComponentInChildren<NpcObjManage>();

    private static void SetCanvas(NpcInfo? npc, bool shown)
    {
        if (npc is not null && NpcManage(npc)?.Canvas is { IsDestroyed: false } canvas) canvas.SetActive(shown);
    }
}
