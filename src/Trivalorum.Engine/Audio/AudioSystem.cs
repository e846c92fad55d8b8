namespace Trivalorum.Engine.Audio;

/// <summary>
/// The game's sound output: forwards to the host's <see cref="IAudioOutput"/> (recorded when headless)
/// and remembers every clip played, in order, for state dumps and tests.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();

    public AudioSystem(IAudioOutput output) => Output = output;

    /// <summary>Where sound goes; the window host replaces the recording output with its device.</summary>
    public IAudioOutput Output { get; set; }

    public IReadOnlyList<string> PlayedClips => _played;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        _played.Add(clip.Path);
        Output.PlayOneShot(clip, volume);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        _played.Add(clip.Path);
        return Output.Play(clip, volume, loop);
    }

    public void Stop(int voice) => Output.Stop(voice);

    public void SetVolume(int voice, float volume) => Output.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => Output.IsPlaying(voice);
}
