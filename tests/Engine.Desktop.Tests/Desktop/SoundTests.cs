using System.Buffers.Binary;
using System.Runtime.InteropServices;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Logging;

namespace GameClient.Engine.Desktop.Tests.Desktop;

public class SoundTests
{
    [Fact]
    public void A_well_formed_wav_passes_the_check()
    {
        Assert.Null(WavCheck.Problem(Wav.Tone()));
    }

    [Fact]
    public void Wav_check_refuses_lying_and_incomplete_files()
    {
        byte[] lying = Wav.Tone();
        BinaryPrimitives.WriteUInt32LittleEndian(lying.AsSpan(40), uint.MaxValue); // the data chunk's size
        byte[] noData = Wav.Tone()[..36];
        byte[] notWave = Wav.Tone();
        notWave[8] = (byte)'X';

        Assert.Contains("claims", WavCheck.Problem(lying));
        Assert.Contains("data", WavCheck.Problem(noData));
        Assert.Contains("RIFF", WavCheck.Problem(notWave));
        Assert.NotNull(WavCheck.Problem([]));
    }

    [Fact]
    public void Without_an_audio_device_sounds_are_silent_and_it_is_logged_once()
    {
        // This machine may have a sound card: point OpenAL at a backend that does not exist. It
        // reads the native environment when it first opens a device, which no other test does.
        if (OperatingSystem.IsLinux())
            Assert.Equal(0, setenv("ALSOFT_DRIVERS", "gameclient-tests-no-backend", 1));
        var lines = new MemoryLogSink();
        using var _ = Log.AddSink(lines);
        using var player = new DesktopSoundPlayer();

        var first = player.LoadWav(Wav.Tone(), "tone-1");
        var second = player.LoadWav(Wav.Tone(), "tone-2");
        player.Play(first);
        player.Play(second, volume: 2f, pitch: float.NaN, pan: -5f);

        Assert.False(player.IsAvailable);
        Assert.Equal("tone-2", second.Name);
        Assert.Single(lines.Lines, l => l.Contains("no audio device", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_wav_is_logged_with_its_name_and_plays_nothing()
    {
        var lines = new MemoryLogSink();
        using var _ = Log.AddSink(lines);
        using var player = new DesktopSoundPlayer();
        byte[] broken = Wav.Tone();
        BinaryPrimitives.WriteUInt32LittleEndian(broken.AsSpan(40), 1_000_000_000);

        var sound = player.LoadWav(broken, "bad-sound.wav");
        player.Play(sound);

        Assert.Equal("bad-sound.wav", sound.Name);
        Assert.Contains(lines.Lines, l => l.Contains("bad-sound.wav", StringComparison.Ordinal) && l.Contains("claims", StringComparison.Ordinal));
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
