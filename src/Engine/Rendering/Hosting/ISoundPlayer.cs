namespace GameClient.Engine.Rendering.Hosting;

/// <summary>
/// One-shot sounds. Never throws for a missing device or a bad file: such sounds are silent and the
/// host says why in the log.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>False when the machine has no audio device; everything then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Reads a WAV file (PCM); a broken file gives a handle that plays nothing.</summary>
    SoundHandle LoadWav(byte[] wav, string name);

    /// <summary>Starts the sound once; volume 0..1, pitch -1..1 (octaves), pan -1 (left)..1 (right).</summary>
    void Play(SoundHandle sound, float volume = 1f, float pitch = 0f, float pan = 0f);
}

/// <summary>A loaded sound; hosts subclass it to hold their own sound object.</summary>
public class SoundHandle(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>Plays nothing: for headless runs and tests.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public bool IsAvailable => false;

    public SoundHandle LoadWav(byte[] wav, string name) => new(name);

    public void Play(SoundHandle sound, float volume = 1f, float pitch = 0f, float pan = 0f)
    {
    }
}
