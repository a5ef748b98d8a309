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
            rect.OffsetMin = rect.OffsetMin with { Y = Height + 8 };
        }
        status.ListObjectInventoryStatus.Clear();
        for (int tab = 0; tab < inventory.m_tabs.Count; tab++)
        {
            var block = Inset(panel, "Status" + tab, 12, 10, 12, InventoryPrefab.LeftSize.Y - 10 - Height);
            Frame(block, FrameSprite);
            var lines = tab switch
            {
                (int)InventoryTabEnum.QUEST => new[] { status.Info3_Top = Line(block, 0), status.Info3_Diem = Line(block, 1), status.Info3_NangDong = Line(block, 2) },
                (int)InventoryTabEnum.BAG => new[] { status.Info1_NickName = Line(block, 0), status.Info1_Cong = Line(block, 1), status.Info1_SucManh = Line(block, 2) },
                (int)InventoryTabEnum.SKILL => new[] { status.Info2_HP = Line(block, 0), status.Info2_KI = Line(block, 1), status.Info2_SucDanh = Line(block, 2), status.Info2_Giap_ChiMang = Line(block, 3) },
                (int)InventoryTabEnum.GUILD => new[] { status.Info4_GuildName = Line(block, 0), status.Info4_GuildLv = Line(block, 1), status.Info4_GuildRich = Line(block, 2), status.Info4_GuildPower = Line(block, 3) },
                _ => new[] { status.Info5_Version = Line(block, 0), status.Info5_NickName = Line(block, 1), status.Info5_Server = Line(block, 2), status.Info5_Account = Line(block, 3) },
            };
            if (tab == (int)InventoryTabEnum.BAG) status.Info1_NickName!.Bold = true;
            block.SetActive(tab == inventory.m_SelectedTab);
            status.ListObjectInventoryStatus.Add(block);
        }
    }

    // Two columns of two lines.
    private static Label Line(SceneObject block, int index)
    {
        float width = InventoryPrefab.LeftSize.X - 24;
        float column = width / 2 - 12;
        float left = 10 + (index % 2) * (width / 2);
        float top = 8 + (index / 2) * 26;
        return TextChild(block, "Line" + index, 13, TextAnchor.MiddleLeft, left, Height - top - 24, width - left - column, top, StatusColor, wrap: false);
    }
}
