using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.World.Zone;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Settings;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Scene;
using GameClient.Engine.Audio;
using GameClient.Engine.Core;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Ui.Settings;

/// <summary>
/// The settings menus built by the side panels' builder on a game canvas whose hub, sound
/// manager, effect factory and registry exist first, as in the client; the preferences and the
/// screen are set before anything starts.
/// </summary>
[Collection(MainThreadCollection.Name)]
public sealed class StoredSettingsTests : IDisposable
{
    private readonly PreferenceStore _previousPrefs = Prefs.Current;
    private readonly (int, int) _previousScreen = GameCanvasManager.ScreenSize;
    private readonly RecordingAudio _audio = new();
    private UiTestScene _ui = null!;
    private GameCanvasManager _hub = null!;
    private SceneObject _joystick = null!;
    private SoundManager _sound = null!;
    private LoadGame _factory = null!;
    private GameObjectManager _registry = null!;
    private LoadSceneManager _panels = null!;

    public void Dispose()
    {
        Prefs.Current = _previousPrefs;
        GameCanvasManager.ScreenSize = _previousScreen;
    }

    private InventoryManager Start((int, int) screen, params (string Key, string Value)[] stored)
    {
        Prefs.Current = PreferenceStore.InMemory();
        foreach (var (key, value) in stored) Prefs.SetString(key, value);
        GameCanvasManager.ScreenSize = screen;
        GameCanvasManager.IsRelogin = false;
        _ui = new UiTestScene();
        _ui.Scene.Audio = _audio;
        _sound = _ui.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        SoundManager.Instance = _sound;
        _registry = _ui.Scene.CreateObject("Registry").AddComponent<GameObjectManager>();
        GameObjectManager.Instance = _registry;
        _factory = new LoadGame(new InMemoryZoneObjectFactory());
        LoadGame.Instance = _factory;
        var root = _ui.Scene.CreateObject("Panels");
        _panels = new LoadSceneManager { FisrtScene = root.CreateChild("FisrtScene"), GameScene = root.CreateChild("GameScene") };
        _panels.FisrtScene.SetActive(false);
        LoadSceneManager.Instance = _panels;
        SocketManager.Instance = null;
        var canvas = _ui.Canvas.CreateChild("GameCanvas");
        _hub = canvas.AddComponent<GameCanvasManager>();
        GameCanvasManager.Instance = _hub;
        _joystick = canvas.CreateChild("Joystick");
        _hub.ObjVirtualBoards.Add(_joystick);
        _hub.AutoButton = canvas.CreateChild("AutoButton").AddComponent<AutoButton>();
        var inventory = InventoryPrefab.Create(canvas, _registry);
        _ui.Host.Step();
        return inventory;
    }

    private static readonly (int, int) Phone = (1280, 720);
    private static readonly (int, int) Pc = (1024, 600);

    private SettingButton Entry(SettingButtonType type) =>
        _ui.Scene.FindObjectsOfType<SettingButton>(includeInactive: true).Single(b => b.ButtonType == type);

    private static readonly string[] Keys = [SettingPrefs.VirtualBoard, SettingPrefs.Audio, SettingPrefs.Auto, SettingPrefs.AttackEffect];

    private static readonly SettingButtonType[] Switches =
        [SettingButtonType.VIRTUALBOARD, SettingButtonType.ONOFF_AUDIO, SettingButtonType.ONOFF_AUTO, SettingButtonType.ONOFF_ATTACK_EFFECT];

    [Theory]
    // stored text (null: never stored) → read as, stored afterwards
    [InlineData(null, true, "True")]
    [InlineData("", true, "True")]
    [InlineData("False", false, "False")]
    [InlineData("false", false, "False")]
    [InlineData("TRUE", true, "True")]
    [InlineData("yes", true, "True")]
    [InlineData("0", true, "True")]
    public void Each_switch_starts_from_its_stored_value_and_the_effects_follow(string? stored, bool on, string afterwards)
    {
        Start(Phone, stored is null ? [] : Keys.Select(k => (k, stored)).ToArray());

        Assert.Equal(Keys.Select(_ => afterwards), Keys.Select(k => Prefs.GetString(k)));
        Assert.Equal(Keys.Select(k => SettingPrefs.Label(k, on)), Switches.Select(t => Entry(t).text!.Text));
        Assert.Equal(on, _joystick.ActiveSelf);
        Assert.Equal(on, _hub.AutoButton!.SceneObject.ActiveSelf);
        Assert.Equal(on, _sound.IsActive);
        Assert.Equal(on, _factory.IsActiveEffect);
        Assert.True(Entry(SettingButtonType.VIRTUALBOARD).IsShown);
    }

    [Fact]
    public void First_run_labels_read_the_true_column()
    {
        Start(Phone);
        Assert.Equal(["Tắt bàn phím ảo", "Tắt âm thanh", "Ẩn Auto Game", "Ẩn hiệu ứng đánh"], Switches.Select(t => Entry(t).text!.Text));
    }

    [Theory]
    [InlineData("True")]
    [InlineData(null)]
    public void On_a_1024x600_screen_the_on_screen_controls_entry_is_hidden_and_stored_off(string? stored)
    {
        var inventory = Start(Pc, stored is null ? [] : [(SettingPrefs.VirtualBoard, stored)]);
        var entry = Entry(SettingButtonType.VIRTUALBOARD);
        Assert.False(entry.IsShown);
        Assert.Equal("False", Prefs.GetString(SettingPrefs.VirtualBoard));
        Assert.False(_joystick.ActiveSelf);
        Assert.DoesNotContain(entry, inventory.m_SettingButtons);
    }

    [Theory]
    [InlineData("1-nguoichoi-matkhau-Rong-", false)]
    [InlineData("1--matkhau-Rong-", true)]
    [InlineData("0-may|abc-123456-Rong-", true)]
    [InlineData(null, true)]
    public void The_register_entry_is_hidden_on_a_registered_account_and_the_registry_holds_it(string? account, bool shown)
    {
        var inventory = Start(Pc, account is null ? [] : [(AccountRecord.Key, account)]);
        var entry = Entry(SettingButtonType.REGISTER);
        // The registry knows the entry from the build on; the entry itself starts when its tab first shows.
        Assert.Same(entry.SceneObject, _registry.btn_RegistAccount);
        OpenSettingsTab(inventory);
        Assert.Equal(shown, entry.IsShown);
        Assert.Same(entry.SceneObject, _registry.btn_RegistAccount);
        Assert.Equal(shown, inventory.m_SettingButtons.Contains(entry));
    }

    private void OpenSettingsTab(InventoryManager inventory)
    {
        inventory.OpenInventory(true);
        inventory.ListTabButton[(int)InventoryTabEnum.SETTING].Click();
        Assert.True(_ui.Host.RunUntil(() => inventory.AllPanels.All(p => p.Stage is OpenStageEnum.OPEN or OpenStageEnum.CLOSE), 120));
    }

    [Fact]
    public void The_re_login_entry_returns_to_the_title_panel()
    {
        var inventory = Start(Pc);
        OpenSettingsTab(inventory);
        var entry = Entry(SettingButtonType.RELOGIN);
        _ui.Click(UiTestScene.Center(entry.SceneObject));
        Assert.True(_panels.FisrtScene!.ActiveSelf);
        Assert.Empty(inventory.ListOpenPanel);
    }
}
