/*
 * Drives the built client through one long scenario, checking both component state and the pixels
 * of captured frames. The test loads the templates, sets the player's record and creates the NPCs
 * first, since the later stages look things up through the shared ModelManager and Character
 * instances. It then passes through the upgrade panel, the smith's spell, the sign-in list and the
 * bean tree's panel, and clears each stage away before the next is captured. The helpers feed
 * items to the upgrade, measure screen boxes and reduce an icon to one main colour that can be
 * searched for in a capture.
 */
using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.MagicTree;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;
using static GameClient.Client.Desktop.Tests.WindowPictures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The economy windows of the built client in the real window (run under xvfb-run): the upgrade
/// panel with its items, the upgrade's spell over the smith in focus, the sign-in list scrolled,
/// the bean tree's panel over its NPC.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyWindowTests
{
    /// <summary>
    /// Must equal the smith's ID under Npcs in Tables, because the NPC is added and found again by
    /// this number.
    /// </summary>
    private const int SmithId = 4;

    /// <summary>
    /// The assertions depend on these rows: iconID 1 and 5 select the pictures item_1 and item_5
    /// whose colours are searched for, and NeedRock 2 of level 2 is the number in the expected tip.
    /// </summary>
    private const string Tables = """
        {
          "Templates": [
            { "TemplateID": 1, "name": "Áo vải", "iconID": 1, "type": 0 },
            { "TemplateID": 20, "name": "Đá Titan", "iconID": 5, "type": 12 },
            { "TemplateID": 987, "name": "Bùa may mắn", "iconID": 10, "type": 30 },
            { "TemplateID": 8, "name": "Bình máu", "iconID": 8, "type": 6 },
            { "TemplateID": 9, "name": "Đậu thần", "iconID": 9, "type": 12 }
          ],
          "Options": [ { "ID": 0, "name": "Tấn công +#" }, { "ID": 68, "name": "Cường hóa áo" } ],
          "Npcs": [ { "ID": 4, "Name": "Thợ rèn", "Avatar": "smith" }, { "ID": 5, "Name": "Cây đậu thần", "Avatar": "tree" } ],
          "StrengthenLevelList": [
            { "ID": 1, "Level": "1", "Rate": 90000, "NeedRock": 1, "NeedGold": 10000 },
            { "ID": 2, "Level": "2", "Rate": 70500, "NeedRock": 2, "NeedGold": 20000 }
          ]
        }
        """;

    [Fact]
    public void The_upgrade_panel_its_spell_the_sign_in_list_and_the_tree_panel_are_drawn()
    {
        using var client = new ClientWindow("Economy test");
        var window = client.ShowGame();
        // The item icons as if downloaded.
        foreach (var icon in Directory.GetFiles(Path.Combine(ClientWindow.Assets, "Images", "Items"), "item_*.png"))
            File.Copy(icon, Path.Combine(client.DataFolder, Path.GetFileNameWithoutExtension(icon)));
        Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
        // The server time and both bean times are offsets from this one moment, so the remaining
        // time shown does not depend on the day the test runs.
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        Character.Instance.SetOwnRecord(new Model_CharInfo
        {
            Id = 1, Name = "Tester", Gold = 1_000_000, ServerTime = now, MirrapodLevel = 3, MirrapodCount = 4,
            MirrapodGetTime = now.AddSeconds(3909), MirrapodGetTimeUpgrade = now.AddDays(-1),
        });
        // The player between the smith and the bean tree, all three made by the client.
        client.Get<LoadGame>().CreateMainCharacterObj();
        var zone = client.Get<ZoneManager>();
        zone.AddNPC(new NpcInfo(SmithId, 0, -2.5f, 0, "", "0", 0));
        zone.AddNPC(new NpcInfo(ModelManager.MAGIC_TREE_ID, 0, 2.5f, 0, "", "0", 0));
        var smith = zone.FindNPC(SmithId)!.ObjectNPC!.SceneObject!;
        var tree = zone.FindNPC(ModelManager.MAGIC_TREE_ID)!.ObjectNPC!.SceneObject!.GetComponent<MagicTreeClick>()!;

        var windows = client.Get<ItemWindowsPrefab.Built>();
        var strengthen = windows.Economy.Strengthen;
        var signIn = windows.Economy.Encounter;
        strengthen.OpenType = StrengthenManager.StrengThenBagOpenType.STRENGTHEN;
        // The cells are read from m_charItems further down, so the strengthen set has to be
        // selected before any item is placed.
        strengthen.m_charItems = strengthen.m_charItems_strengthen;
        windows.Inventory.OpenStrengthen(true);
        // The shirt is at level 1, so the next step is level 2, which needs 2 stones; that gives
        // the tip "Cần 2 Đá Titan" below. The order of the three calls matters too: the shirt
        // lands in cell 0 and the stone in cell 1.
        Place(strengthen, new CharItem { Id = 1, TemplateId = 1, Place = 9, StrengthenLevel = 1, Options = [new ItemOptions(ModelManager.Instance.GetOptionById(0), 25)] });
        Place(strengthen, new CharItem { Id = 2, TemplateId = 20, Place = 12, Count = 7, Options = [new ItemOptions(ModelManager.Instance.GetOptionById(68), 1)] });
        Place(strengthen, new CharItem { Id = 3, TemplateId = 987, Place = 13 });

        window.Frames(60);
        var first = window.Shot("economy-upgrade.png");
        var cell = strengthen.m_charItems[1];
        Assert.StartsWith("Đá Titan", cell.TxtName!.Text, StringComparison.Ordinal);
        Assert.Equal("7", cell.TxtCount!.Text);
        Assert.Contains("Cần 2 Đá Titan", strengthen.TipsStrengthen!.Text, StringComparison.Ordinal);
        // An icon counts as drawn when its cell holds more than six colours, which an empty, flat
        // cell would not reach.
        Assert.True(DistinctColours(first, strengthen.m_charItems[0].Icon!.SceneObject) > 6, "the equipment's icon is not drawn");
        Assert.True(DistinctColours(first, cell.Icon!.SceneObject) > 6, "the stone's icon is not drawn");
        Assert.Equal("4/9", tree.Line1!.Text);
        // 3909 seconds are 1 hour, 5 minutes and 9 seconds. The value 08 is accepted as well
        // because a second may run out while the frames are drawn.
        Assert.Matches("^01:05:0[89]$", tree.Line2!.Text);

        // The accepted upgrade with the smith in focus: the panels close and the smith casts, the
        // item in its window and the stone in the pictures beside it, over the spell's bubble.
        Character.Instance.Controller!.npcFocus = smith.GetComponent<NpcObjManage>();
        strengthen.OpenComfirm();
        window.Frames(5);
        // The window was built without a server, so no connection is made and no reply arrives;
        // the cast has to follow from this call alone.
        strengthen.SendStrengthen();
        window.Frames(20);
        var spell = window.Shot("economy-spell.png");
        var bubble = smith.GetComponent<NpcCanvas>()!;
        Assert.Equal((StrengthenManager.Spell, true), (bubble.NpcTalkText!.Text, bubble.IsShowing));
        Assert.Empty(windows.Inventory.ListOpenPanel);
        Assert.True(bubble.windownIcon!.ActiveInHierarchy && bubble.PropItemObj!.ActiveInHierarchy);
        // Kept for the tree's panel at the end: the bubble and that panel belong to the world, so
        // their corners are turned into screen positions through this camera.
        var camera = MainCamera.Find(smith.Scene)!.Camera;
        var plate = ScreenCorners(bubble.windowsNpcTalk!, camera);
        var item = ScreenCorners(bubble.IconItem!.SceneObject, camera);
        var stone = ScreenCorners(bubble.PropItems[0].SceneObject, camera);
        Assert.True(plate.Min.X >= 0 && plate.Max.X <= 1024 && item.Max.Y <= 600, "the spell leaves the screen");
        // Y grows upward on the screen, so a picture is over the bubble when its lower edge
        // reaches the bubble's upper edge; one pixel of overlap is tolerated.
        Assert.True(item.Min.Y >= plate.Max.Y - 1 && stone.Min.Y >= plate.Max.Y - 1, "the pictures are not over the bubble");
        Assert.True(Count(spell, plate.Min, plate.Max, p => p is { R: > 150, G: > 150, B: > 150 }) > 20, "the spell's line is not drawn");
        // The bubble is recognised by its dark fill, which must cover more than a third of its
        // box; the light text is counted separately above.
        Assert.True(Count(spell, plate.Min, plate.Max, p => p.R < 60 && p.G < 60 && p.B < 60) > Area(plate) / 3, "the bubble is not drawn");
        // Pixels within 40 of the icon's main colour must fill over an eighth of the box, which
        // leaves room for transparent edges and for the picture's other colours.
        Assert.True(Count(spell, item.Min, item.Max, p => Near(p, MainColour("item_1"), 40)) > Area(item) / 8, "the item's picture is not drawn over the bubble");
        Assert.True(Count(spell, stone.Min, stone.Max, p => Near(p, MainColour("item_5"), 40)) > Area(stone) / 8, "the stone's picture is not drawn beside it");

        // The cast ends: the pictures go, the bubble with them.
        for (int i = 0; i < 400 && (bubble.windownIcon.ActiveSelf || bubble.IsShowing); i++) window.Frames(1);
        // The wait stops after 400 frames, so a cast that does not end fails here instead of
        // hanging the test.
        Assert.False(bubble.windownIcon.ActiveSelf || bubble.PropItemObj.ActiveSelf || bubble.IsShowing);

        InventoryManager.Instance.CloseInventory();
        // Each day has d % 4 + 1 rewards, so the rows differ in content: day 3 gets four, with
        // quantities 3, 6, 9 and 12 and templates 8, 9, 8, 9, while day 4 gets one.
        var days = Enumerable.Range(1, 14).Select(d => new GiftEncounter
        {
            Level = d,
            Reward = Enumerable.Range(0, d % 4 + 1).Select(k => new Reward { TemplateID = k % 2 == 0 ? 8 : 9, Quantity = d * (k + 1) }).ToList(),
        }).ToList();
        // Day 8 was claimed yesterday by the real clock, which leaves day 9 as the one to claim
        // now.
        ModelManager.Instance.ReplaceGiftLists([new GiftCheck { Level = 8, Check = true, TimeGift = DateTime.Now.AddDays(-1) }], days);
        // Set before the list is created and shown, since the list is expected to open scrolled to
        // this day.
        signIn.Sign_num = 9;
        signIn.CreateList();
        signIn.Show(true);
        window.Frames(30);
        var second = window.Shot("economy-sign-in.png");
        // Strictly between the two ends: the list has moved off its start without running to the
        // far end.
        Assert.InRange(signIn.scrollRect!.VerticalNormalizedPosition, 0.01f, 0.99f);
        // Rows count from 0, so index 8 is day 9.
        var today = signIn.Rows[8];
        Assert.Equal("Nhận", today.ButtonState);
        Assert.True(WithinHeightOf(today.SceneObject, signIn.scrollRect.SceneObject), "day 9 is not in view");
        Assert.False(WithinHeightOf(signIn.Rows[0].SceneObject, signIn.scrollRect.SceneObject), "the list did not scroll");
        Assert.True(DistinctColours(second, today.BtnGetAward!.SceneObject) > 6, "the claim button is not drawn");

        signIn.Show(false);
        window.Frames(5);
        var third = window.Shot("economy-tree.png");
        // The panel's green frame over the tree, with its pale rim.
        var panel = ScreenCorners(tree.PanelHead!, camera);
        // A pixel counts as green when G exceeds both R and B by more than 15, so greys and the
        // lighter rim do not have to match one exact shade.
        Assert.True(Count(third, panel.Min, panel.Max, p => p.G > 50 && p.G > p.R + 15 && p.G > p.B + 15) > Area(panel) / 5, "the tree panel is not drawn");
        // The box is widened by 5 pixels on each side so that a rim lying on or just outside the
        // panel's edge is counted.
        Assert.True(Count(third, panel.Min - new Vector2(5), panel.Max + new Vector2(5), p => p.R > 180 && p.G > 200 && p.B > 100) > 50, "the tree panel's rim is not drawn");
    }

    private static void Place(StrengthenManager manager, CharItem item)
    {
        // Resolves the template by number, so Tables must be loaded first. AddItem takes no
        // argument; the item reaches it through manager.Item, which has to be set before the call.
        item.Template = ModelManager.Instance.GetTemplateById(item.TemplateId);
        manager.Item = item;
        manager.AddItem();
    }

    private static float Area((Vector2 Min, Vector2 Max) box) => (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y);

    // The commonest colour of an item picture's opaque pixels, to a sixteenth of each channel.
    private static Color32 MainColour(string icon)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(ClientWindow.Assets, "Images", "Items", icon + ".png")));
        var counts = new Dictionary<Color32, int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image[x, y] is { A: > 200 } p)
                {
                    // Keeps the upper four bits and sets the middle of the step, so close shades
                    // share a key: 0xB7 and 0xB2 both become 0xB8.
                    var key = new Color32((byte)(p.R & 0xF0 | 8), (byte)(p.G & 0xF0 | 8), (byte)(p.B & 0xF0 | 8));
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
        // On a tie the colour met first wins. A picture without any pixel above alpha 200 leaves
        // the dictionary empty, and MaxBy then throws.
        return counts.MaxBy(c => c.Value).Key;
    }

    // Whether the inner node lies within the outer one's height on the screen.
    private static bool WithinHeightOf(SceneObject inner, SceneObject outer)
    {
        var a = inner.GetComponent<RectTransform>()!.GetWorldCorners();
        var b = outer.GetComponent<RectTransform>()!.GetWorldCorners();
        // Corner 0 serves as the lower edge and corner 2 as the upper one. Half a unit of rounding
        // is allowed, and the horizontal position is not compared.
        return a[0].Y >= b[0].Y - 0.5f && a[2].Y <= b[2].Y + 0.5f;
    }
}
