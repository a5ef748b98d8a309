namespace GameClient.Engine.Audio;

/// <summary>One-shot sound playback by clip name; the host decides where clips come from.</summary>
public interface IAudio
{
    /// <summary>Plays a clip once at a volume of 0 to 1; an unknown clip is skipped (and logged by the implementation).</summary>
    void Play(string clipName, float volume = 1f);
}

/// <summary>Plays nothing; the default, and what runs where there is no sound device.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string clipName, float volume = 1f) { }
}
