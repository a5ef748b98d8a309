/*
 * Stands in for the audio output by adding each clip and volume to a list, in the order played.
 */
using GameClient.Engine.Audio;

namespace GameClient.TestDoubles;

/// <summary>Remembers what was played.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly List<(string Clip, float Volume)> _played = new();

    public IReadOnlyList<(string Clip, float Volume)> Played => _played;

    public void Play(string clipName, float volume = 1f) => _played.Add((clipName, volume));
}
