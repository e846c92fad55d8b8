namespace Trivalorum.Engine.Audio;

/// <summary>
/// The headless sound device: plays nothing, records what was played, and tracks voices against a clock that the
/// host supplies (its real-time clock), so results do not depend on the wall clock.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Func<double> _now;
    private readonly List<string> _played = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;

    /// <param name="now">The current time in seconds, e.g. the engine clock's real time.</param>
    public RecordingAudioOutput(Func<double> now)
    {
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    /// <summary>The path of every clip played (by <see cref="Play"/> and <see cref="PlayOneShot"/>), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(clip.Path);
        var voice = _nextVoice++;
        _voices[voice] = new Voice(_now() + clip.Length, loop, volume);
        DropFinishedVoices();
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(clip.Path);
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = state with { Volume = volume };
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var state) && IsSounding(state);

    /// <summary>The volume last set for a voice that is still playing; null otherwise.</summary>
    public float? GetVolume(int voice) => _voices.TryGetValue(voice, out var state) && IsSounding(state) ? state.Volume : null;

    /// <summary>Forgets the played list (voices keep playing).</summary>
    public void ClearPlayed() => _played.Clear();

    private bool IsSounding(Voice voice) => voice.Loop || _now() < voice.EndsAt;

    // Keeps the table from growing over a long headless run of one-off voices.
    private void DropFinishedVoices()
    {
        if (_voices.Count < 64)
        {
            return;
        }

        foreach (var (handle, state) in _voices.ToArray())
        {
            if (!IsSounding(state))
            {
                _voices.Remove(handle);
            }
        }
    }

    private readonly record struct Voice(double EndsAt, bool Loop, float Volume);
}
