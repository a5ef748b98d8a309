using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Items.Encounter;
using GameClient.Client.Items.MagicTree;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Desktop.Tests;

/// <summary>The economy windows in the real window (run under xvfb-run): the upgrade panel with its items, the sign-in list scrolled, the bean tree's panel over its NPC.</summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyWindowTests
{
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
          "StrengthenLevelList": [
            { "ID": 1, "Level": "1", "Rate": 90000, "NeedRock": 1, "NeedGold": 10000 },
            { "ID": 2, "Level": "2", "Rate": 70500, "NeedRock": 2, "NeedGold": 20000 }
          ]
        }
        """;

    [Fact]
    public void The_upgrade_panel_the_sign_in_list_and_the_tree_panel_are_drawn()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        AssetPaths.Root = assets;
        SpriteLibrary.Clear();
        string data = Path.Combine(Path.GetTempPath(), "gameclient-economy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        foreach (var icon in Directory.GetFiles(Path.Combine(assets, "Images", "Items"), "item_*.png"))
            File.Copy(icon, Path.Combine(data, Path.GetFileNameWithoutExtension(icon)));
        Rms.dataPath = data;
        Client.Ui.Widgets.DataPictures.Forget();

        StrengthenManager? strengthen = null;
        EncounterMgr? signIn = null;
        MagicTreeClick? tree = null;
        var app = new SceneApp(a =>
        {
            UiFonts.Metrics = a.Host!.Fonts;
            Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
            var now = new DateTime(2026, 3, 1, 12, 0, 0);
            Character.Instance.SetOwnRecord(new Model_CharInfo
            {
                Id = 1, Name = "Tester", Gold = 1_000_000, ServerTime = now, MirrapodLevel = 3, MirrapodCount = 4,
                MirrapodGetTime = now.AddSeconds(3909), MirrapodGetTimeUpgrade = now.AddDays(-1),
            });
            World(a.Scene, out tree);
            var canvas = a.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var hud = HudPrefab.Create(canvas);
            GameCanvasManager.Instance = hud;
            var registry = a.Scene.CreateObject("Registry").AddComponent<GameObjectManager>();
            GameObjectManager.Instance = registry;
            var built = ItemWindowsPrefab.Create(hud.SceneObject, registry);
            strengthen = built.Economy.Strengthen;
            signIn = built.Economy.Encounter;
            strengthen.OpenType = StrengthenManager.StrengThenBagOpenType.STRENGTHEN;
            strengthen.m_charItems = strengthen.m_charItems_strengthen;
            built.Inventory.OpenStrengthen(true);
            Place(strengthen, new CharItem { Id = 1, TemplateId = 1, Place = 9, StrengthenLevel = 1, Options = [new ItemOptions(ModelManager.Instance.GetOptionById(0), 25)] });
            Place(strengthen, new CharItem { Id = 2, TemplateId = 20, Place = 12, Count = 7, Options = [new ItemOptions(ModelManager.Instance.GetOptionById(68), 1)] });
            Place(strengthen, new CharItem { Id = 3, TemplateId = 987, Place = 13 });
        });
        using var host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = "Economy test",
        });

        for (int i = 0; i < 60; i++) host.RunOneFrame();
        Assert.NotNull(strengthen);
        var first = WindowDriver.Shot(host, "economy-upgrade.png");
        var cell = strengthen.m_charItems[1];
        Assert.StartsWith("Đá Titan", cell.TxtName!.Text, StringComparison.Ordinal);
        Assert.Equal("7", cell.TxtCount!.Text);
        Assert.Contains("Cần 2 Đá Titan", strengthen.TipsStrengthen!.Text, StringComparison.Ordinal);
        Assert.True(WindowPictures.DistinctColours(first, strengthen.m_charItems[0].Icon!.SceneObject) > 6, "the equipment's icon is not drawn");
        Assert.True(WindowPictures.DistinctColours(first, cell.Icon!.SceneObject) > 6, "the stone's icon is not drawn");
        Assert.Equal("4/9", tree!.Line1!.Text);
        Assert.Matches("^01:05:0[89]$", tree.Line2!.Text);

        Client.Items.Bag.InventoryManager.Instance.CloseInventory();
        var days = Enumerable.Range(1, 14).Select(d => new GiftEncounter
        {
            Level = d,
            Reward = Enumerable.Range(0, d % 4 + 1).Select(k => new Reward { TemplateID = k % 2 == 0 ? 8 : 9, Quantity = d * (k + 1) }).ToList(),
        }).ToList();
        ModelManager.Instance.ReplaceGiftLists([new GiftCheck { Level = 8, Check = true, TimeGift = DateTime.Now.AddDays(-1) }], days);
        signIn!.Sign_num = 9;
        signIn.CreateList();
        signIn.Show(true);
        for (int i = 0; i < 30; i++) host.RunOneFrame();
        var second = WindowDriver.Shot(host, "economy-sign-in.png");
        Assert.InRange(signIn.scrollRect!.VerticalNormalizedPosition, 0.01f, 0.99f);
        var today = signIn.Rows[8];
        Assert.Equal("Nhận", today.ButtonState);
        Assert.True(WithinHeightOf(today.SceneObject, signIn.scrollRect.SceneObject), "day 9 is not in view");
        Assert.False(WithinHeightOf(signIn.Rows[0].SceneObject, signIn.scrollRect.SceneObject), "the list did not scroll");
        Assert.True(WindowPictures.DistinctColours(second, today.BtnGetAward!.SceneObject) > 6, "the claim button is not drawn");

        signIn.Show(false);
        for (int i = 0; i < 5; i++) host.RunOneFrame();
        var third = WindowDriver.Shot(host, "economy-tree.png");
        // The panel's green frame over the tree, with its pale rim.
        Assert.True(Count(third, 430, 595, 200, 262, p => p.G > 50 && p.G > p.R + 15 && p.G > p.B + 15) > 2000, "the tree panel is not drawn");
        Assert.True(Count(third, 425, 600, 196, 266, p => p.R > 180 && p.G > 200 && p.B > 100) > 50, "the tree panel's rim is not drawn");
    }

    private static void Place(StrengthenManager manager, CharItem item)
    {
        item.Template = ModelManager.Instance.GetTemplateById(item.TemplateId);
        manager.Item = item;
        manager.AddItem();
    }

    // A strip of ground and the tree NPC standing on it, seen by the camera, with its head panel.
    private static void World(Scene scene, out MagicTreeClick tree)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 1.2f, -10);
        cameraObject.AddComponent<MainCamera>().OrthographicSize = 3;
        var textures = SpriteLibrary.Textures;
        var ground = scene.CreateObject("Ground").AddComponent<SpriteRenderer>();
        ground.Sprite = Engine.Components.Rendering.Sprite.Create(textures.Create(RgbaImage.Filled(16, 16, new Color32(90, 70, 40)), "ground"), pixelsPerUnit: 1);
        ground.DrawMode = SpriteDrawMode.Sliced;
        ground.Size = new Vector2(14, 1);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var npc = scene.CreateObject("Npc5");
        var body = npc.AddComponent<SpriteRenderer>();
        body.Sprite = Engine.Components.Rendering.Sprite.Create(textures.LoadPng(File.ReadAllBytes(Path.Combine(Rms.dataPath, "item_9")), "tree"), pixelsPerUnit: 40, pivot: new Vector2(0.5f, 0));
        body.SortingOrder = 2;
        tree = MagicTreePrefab.Attach(npc);
    }

    private static int Count(RgbaImage image, int left, int right, int top, int bottom, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = top * image.Height / 600; y < bottom * image.Height / 600; y++)
            for (int x = left * image.Width / 1024; x < right * image.Width / 1024; x++)
                if (match(image[x, y])) n++;
        return n;
    }

    // Whether the inner node lies within the outer one's height on the screen.
    private static bool WithinHeightOf(SceneObject inner, SceneObject outer)
    {
        var a = inner.GetComponent<RectTransform>()!.GetWorldCorners();
        var b = outer.GetComponent<RectTransform>()!.GetWorldCorners();
        return a[0].Y >= b[0].Y - 0.5f && a[2].Y <= b[2].Y + 0.5f;
    }
}
