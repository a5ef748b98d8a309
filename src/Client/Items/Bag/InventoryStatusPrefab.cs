/*
 * Builds one framed status block per tab body of the left bag panel and hands its text labels to
 * the CharacterStatus that is passed in. Create first raises the bottom of the tab bodies, then
 * adds the blocks in tab order, so a block's place in the status list equals its tab index. It
 * needs the tab bodies to exist already: with an empty tab list it builds no block. Only the
 * selected tab's block starts visible.
 */
using System.Numerics;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The character panel's status blocks along the bottom of the left panel, one per tab: quest
/// standing, the character, its fighting figures, its guild and the account. The tab bodies
/// make room for them; the tab buttons show the block of their tab.
/// </summary>
public static class InventoryStatusPrefab
{
    public const float Height = 70;
    public static readonly Color32 StatusColor = new(235, 225, 200);

    public static void Create(InventoryManager inventory, CharacterStatus status)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(status);
        var panel = inventory.Panel_MainBag_Left.SceneObject;
        foreach (var body in inventory.m_tabs)
        {
            var rect = body.GetComponent<RectTransform>()!;
            // Only the bottom edge changes, to 78. It is set rather than added to, so a repeated
            // call does not raise the bodies further.
            rect.OffsetMin = rect.OffsetMin with { Y = Height + 8 };
        }
        // Entries left from an earlier build would shift the new blocks away from their tab
        // indexes.
        status.ListObjectInventoryStatus.Clear();
        for (int tab = 0; tab < inventory.m_tabs.Count; tab++)
        {
            // The top inset is 560 - 10 - 70 = 480, which leaves the block exactly Height tall, 10
            // above the panel's bottom edge.
            var block = Inset(panel, "Status" + tab, 12, 10, 12, InventoryPrefab.LeftSize.Y - 10 - Height);
            Frame(block, FrameSprite);
            switch (tab)
            {
                case (int)InventoryTabEnum.QUEST:
                    (status.Info3_Top, status.Info3_Diem, status.Info3_NangDong) = (Line(block, 0), Line(block, 1), Line(block, 2));
                    break;
                case (int)InventoryTabEnum.BAG:
                    (status.Info1_NickName, status.Info1_Cong, status.Info1_SucManh) = (Line(block, 0), Line(block, 1), Line(block, 2));
                    status.Info1_NickName.Bold = true;
                    break;
                case (int)InventoryTabEnum.SKILL:
                    (status.Info2_HP, status.Info2_KI, status.Info2_SucDanh, status.Info2_Giap_ChiMang) = (Line(block, 0), Line(block, 1), Line(block, 2), Line(block, 3));
                    break;
                case (int)InventoryTabEnum.GUILD:
                    (status.Info4_GuildName, status.Info4_GuildLv, status.Info4_GuildRich, status.Info4_GuildPower) = (Line(block, 0), Line(block, 1), Line(block, 2), Line(block, 3));
                    break;
                // Takes the SETTING tab, and would also take any index past it.
                default:
                    (status.Info5_Version, status.Info5_NickName, status.Info5_Server, status.Info5_Account) = (Line(block, 0), Line(block, 1), Line(block, 2), Line(block, 3));
                    break;
            }
            block.SetActive(tab == inventory.m_SelectedTab);
            status.ListObjectInventoryStatus.Add(block);
        }
    }

    // Two columns of two lines.
    private static Label Line(SceneObject block, int index)
    {
        // A line is 376 / 2 - 12 = 176 wide and 24 high. Even indexes go left, odd ones right, and
        // the row is index / 2: index 3 gets left 198, top 34, bottom 12 and right 2.
        float width = InventoryPrefab.LeftSize.X - 24;
        float column = width / 2 - 12;
        float left = 10 + (index % 2) * (width / 2);
        float top = 8 + (index / 2) * 26;
        return TextChild(block, "Line" + index, 13, TextAnchor.MiddleLeft, left, Height - top - 24, width - left - column, top, StatusColor, wrap: false);
    }
}
