using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Audio;

/// <summary>A sound player on an object: a clip, volume, mute and loop; plays once or continuously.</summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start the clip when the object is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>A muted source keeps playing silently, so unmuting resumes where the music is.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice >= 0 && Runtime.Audio.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _voice = Runtime.Audio.Play(Clip, EffectiveVolume, Loop);
        }
    }

    /// <summary>Plays a clip once over whatever plays; a muted source plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && !_mute)
        {
            Runtime.Audio.PlayOneShot(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
        }
    }

    public void Stop()
    {
        if (_voice >= 0)
        {
            Runtime.Audio.Stop(_voice);
            _voice = -1;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected internal override void OnCloned(Component original) => _voice = -1;

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (_voice >= 0 && GameObject is not null)
        {
            Runtime.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }
}
