using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Disciple;
using GameClient.Client.Social.Quest;
using GameClient.Client.Social.Rank;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;

namespace GameClient.Client.Social;

/// <summary>
/// The progression windows in one call: the quest log and the skill list in their tabs of the left
/// bag panel, the special-skill list, the disciple panel's contents, the skill popups' sites; on the
/// HUD the disciple's order buttons and the rank button; the rank window over the game panel.
/// </summary>
public static class ProgressionPrefab
{
    public sealed record Built(QuestContentLog QuestLog, TopRankManager Rank, DisciplePanelPrefab.Built Disciple, Disciple_ButtonActionEffectManager Orders);

    /// <summary>Needs the side panels (<see cref="InventoryPrefab"/>) and the HUD (<see cref="HudPrefab"/>) built first.</summary>
    public static Built Create(InventoryManager inventory, GameObjectManager registry, GameCanvasManager hud, CharacterStatus? status = null)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(hud);
        var questLog = QuestLogPrefab.Create(inventory);
        SkillPanelPrefab.Create(inventory, registry);
        var disciple = DisciplePanelPrefab.Create(inventory.Panel_Disciple, registry, status);
        var hudObject = hud.HUDObject ?? hud.SceneObject;
        var orders = DiscipleCommandsPrefab.Create(hudObject, hud);
        var rank = TopRankPrefab.Create(hud.SceneObject);
        // Over the side panels, under the loading veil.
        if (hud.m_objLoading is { IsDestroyed: false } loading && loading.Transform.Parent == hud.SceneObject.Transform)
            rank.SceneObject.Transform.SiblingIndex = loading.Transform.SiblingIndex;
        TopRankPrefab.CreateRankButton(hudObject, rank, new Vector2(1, 1), new Vector2(-16, -16));
        return new Built(questLog, rank, disciple, orders);
    }
}
