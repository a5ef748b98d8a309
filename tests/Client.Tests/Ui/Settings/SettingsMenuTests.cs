/*
 * Clicks the settings and partner-interaction menus and drives the PvP notice and match countdown,
 * then checks stored preferences, labels, images, sounds and the packets that reach the test
 * server. The menus are built by the base constructor, so the in-memory preference store has to be
 * in place earlier. The later tests put up their own HUD with ShippedHud, feed it server packets
 * or direct calls, and advance it with Seconds. Expected packets are compared as a code plus a hex
 * body, built by Withdrawal, Echo and the Wire helpers.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Tests.Items;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Settings;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Storage;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Ui.Settings;

/// <summary>
/// The menus in the built side panels of the game screen, clicked with the pointer, and the PvP
/// notice and match countdown on the shipped HUD; requests reach the loopback server.
/// </summary>
[Collection(MainThreadCollection.Name)]
public sealed class SettingsMenuTests : ItemWindowTestBase
{
    // Runs before the base constructor builds and starts the menus: a first run.
    private readonly PreferenceStore _previousPrefs = FreshPreferences();

    private readonly RecordingAudio _audio = new();

    public SettingsMenuTests(ConnectedClient client) : base(client)
    {
        Ui.Scene.Audio = _audio;
    }

    /// <summary>
    /// Static because a field initializer calls it, and those cannot use the instance. Returns the
    /// replaced store so that Dispose can put it back.
    /// </summary>
    private static PreferenceStore FreshPreferences()
    {
        var previous = Prefs.Current;
        Prefs.Current = PreferenceStore.InMemory();
        return previous;
    }

    public override void Dispose()
    {
        // The current store is static, so without this the tests that follow would read this one's
        // in-memory settings.
        Prefs.Current = _previousPrefs;
        base.Dispose();
    }

    /// <summary>
    /// Looks at inactive objects too, as an entry may sit in a panel that is not open. Single also
    /// fails the test when two buttons share a type.
    /// </summary>
    private SettingButton Entry(SettingButtonType type) =>
        Ui.Scene.FindObjectsOfType<SettingButton>(includeInactive: true).Single(b => b.ButtonType == type);

    private void OpenSettingsTab()
    {
        Inventory.OpenInventory(true);
        SettleAll();
        Click(Inventory.ListTabButton[(int)InventoryTabEnum.SETTING].SceneObject);
    }

    [Fact]
    public void First_run_stores_each_switch_on_with_its_true_label_and_the_pc_screen_hides_the_controls_entry()
    {
        // The on-screen controls switch is the exception: the first run stores it as False, in
        // step with its entry being hidden on this screen.
        Assert.Equal(["True", "True", "True", "False"],
            new[] { SettingPrefs.Audio, SettingPrefs.Auto, SettingPrefs.AttackEffect, SettingPrefs.VirtualBoard }.Select(k => Prefs.GetString(k)));
        // A label names what the next click will do, so a switch that is on reads as "turn off" or
        // "hide".
        Assert.Equal(["Tắt âm thanh", "Ẩn Auto Game", "Ẩn hiệu ứng đánh"],
            new[] { SettingButtonType.ONOFF_AUDIO, SettingButtonType.ONOFF_AUTO, SettingButtonType.ONOFF_ATTACK_EFFECT }.Select(t => Entry(t).text!.Text));
        Assert.False(Entry(SettingButtonType.VIRTUALBOARD).IsShown);
        // The keyboard walks the settings tab's shown entries.
        Assert.Equal([SettingButtonType.CHANGE_ZONE, SettingButtonType.REGISTER, SettingButtonType.WORLD_CHAT, SettingButtonType.ACCOUNT,
            SettingButtonType.SETTING, SettingButtonType.DISCIPLE, SettingButtonType.RELOGIN],
            Inventory.m_SettingButtons.Cast<SettingButton>().Select(b => b.ButtonType));
    }

    [Fact]
    public void Clicking_the_sound_entry_twice_stores_off_then_on_and_the_sound_manager_follows()
    {
        var sound = Ui.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        SoundManager.Instance = sound;
        Ui.Host.Step(1);
        OpenSettingsTab();
        Click(Entry(SettingButtonType.SETTING).SceneObject);
        Assert.Equal(["Panel_MainBag_Left", "Panel_Setting"], Inventory.GroupNames());
        var entry = Entry(SettingButtonType.ONOFF_AUDIO);
        // Past the sound spacing of the panel's own opening sound.
        Ui.Host.Step(0.5);
        // Opening the panels has already made sounds; counting from here leaves only those of the
        // entry's clicks.
        int before = _audio.Played.Count;

        Click(entry.SceneObject);
        Assert.Equal("False", Prefs.GetString(SettingPrefs.Audio));
        Assert.Equal("Mở âm thanh", entry.text!.Text);
        Assert.False(sound.IsActive);
        // The entry's own click sounded while sound was still on.
        Assert.Equal(["Sounds/Click"], _audio.Played.Skip(before).Select(p => p.Clip));

        Ui.Host.Step(0.5);
        Click(entry.SceneObject);
        Assert.Equal("True", Prefs.GetString(SettingPrefs.Audio));
        Assert.Equal("Tắt âm thanh", entry.text!.Text);
        Assert.True(sound.IsActive);
        // Still one sound after two clicks: the second click came while sound was off, and the
        // click sound is asked for before the switch changes.
        Assert.Single(_audio.Played.Skip(before));
        Assert.Equal(SettingButton.ActiveSprite, entry.bg!.Sprite!.Name);
    }

    [Fact]
    public void The_zone_entry_asks_for_the_zone_list()
    {
        OpenSettingsTab();
        var (code, body) = Request(() => Click(Entry(SettingButtonType.CHANGE_ZONE).SceneObject));
        Assert.Equal((0, Hex(U8(16))), (code, body));
    }

    /// <summary>
    /// The sub-code is the hex text of the body's first byte and the partner's id follows as a
    /// 32-bit integer, so Exchange sends code 10 with 00 and then the four bytes of 4242.
    /// </summary>
    [Theory]
    [InlineData(CharacterInteract.Exchange, 10, "00")]
    [InlineData(CharacterInteract.Pvp, 0, "1A")]
    [InlineData(CharacterInteract.InviteToGuild, 6, "04")]
    [InlineData(CharacterInteract.AddFriend, 11, "00")]
    public void An_interaction_entry_asks_the_server_about_the_partner_and_closes_the_menu(string name, short code, string subCode)
    {
        Character.Instance.CharInteract = new Model_CharInfo { Id = 4242, Name = "Đối thủ" };
        Inventory.OpenCharacterInterract(true);
        SettleAll();
        var entry = Ui.Scene.FindObjectsOfType<CharacterInteract>().Single(e => e.SceneObject.Name == name);

        var request = Request(() => Click(entry.SceneObject));

        Assert.Equal((code, subCode + Hex(I32(4242))), request);
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.Equal(CharacterInteract.ActiveSprite, entry.bg!.Sprite!.Name);
    }

    [Fact]
    public void Without_a_partner_an_interaction_entry_only_changes_the_images()
    {
        Character.Instance.CharInteract = null;
        Inventory.OpenCharacterInterract(true);
        SettleAll();
        var entries = Ui.Scene.FindObjectsOfType<CharacterInteract>();
        // Clicking the second entry sets the first back to its normal image, so only the last one
        // clicked is marked. The menu stays open, unlike after a click with a partner.
        Client.AssertNothingSent(() => Click(entries[0].SceneObject));
        Client.AssertNothingSent(() => Click(entries[1].SceneObject));
        Assert.Equal([CharacterInteract.NormalSprite, CharacterInteract.ActiveSprite, CharacterInteract.NormalSprite, CharacterInteract.NormalSprite],
            entries.Select(e => e.bg!.Sprite!.Name));
        Assert.Equal(["Panel_CharacterInterract"], Inventory.GroupNames());
    }

    // ---- PvP notice and match countdown on the shipped HUD ----

    private GameCanvasManager ShippedHud()
    {
        var hub = HudPrefab.Create(Ui.Canvas);
        GameCanvasManager.Instance = hub;
        Ui.Host.Step();
        return hub;
    }

    /// <summary>The packets the action sends, each as code and body, checked against a marker behind them.</summary>
    private (short Code, string Body)[] Requests(int count, Action act)
    {
        act();
        // ToArray takes the packets at once. Left lazy, they would still be unread when the marker
        // check runs, and it would meet them instead of the marker.
        var packets = Enumerable.Range(0, count).Select(_ => Client.Server.TakePacket())
            .Select(p => (p.Code, BodyHex(p))).ToArray();
        Client.AssertNothingSent(() => { });
        return packets;
    }

    private static string Withdrawal => Hex(U8(35), I32(2));

    private static string Echo(int kind, int value) => Hex(U8(36), I32(kind), I32(value));

    private void Seconds(int count)
    {
        // Quarter-second frames: Seconds(2) takes eight steps of 0.25.
        for (int i = 0; i < count * 4; i++) Ui.Host.Step(0.25);
    }

    [Fact]
    public void The_waiting_counter_counts_up_a_second_at_a_time_and_a_second_registration_restarts_it()
    {
        var hub = ShippedHud();
        // The pair 2 and 12 from the server opens the notice with the counter at 12, and the
        // client answers with the same pair.
        var sent = Requests(1, () => Send(eTcpClientType.CALL_PLAYER, w => { w.WriteInt(2); w.WriteInt(12); }));
        Assert.Equal([((short)0, Echo(2, 12))], sent);
        Assert.True(hub.m_pveNotice!.ActiveSelf);
        var shown = new List<string> { hub.PvpRegsiterCountdown!.Text };
        for (int i = 0; i < 3; i++)
        {
            Seconds(1);
            shown.Add(hub.PvpRegsiterCountdown.Text);
        }
        Assert.Equal(["12s", "13s", "14s", "15s"], shown);

        // The new count replaces the old one: it reads 41 a second later, where the first counter
        // would have written 16.
        Requests(1, () => Send(eTcpClientType.CALL_PLAYER, w => { w.WriteInt(2); w.WriteInt(40); }));
        Assert.Equal("40s", hub.PvpRegsiterCountdown.Text);
        Seconds(1);
        Assert.Equal("41s", hub.PvpRegsiterCountdown.Text);
    }

    [Fact]
    public void Closing_the_notice_with_its_button_withdraws_the_registration_and_empties_the_counter()
    {
        var hub = ShippedHud();
        // Opened by a direct call and not by a packet, so the withdrawal is the only request and
        // no echo follows.
        hub.OpenPvpNotice(true, 3);
        Ui.Host.Step();
        var close = hub.m_pveNotice!.Transform.Find("Close")!.SceneObject;

        var sent = Requests(1, () => Ui.Click(UiScene.Center(close)));

        Assert.Equal([((short)0, Withdrawal)], sent);
        Assert.False(hub.m_pveNotice.ActiveSelf);
        Assert.Equal("", hub.PvpRegsiterCountdown!.Text);
        // Two more seconds prove that the counter has ended, as a running one would write its text
        // again.
        Seconds(2);
        Assert.Equal("", hub.PvpRegsiterCountdown.Text);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, -1)]
    [InlineData(1, 1)]
    public void The_server_ending_the_registration_still_gets_the_withdrawal_then_the_echo(int kind, int value)
    {
        var hub = ShippedHud();
        hub.OpenPvpNotice(true, 5);
        // The withdrawal goes out first and the echo of the received pair second; comparing the
        // whole array checks that order.
        var sent = Requests(2, () => Send(eTcpClientType.CALL_PLAYER, w => { w.WriteInt(kind); w.WriteInt(value); }));
        Assert.Equal([((short)0, Withdrawal), ((short)0, Echo(kind, value))], sent);
        Assert.False(hub.m_pveNotice!.ActiveSelf);
        // The waiting counter has stopped: its text no longer changes.
        string shown = hub.PvpRegsiterCountdown!.Text;
        Seconds(2);
        Assert.Equal(shown, hub.PvpRegsiterCountdown.Text);
        // Kind 1 also starts the match countdown, with value -1 as well as 1; kind 3 only ends the
        // waiting.
        Assert.Equal(kind == 1, hub.countdownMess is not null);
    }

    /// <summary>
    /// The text depends on the seconds left: 5 and 4 give the two sentences, 3 gives 2s, 2 gives 1s
    /// and 1 gives the start text. A countdown from 3 therefore begins at 2s.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "Chuẩn bị vào trận dấu", "Trận đấu sẽ bắt đầu sau 3s nữa", "2s", "1s", "Bắt đầu" })]
    [InlineData(3, new[] { "2s", "1s", "Bắt đầu" })]
    public void The_match_countdown_shows_one_text_a_second_in_the_pet_bubble(int seconds, string[] texts)
    {
        var hub = ShippedHud();
        hub.OpenMessCountdown(seconds);
        var shown = new List<string> { hub.PetTips!.Text!.Text };
        for (int i = 1; i < seconds; i++)
        {
            Seconds(1);
            shown.Add(hub.PetTips.Text.Text);
        }
        Assert.Equal(texts, shown);
        Assert.True(hub.PetTips.m_object!.ActiveSelf);
        // The countdown ends one second after its last text; the bubble has its own end and must
        // be gone two seconds after that.
        Seconds(1);
        Assert.Null(hub.countdownMess);
        Seconds(2);
        Assert.False(hub.PetTips.m_object.ActiveSelf);
    }

    [Fact]
    public void A_new_match_countdown_replaces_the_running_one()
    {
        var hub = ShippedHud();
        hub.OpenMessCountdown(5);
        Seconds(1);
        // A leftover first countdown would be due to write 2s at the next second, so reading 1s
        // there shows that the new one has taken over.
        hub.OpenMessCountdown(3);
        Assert.Equal("2s", hub.PetTips!.Text!.Text);
        Seconds(1);
        Assert.Equal("1s", hub.PetTips.Text.Text);
    }
}
