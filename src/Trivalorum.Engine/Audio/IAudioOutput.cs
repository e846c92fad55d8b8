namespace Trivalorum.Engine.Audio;

/// <summary>The sound device as the host provides it. Called from the main thread only.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> and returns a handle for the playing voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished handles are ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is sounding: until stopped, and for a clip that does not loop, until its length has passed.</summary>
    bool IsPlaying(int voice);

    /// <summary>Plays a clip once with no handle (effects that nobody stops).</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
