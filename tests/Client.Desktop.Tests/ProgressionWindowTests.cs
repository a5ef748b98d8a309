/*
 * Feeds fixed JSON tables, a character record and a ranking straight into the client, then checks
 * the skill tab and the rank window by state, caption and pixel colour. The order matters:
 * templates are loaded first, then the character's record, and only then is the skill panel
 * created from them. Opening the tab and showing the ranking are direct calls, while choosing a
 * row, pressing a raise button and changing the rank tab go through the pointer. The constants and
 * the expected values belong together, so changing a number in one means recalculating the other.
 */
using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Rank;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Desktop.Tests;

/// <summary>The skill tab with its raise popup and the rank window in the real window (run under xvfb-run): drawn, captured, clicked.</summary>
public sealed class ProgressionWindowTests
{
    /// <summary>
    /// Both skills have class 0, like the character in the record. Icon ids 101 and 102 have to
    /// match the file names copied into the data folder, and special skill 3 is the one the record
    /// refers to.
    /// </summary>
    private const string Tables = """
        {
          "SkillTemplateFull": [
            { "Template": { "id": 1, "class": 0, "name": "Đấm thần tốc", "iconId": 101, "damInfo": "Gây #% sát thương" },
              "SkillDetails": [ { "point": 1, "powRequire": 1000, "damage": 100 }, { "point": 2, "powRequire": 250000, "damage": 120 } ] },
            { "Template": { "id": 10, "class": 0, "name": "Bay lượn", "iconId": 102 }, "SkillDetails": [ { "point": 1, "powRequire": 20000 } ] }
          ],
          "Skill_Special": [ { "Id": 3, "InfoFormat": "Tăng #% sát thương khi đánh" } ]
        }
        """;

    /// <summary>
    /// Skills is a JSON array stored as a string, hence the escaped quotes. It holds skill 1 only,
    /// so skill 10 is in the tables but not among the character's own. The HP numbers 100, 20 and 2
    /// decide the popup captions checked below.
    /// </summary>
    private const string Record = """
        { "Id": 7, "Name": "Tôi", "Class": 0, "HpGoc": 100, "NeedSkillPoint_HP": 20, "UpSkillPoint_HP": 2,
          "MpGoc": 50, "NeedSkillPoint_MP": 10, "UpSkillPoint_MP": 5, "DamageGoc": 10, "NeedSkillPoint_Damage": 100, "UpSkillPoint_Damage": 3,
          "DefendGoc": 3, "UpSkillPoint_Defend": 4, "CritGoc": 3, "NeedSkillPoint_Crit": 2, "UpSkillPoint_Crit": 1,
          "SKillSpecial_ID": 3, "SKillSpecial_Value": 15, "Skills": "[{\"Id\":11,\"SkillId\":1,\"Point\":1}]" }
        """;

    /// <summary>
    /// Seven characters, already in descending order of SucManh, so that first and fourth place
    /// both exist for the colour checks.
    /// </summary>
    private const string Ranking = """
        { "StrCreateTime": "08:00 27/12/2026",
          "Characters": [ { "Name": "Rồng Đỏ", "SucManh": 2500000, "Class": 0 }, { "Name": "Bạch Hổ", "SucManh": 1900000, "Class": 4 },
                          { "Name": "Huyền Vũ", "SucManh": 1200000, "Class": 8 }, { "Name": "Chu Tước", "SucManh": 990000, "Class": 1 },
                          { "Name": "Kỳ Lân", "SucManh": 500000, "Class": 5 }, { "Name": "Phượng Hoàng", "SucManh": 20000, "Class": 7 },
                          { "Name": "Thanh Long", "SucManh": 15000, "Class": 2 } ],
          "Guild": [ { "Name": "Rồng Đỏ", "GuildName": "Thiên Long", "SucManh": 9000000, "Class": 0 } ] }
        """;

    [Fact]
    public void The_skill_tab_raises_by_a_real_click_and_the_rank_list_shows_its_tabs_and_colours()
    {
        using var client = new ClientWindow("UI test");
        var pointer = client.ShowGame();
        // Two skill icons as if downloaded.
        File.Copy(Path.Combine(ClientWindow.Assets, "Images/Base/Skill/special.png"), Path.Combine(client.DataFolder, "skill_101"));
        File.Copy(Path.Combine(ClientWindow.Assets, "Images/Base/Skill/4.png"), Path.Combine(client.DataFolder, "skill_102"));
        var hud = client.Get<GameCanvasManager>();
        var inventory = client.Get<ItemWindowsPrefab.Built>().Inventory;
        var rank = client.Get<TopRankManager>();
        Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
        Character.Instance.SetOwnRecord(ClientJson.Deserialize<Model_CharInfo>(Record));
        inventory.CreateSkillPanel();
        inventory.OpenInventory(true);
        inventory.ListTabButton[(int)InventoryTabEnum.SKILL].Click();

        // Past the rows' tap guard and the panel's slide.
        pointer.Frames(40);
        Assert.True(inventory.Panel_MainBag_Left.IsOpen);
        Assert.False(hud.DiscipleButton!.ActiveSelf);
        var rows = inventory.m_Skill_Slot;
        // Eight fits the data: five raisable stats, one special skill and two skill templates.
        Assert.Equal(8, rows.Count);
        var tab = pointer.Shot("skill-tab.png");
        // The parchment rows on the navy panel, the HP row's red icon.
        Color32 row = WindowPictures.Pixel(tab, WindowPictures.Center(rows[1].SceneObject) + new Vector2(120, 0));
        Assert.True(row.R > 190 && row.G > 170 && row.B > 120, $"row {row}");
        Color32 heart = WindowPictures.Pixel(tab, LeftEdge(rows[0].Icon!.SceneObject) + new Vector2(7, 0));
        Assert.True(heart.R > 150 && heart.G < 100, $"HP icon {heart}");

        pointer.Click(WindowPictures.Center(rows[0].SceneObject));
        pointer.Frames(10);
        var popup = hud.DlgPopup;
        Assert.NotNull(popup);
        // The prices are sums over single raises of 2 HP. The first costs 100 + 20 + 2 = 122 and
        // each further one 2 more, so ten cost 1220 + 90 = 1310 and a hundred cost 12200 + 9900 =
        // 22100.
        Assert.Equal(["Tăng \n2HP\n-122", "Tăng \n20HP\n-1310", "Tăng \n200HP\n-22100"], popup.Buttons.Select(b => b.Text!.Text));
        Assert.Equal(SkillSlot.ChosenColor, rows[0].m_bg!.Color);
        var open = pointer.Shot("skill-raise-popup.png");
        Color32 fill = WindowPictures.Pixel(open, WindowPictures.Center(popup.SceneObject) + new Vector2(0, -20));
        Assert.True(fill.B > fill.R && fill.B < 140, $"popup fill {fill}");
        Color32 chosen = WindowPictures.Pixel(open, WindowPictures.Center(rows[0].SceneObject) + new Vector2(150, 0));
        Assert.True(chosen.R > 150 && chosen.G > 140 && chosen.B < 60, $"chosen row {chosen}");

        // The middle choice, ten raises for 1310; pressing it must also clear the HUD's reference
        // to the popup.
        pointer.Click(WindowPictures.Center(popup.Buttons[1].SceneObject));
        pointer.Frames(3);
        Assert.Null(hud.DlgPopup);

        rank.ShowRanking(ClientJson.Deserialize<TopRankManager.TopRankDetail>(Ranking));
        pointer.Frames(5);
        var list = pointer.Shot("rank-list.png");
        Assert.Equal("Top: 1", rank.rankSlots[0].lv!.Text);
        // The label is searched for a matching pixel because glyph positions are not known in
        // advance; a result with zero alpha counts as not found.
        Color32 first = WindowPictures.Find(list, rank.rankSlots[0].lv!.SceneObject, c => c.R > 180 && c.G < 80 && c.B < 80);
        Assert.True(first.A > 0, "no red rank label");
        // Index 3 is fourth place, the first one below the top three, and is expected in blue
        // instead of red.
        Color32 fourth = WindowPictures.Find(list, rank.rankSlots[3].lv!.SceneObject, c => c.B > 180 && c.R < 90);
        Assert.True(fourth.A > 0, "no blue rank label");
        Assert.Equal(2, rank.m_bagArea2!.Transform.ChildCount);

        pointer.Click(WindowPictures.Center(rank.Tabs[1].SceneObject));
        Assert.True(rank.windows_topRankGuild!.ActiveSelf);
        Assert.False(rank.windows_topRank!.ActiveSelf);
        pointer.Shot("rank-guilds.png");
    }

    // The middle of the left edge.
    private static Vector2 LeftEdge(SceneObject node)
    {
        // Corner 0 is the bottom left and corner 2 the top right: with (10, 20) and (30, 60) the
        // result is (10, 40).
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2(c[0].X, (c[0].Y + c[2].Y) / 2);
    }
}
