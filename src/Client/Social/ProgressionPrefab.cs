using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Disciple;
using GameClient.Client.Social.Quest;
using GameClient.Client.Social.Rank;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;

namespace GameClient.Client.Social;

/// <summary>
/// The progression windows: in the side panels the quest log and the skill list in their tabs of
/// the left bag panel, the special-skill list, the disciple panel's contents and the skill popups'
/// sites; on the HUD the disciple's order buttons, the rank button and the rank window.
/// </summary>
public static class ProgressionPrefab
{
    public sealed record PanelWindows(QuestContentLog QuestLog, DisciplePanelPrefab.Built Disciple);

    public sealed record HudWindows(TopRankManager Rank, Disciple_ButtonActionEffectManager Orders);

    /// <summary>Fills the side panels (<see cref="InventoryPrefab"/> builds them first); <paramref name="status"/> gets the disciple panel's texts.</summary>
    public static PanelWindows CreatePanels(InventoryManager inventory, GameObjectManager registry, CharacterStatus? status = null)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(registry);
        var questLog = QuestLogPrefab.Create(inventory);
        SkillPanelPrefab.Create(inventory, registry);
        return new PanelWindows(questLog, DisciplePanelPrefab.Create(inventory.Panel_Disciple, registry, status));
    }

    /// <summary>Adds the disciple's orders and the rank button to the HUD (<see cref="HudPrefab"/>), and the rank window over the game panel.</summary>
    public static HudWindows CreateHud(GameCanvasManager hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var hudObject = hud.HUDObject ?? hud.SceneObject;
        var orders = DiscipleCommandsPrefab.Create(hudObject, hud);
        var rank = TopRankPrefab.Create(hud.SceneObject);
        // Over the side panels, under the loading veil.
        if (hud.m_objLoading is { IsDestroyed: false } loading && loading.Transform.Parent == hud.SceneObject.Transform)
            rank.SceneObject.Transform.SiblingIndex = loading.Transform.SiblingIndex;
        TopRankPrefab.CreateRankButton(hudObject, rank, new Vector2(1, 1), new Vector2(-16, -16));
        return new HudWindows(rank, orders);
    }
}
