/*
 * Builds a whole client with a chosen screen size and stored preferences, then checks what the
 * settings entries and the parts they control make of them. Start must come first in each test,
 * because it fills the fields that Entry and the assertions read. Entry finds a button by its
 * type, OpenSettingsTab brings the tab into view, and Dispose ends the client and puts the static
 * screen size back.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Settings;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Scene;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Ui.Settings;

/// <summary>
/// The settings menus of the built client; the preferences and the screen are set before the
/// client is built and started.
/// </summary>
[Collection(MainThreadCollection.Name)]
public sealed class StoredSettingsTests : IDisposable
{
    private readonly (int, int) _previousScreen = GameCanvasManager.ScreenSize;
    /// <summary>
    /// This and the fields below are null until Start runs; the null-forgiving marks only quiet the
    /// compiler.
    /// </summary>
    private TestClient _app = null!;
    private UiScene _ui = null!;
    private GameCanvasManager _hub = null!;
    private SoundManager _sound = null!;
    private LoadGame _factory = null!;
    private GameObjectManager _registry = null!;
    private LoadSceneManager _panels = null!;

    public void Dispose()
    {
        // The client is still null if Start never got as far as building it.
        _app?.Dispose();
        GameCanvasManager.ScreenSize = _previousScreen;
    }

    private InventoryManager Start((int, int) screen, params (string Key, string Value)[] stored)
    {
        GameCanvasManager.ScreenSize = screen;
        _app = new TestClient(preferences: prefs =>
        {
            foreach (var (key, value) in stored) prefs.SetString(key, value);
        });
        _hub = _app.Get<GameCanvasManager>();
        _sound = _app.Get<SoundManager>();
        _factory = _app.Get<LoadGame>();
        _registry = GameObjectManager.Instance!;
        _panels = _app.Get<LoadSceneManager>();
        _ui = new UiScene(_app.Host, _panels.GameScene!);
        _app.ShowGame();
        return _app.Get<GameClient.Client.Items.ItemWindowsPrefab.Built>().Inventory;
    }

    private static readonly (int, int) Phone = (1280, 720);
    private static readonly (int, int) Pc = (1024, 600);

    private SettingButton Entry(SettingButtonType type) =>
        _ui.Scene.FindObjectsOfType<SettingButton>(includeInactive: true).Single(b => b.ButtonType == type);

    private static readonly string[] Keys = [SettingPrefs.VirtualBoard, SettingPrefs.Audio, SettingPrefs.Auto, SettingPrefs.AttackEffect];

    /// <summary>
    /// Same order as Keys, since the label check pairs the two by position.
    /// </summary>
    private static readonly SettingButtonType[] Switches =
        [SettingButtonType.VIRTUALBOARD, SettingButtonType.ONOFF_AUDIO, SettingButtonType.ONOFF_AUTO, SettingButtonType.ONOFF_ATTACK_EFFECT];

    /// <summary>
    /// Only the word false, in either spelling shown, switches off; empty text and 0 count as on.
    /// Starting also writes the value back as True or False, so yes becomes True.
    /// </summary>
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
        Assert.Equal(on, _hub.AutoButton!.SceneObject.ActiveSelf);
        Assert.Equal(on, _sound.IsActive);
        Assert.Equal(on, _factory.IsActiveEffect);
        Assert.True(Entry(SettingButtonType.VIRTUALBOARD).IsShown);
    }

    [Fact]
    public void First_run_labels_read_the_true_column()
    {
        // The labels are spelled out here, whereas the test above takes them from
        // SettingPrefs.Label and would follow any change in that table.
        Start(Phone);
        Assert.Equal(["Tắt bàn phím ảo", "Tắt âm thanh", "Ẩn Auto Game", "Ẩn hiệu ứng đánh"], Switches.Select(t => Entry(t).text!.Text));
    }

    /// <summary>
    /// The small screen overrules the preference: a stored True is overwritten with False, and the
    /// entry is left out of the inventory's list of setting buttons.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData(null)]
    public void On_a_1024x600_screen_the_on_screen_controls_entry_is_hidden_and_stored_off(string? stored)
    {
        var inventory = Start(Pc, stored is null ? [] : [(SettingPrefs.VirtualBoard, stored)]);
        var entry = Entry(SettingButtonType.VIRTUALBOARD);
        Assert.False(entry.IsShown);
        Assert.Equal("False", Prefs.GetString(SettingPrefs.VirtualBoard));
        Assert.DoesNotContain(entry, inventory.m_SettingButtons);
    }

    /// <summary>
    /// In these rows the entry is hidden only where the text starts with 1 and has a name after the
    /// first dash; 1 with an empty name, 0, and no stored account all show it.
    /// </summary>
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
        // The tab has to open before IsShown is checked, because the entry settles that when it
        // starts.
        OpenSettingsTab(inventory);
        Assert.Equal(shown, entry.IsShown);
        Assert.Same(entry.SceneObject, _registry.btn_RegistAccount);
        Assert.Equal(shown, inventory.m_SettingButtons.Contains(entry));
    }

    private void OpenSettingsTab(InventoryManager inventory)
    {
        inventory.OpenInventory(true);
        // Clicks the tab by a direct call instead of the pointer, then runs until the side panels
        // have come to rest and fails the test if they do not within the limit.
        inventory.ListTabButton[(int)InventoryTabEnum.SETTING].Click();
        Assert.True(_ui.Host.RunUntil(() => Items.SidePanels.Settled(_ui.Host.Scene), 120));
    }

    [Fact]
    public void The_re_login_entry_returns_to_the_title_panel()
    {
        var inventory = Start(Pc);
        OpenSettingsTab(inventory);
        var entry = Entry(SettingButtonType.RELOGIN);
        _ui.Click(entry.SceneObject);
        // Going back to the title must also close the side panels that were open.
        Assert.True(_panels.FisrtScene!.ActiveSelf);
        Assert.Empty(inventory.ListOpenPanel);
    }
}
