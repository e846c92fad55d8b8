using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Matching;

/// <summary>Plays a clip on the sound player of the scene's sound object (tag "Sound").</summary>
public sealed class MGTPlaySound : Component
{
    public AudioClip? sound;
    public string soundSourceTag = "Sound";
    public bool playOnStart = true;

    /// <summary>Plays <paramref name="clip"/> once, if the tag names an object with a sound player and the clip is set.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (string.IsNullOrEmpty(soundSourceTag) || clip is null)
        {
            return;
        }

        Runtime.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    public void PlaySoundCurrent() => PlaySound(sound);

    protected override void Start()
    {
        if (playOnStart)
        {
            PlaySound(sound);
        }
    }
}
