/*
 * Runs the sound manager inside a started test client and reads the recorded clips to check its
 * spacing of effects, its stored switch, its delayed success sound and its clip table. Each test
 * calls Start first, which creates the client and takes one step of 0.05 seconds; Host and Clips
 * throw before that. From there on time moves only through Host.Step, and Clips lists what was
 * played in order.
 */
using GameClient.Client.Tests.Ui.Start;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Hosting;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Ui.Sound;

/// <summary>The client's sound manager: its spacing of effects, its stored switch and its clip table.</summary>
[Collection(StartupCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private TestClient? _app;

    private HeadlessHost Host => _app!.Host;

    /// <summary>Starts a client with the sound switch stored as <paramref name="stored"/> (none when null).</summary>
    private SoundManager Start(string? stored = null)
    {
        _app = new TestClient(preferences: p =>
        {
            if (stored is not null) p.SetString(SoundManager.AudioSettingKey, stored);
        });
        // This step counts toward the quiet first fifth of a second, so an effect asked for right
        // after Start is dropped.
        Host.Step(0.05);
        return _app.Get<SoundManager>();
    }

    private string[] Clips => _app!.Audio.Played.Select(p => p.Clip).ToArray();

    [Fact]
    public void Effects_closer_than_a_fifth_of_a_second_to_the_last_played_one_are_dropped()
    {
        var sound = Start();
        Host.Step(1);
        // This one plays. The call 0.1 seconds later is dropped, the one 0.25 after the click
        // sounds, and the last, 0.1 after that, is dropped again. Sounds/Open in the result is the
        // clip of PlayClick.
        sound.PlayClick();
        Host.Step(0.1);
        sound.PlayOpen();
        // Measured from the last effect played, not from the dropped one.
        Host.Step(0.15);
        sound.PlayClose();
        Host.Step(0.1);
        sound.PlayClose();

        Assert.Equal(["Sounds/Open", "Sounds/Close"], Clips);
        Assert.All(_app!.Audio.Played, p => Assert.Equal(0.5f, p.Volume));
    }

    [Fact]
    public void Nothing_sounds_in_the_first_fifth_of_a_second_and_a_missing_setting_is_stored_as_on()
    {
        var sound = Start();
        // Asked for at 0.05 and 0.15 seconds, both silent, then at 0.30, which sounds.
        sound.PlayOpen();
        Host.Step(0.1);
        sound.PlayOpen();
        Assert.Empty(Clips);
        Assert.Equal("true", Prefs.GetString(SoundManager.AudioSettingKey));
        Host.Step(0.15);
        sound.PlayOpen();
        Assert.Equal(["Sounds/Click"], Clips);
    }

    [Theory]
    [InlineData("garbage", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("0", true)]
    [InlineData("False", false)]
    public void A_stored_sound_switch_that_is_neither_true_nor_false_reads_as_on(string stored, bool on)
    {
        var sound = Start(stored);
        Assert.Equal(on, sound.IsActive);
        // The manager leaves a stored text as it found it, even one that is no boolean.
        Assert.Equal(stored, Prefs.GetString(SoundManager.AudioSettingKey));
    }

    [Theory]
    [InlineData("False")]
    [InlineData("false")]
    public void Sound_stored_as_off_plays_nothing_until_switched_on(string stored)
    {
        var sound = Start(stored);
        Host.Step(1);
        sound.PlayMove();
        Assert.False(sound.IsActive);
        Assert.Empty(Clips);
        sound.IsActive = true;
        // No time passes between the two calls, so the one silenced by the switch does not count
        // for the spacing.
        sound.PlayMove();
        Assert.Equal(["Sounds/Run_1"], Clips);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("0")]
    [InlineData("off")]
    [InlineData("True")]
    public void A_stored_sound_switch_that_is_not_a_boolean_reads_as_the_default_on(string stored)
    {
        var sound = Start(stored);
        Host.Step(1);
        Assert.True(sound.IsActive);
        sound.PlayMove();
        Assert.Equal(["Sounds/Run_1"], Clips);
    }

    /// <summary>
    /// Levels 1, 3 and 5 have a clip; 0 and 6 lie just outside that range and must stay silent
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "Sounds/dropItem/lv_1")]
    [InlineData(3, "Sounds/dropItem/lv_3")]
    [InlineData(5, "Sounds/dropItem/lv_5")]
    [InlineData(0, null)]
    [InlineData(6, null)]
    public void Drops_sound_their_level_and_unknown_levels_are_silent(int level, string? clip)
    {
        var sound = Start();
        Host.Step(1);
        sound.DropItem(level);
        Assert.Equal(clip is null ? [] : [clip], Clips);
        if (clip is not null) Assert.NotNull(AssetPaths.Find(clip, ".wav"));
    }

    [Fact]
    public void Success_sounds_a_second_later()
    {
        var sound = Start();
        Host.Step(1);
        sound.PlaySuccess();
        Host.Step(0.1);
        // Nine steps reach 0.9 seconds, still silent. Ten steps of 0.1 can add up to just under a
        // second in floating point, so the sound is expected after the eleventh.
        for (int i = 0; i < 8; i++) Host.Step(0.1);
        Assert.Empty(Clips);
        Host.Step(0.1);
        Host.Step(0.1);
        Assert.Equal(["Sounds/success"], Clips);
    }

    [Fact]
    public void Every_effect_plays_its_table_clip_and_every_clip_ships()
    {
        var sound = Start();
        var calls = new (Action Play, string Clip)[]
        {
            (sound.PlayOpen, "Sounds/Click"), (sound.PlayClick, "Sounds/Open"), (sound.PlayClose, "Sounds/Close"),
            (sound.PlayClickItem, "Sounds/ThuHoachDau"), (sound.PlayMove, "Sounds/Run_1"), (sound.PlayFly, "Sounds/Fly_1"),
            (sound.PlayAttackNear, "Sounds/Attack_1"), (sound.PlayUseHeathItem, "Sounds/CanDau_1"),
            (sound.Strengthen, "Sounds/Click"), (sound.AddItem, "Sounds/AddItem"),
        };
        foreach (var (play, _) in calls)
        {
            // A quarter of a second clears the spacing, so no effect in the table is dropped.
            Host.Step(0.25);
            play();
        }
        Assert.Equal(calls.Select(c => c.Clip), Clips);
        Assert.All(sound.m_Sounds.Values, clip => Assert.NotNull(AssetPaths.Find(clip, ".wav")));
    }

    public void Dispose() => _app?.Dispose();
}
