using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.Ui.Start;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Settings;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Scene;
using GameClient.Engine.Core;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;
using static GameClient.Client.Desktop.Tests.WindowShots;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The settings menu and the character-creation preview in the real window (run under xvfb-run):
/// sound is switched off through the X pointer, and the preview is drawn for two races.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenusWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("menus-window-").FullName;
    private readonly string _previousData = Rms.dataPath;
    private readonly PreferenceStore _previousPrefs = Prefs.Current;

    public void Dispose()
    {
        Rms.dataPath = _previousData;
        Prefs.Current = _previousPrefs;
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Sound_is_switched_off_with_the_pointer_and_the_preview_shows_two_races()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        AssetPaths.Root = assets;
        SpriteLibrary.Clear();
        Prefs.Current = PreferenceStore.InMemory();
        Rms.dataPath = _data;
        PreviewBundle.WriteTo(_data);
        FirstSceneMgr.CommandLine = () => ["GameClient"];
        SoundManager? sound = null;
        InventoryManager? inventory = null;
        SceneObject? startCanvas = null;
        var app = new SceneApp(a =>
        {
            UiFonts.Metrics = a.Host!.Fonts;
            LoadSpine.Textures = a.Host.Textures;
            sound = a.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
            SoundManager.Instance = sound;
            var registry = a.Scene.CreateObject("Registry").AddComponent<GameObjectManager>();
            GameObjectManager.Instance = registry;
            var canvas = a.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var hub = HudPrefab.Create(canvas, registry);
            GameCanvasManager.Instance = hub;
            inventory = InventoryPrefab.Create(hub.SceneObject, registry);
            startCanvas = a.Scene.CreateObject("StartCanvas");
            startCanvas.AddComponent<Canvas>().SortingOrder = 10;
        });
        using var host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = "Menus test",
        });
        var pointer = XTestPointer.TryOpen();
        Assert.True(pointer is not null, "no X display with the XTest extension");
        SdlWindow.Show(host.Window.Handle);
        void Frames(int count) => WindowShots.Frames(host, count);
        void Click(SceneObject node)
        {
            var target = Center(node);
            var bounds = host.Window.ClientBounds;
            pointer!.MoveTo(bounds.X + (int)target.X, bounds.Y + (int)(600 - target.Y));
            Frames(3);
            pointer.Button(true);
            Frames(2);
            pointer.Button(false);
            Frames(40);
        }
        using (pointer)
        {
            Frames(5);
            inventory!.OpenInventory(true);
            Frames(40);
            Click(inventory.ListTabButton[(int)InventoryTabEnum.SETTING].SceneObject);
            Click(Entry(app.Scene, SettingButtonType.SETTING).SceneObject);
            var audio = Entry(app.Scene, SettingButtonType.ONOFF_AUDIO);
            Assert.Equal("Tắt âm thanh", audio.text!.Text);
            Click(audio.SceneObject);

            Assert.Equal("False", Prefs.GetString(SettingPrefs.Audio));
            Assert.False(sound!.IsActive);
            Assert.Equal("Mở âm thanh", audio.text.Text);
            var settings = Shot(host, "settings-menu.png");
            Color32 chosen = Pixel(settings, Center(audio.SceneObject) + new Vector2(-150, 0));
            Assert.True(chosen.R > chosen.B + 40, $"the chosen entry is not gold: {chosen}");

            // The creation panel over the game, its preview read from the data folder.
            inventory.CloseAllInventory();
            var start = StartPanels.Build(startCanvas!);
            // Only the creation panel: the start-up sequence would run the base panel over it.
            start.Manager.Enabled = false;
            foreach (var panel in startCanvas!.Transform.Children.Select(c => c.SceneObject)) panel.SetActive(false);
            start.Manager.OpenCloseCreateCharScene(true);
            Frames(20);
            var preview = start.CreateChar.Preview!;
            Assert.NotNull(preview.Skeleton);
            var earth = Shot(host, "create-char-traidat.png");
            Vector2 earthHead = HeadOf(preview);
            Click(start.CreateChar.btnClass[(int)Btn136_50ClassType.Ostral].SceneObject);
            Assert.Equal((int)eCreateCharType.Ulmet, start.CreateChar.MgrCurrentCharType);
            var ostral = Shot(host, "create-char-ostral.png");

            // The head of the figure: skin of a person of the Earth, then the Ostral's violet.
            Color32 human = Pixel(earth, earthHead), violet = Pixel(ostral, HeadOf(preview));
            Assert.True(human.R > 200 && human.G > 160 && human.B < 200, $"earth head {human}");
            Assert.True(violet.B > violet.G + 30 && violet.R > 120, $"ostral head {violet}");
        }
    }

    private static SettingButton Entry(Scene scene, SettingButtonType type) =>
        scene.FindObjectsOfType<SettingButton>(includeInactive: true).Single(b => b.ButtonType == type);

    // A point of the figure's forehead on screen (between hair and eyes), the bob included.
    private static Vector2 HeadOf(SkeletonGraphic preview)
    {
        var corners = preview.RectTransform.GetWorldCorners();
        float lift = preview.Skeleton!.FindBone("body")!.Y;
        return new Vector2((corners[0].X + corners[2].X) / 2, corners[0].Y + (130 + lift) * preview.Scale);
    }
}
