/*
 * Covers the check of wav data and the path of a sound from loading to the audio device. WavCheck
 * returns null for good data and a description of the problem otherwise, which the tests match by
 * a telling word. For playback the audio backend is redirected to a file, and HasSound looks for
 * loud samples in that file while the device is still writing it.
 */
using System.Buffers.Binary;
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
        // The first 36 bytes hold the RIFF header and the format chunk, so the cut falls just
        // before the data chunk.
        byte[] noData = Wav.Tone()[..36];
        byte[] notWave = Wav.Tone();
        // Byte 8 is the first letter of the WAVE mark.
        notWave[8] = (byte)'X';

        Assert.Contains("claims", WavCheck.Problem(lying));
        Assert.Contains("data", WavCheck.Problem(noData));
        Assert.Contains("RIFF", WavCheck.Problem(notWave));
        Assert.NotNull(WavCheck.Problem([]));
    }

    [Fact]
    public void A_played_sound_reaches_the_audio_device()
    {
        if (!AudioBackend.IsRedirected)
            Assert.Fail("the audio backend could not be redirected to a file");
        using var player = new DesktopSoundPlayer();
        Assert.True(player.IsAvailable, "OpenAL's wave backend did not open");
        var sound = player.LoadWav(Wav.Tone(seconds: 0.2), "tone");

        using var heard = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(AudioBackend.OutputFile)!, Path.GetFileName(AudioBackend.OutputFile));
        watcher.Changed += (_, _) =>
        {
            if (HasSound(AudioBackend.OutputFile))
                heard.Set();
        };
        // Watching starts before the sound does, so early writes are not missed. The check by hand
        // after Play covers output already in the file without relying on an event.
        watcher.EnableRaisingEvents = true;
        player.Play(sound);
        if (HasSound(AudioBackend.OutputFile))
            heard.Set();

        Assert.True(heard.Wait(TimeSpan.FromSeconds(20)), "the tone never reached the device's output");
    }

    [Fact]
    public void A_broken_wav_is_logged_with_its_name_and_plays_nothing()
    {
        var lines = new MemoryLogSink();
        using var _ = Log.AddSink(lines);
        using var player = new DesktopSoundPlayer();
        byte[] broken = Wav.Tone();
        // The header now claims a billion bytes of data, far more than the array holds. LoadWav
        // still returns a sound that carries the name, and playing it must not throw.
        BinaryPrimitives.WriteUInt32LittleEndian(broken.AsSpan(40), 1_000_000_000);

        var sound = player.LoadWav(broken, "bad-sound.wav");
        player.Play(sound);

        Assert.Equal("bad-sound.wav", sound.Name);
        Assert.Contains(lines.Lines, l => l.Contains("bad-sound.wav", StringComparison.Ordinal) && l.Contains("claims", StringComparison.Ordinal));
    }

    /// <summary>Whether the device's 16-bit output file holds anything louder than near-silence.</summary>
    private static bool HasSound(string path)
    {
        byte[] bytes;
        try
        {
            // The device still has the file open for writing, so the reader must share write
            // access or the open would fail.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (IOException)
        {
            // A missing or busy file, or one that ends early, only means no sound yet. The next
            // change event tries again.
            return false;
        }
        // The data chunk's size is only filled in when the device closes: read to the end of the file.
        int data = bytes.AsSpan().IndexOf("data"u8);
        if (data < 0 || BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)) != 16)
            return false;
        // Samples start 8 bytes after the chunk's mark, past the mark itself and its size. The
        // bound skips an odd last byte of a half-written sample. The cast to int matters for
        // -32768, whose absolute value does not fit a short and would make Math.Abs throw.
        for (int i = data + 8; i + 1 < bytes.Length; i += 2)
            if (Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))) > 1000)
                return true;
        return false;
    }
}
