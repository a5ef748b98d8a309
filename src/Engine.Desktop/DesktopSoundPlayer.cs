using GameClient.Engine.Logging;
using GameClient.Engine.Rendering.Hosting;
using Microsoft.Xna.Framework.Audio;

namespace GameClient.Engine.Desktop;

/// <summary>
/// One-shot sounds through MonoGame (OpenAL). Without an audio device (or without OpenAL) every
/// sound is silent and the log says so once; a bad WAV file is logged and plays nothing.
/// </summary>
public sealed class DesktopSoundPlayer : ISoundPlayer, IDisposable
{
    private const string Category = "Audio";
    private readonly object _gate = new();
    private readonly List<SoundEffect> _loaded = new();
    private bool? _available;

    public bool IsAvailable
    {
        get
        {
            lock (_gate) return EnsureDevice();
        }
    }

    public SoundHandle LoadWav(byte[] wav, string name)
    {
        ArgumentNullException.ThrowIfNull(wav);
        lock (_gate)
        {
            if (WavCheck.Problem(wav) is { } problem)
            {
                Log.Warn(Category, $"sound {name}: {problem}; it will be silent");
                return new SoundHandle(name);
            }
            if (!EnsureDevice())
                return new SoundHandle(name);
            try
            {
                using var stream = new MemoryStream(wav, writable: false);
                SoundEffect effect = SoundEffect.FromStream(stream);
                effect.Name = name;
                _loaded.Add(effect);
                return new DesktopSound(name, effect);
            }
            catch (Exception e)
            {
                Log.Warn(Category, $"sound {name}: cannot read it ({e.Message}); it will be silent");
                return new SoundHandle(name);
            }
        }
    }

    public void Play(SoundHandle sound, float volume = 1f, float pitch = 0f, float pan = 0f)
    {
        if (sound is not DesktopSound { Effect.IsDisposed: false } playable)
            return;
        try
        {
            playable.Effect.Play(Clamp(volume, 0f, 1f), Clamp(pitch, -1f, 1f), Clamp(pan, -1f, 1f));
        }
        catch (Exception e)
        {
            // Too many voices at once or a device that went away: this sound is skipped, the game goes on.
            Log.Warn(Category, $"sound {sound.Name}: not played ({e.Message})");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var effect in _loaded)
                effect.Dispose();
            _loaded.Clear();
        }
    }

    private static float Clamp(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;

    private bool EnsureDevice()
    {
        if (_available is { } known)
            return known;
        try
        {
            SoundEffect.Initialize();
            _available = true;
        }
        catch (Exception e)
        {
            // NoAudioHardwareException, a missing OpenAL library, or its type initialiser failing:
            // all mean the same to the player, a game without sound.
            _available = false;
            Log.Warn(Category, $"no audio device, sounds are silent ({Innermost(e).Message})");
        }
        return _available.Value;
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException is not null) e = e.InnerException;
        return e;
    }

    private sealed class DesktopSound(string name, SoundEffect effect) : SoundHandle(name)
    {
        public SoundEffect Effect { get; } = effect;
    }
}
