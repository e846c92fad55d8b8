using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Matching;

/// <summary>
/// A volume switch of the matching game kept in the preference store. The hub's sound switch still has
/// the last word: while the hub is muted, the sound object stays silent whatever this switch says.
/// </summary>
public sealed class MGTToggleSound : Component
{
    public string soundObjectTag = "Sound";
    public GameObject? soundObject;
    public string playerPref = "SoundVolume";
    public float currentState = 1f;
    public float volumeOn = 1f;
    public float volumeOff;

    public void ToggleSound()
    {
        currentState = currentState == volumeOn ? volumeOff : volumeOn;
        SetSound();
    }

    /// <summary>Applies and stores <see cref="currentState"/>.</summary>
    public void SetSound()
    {
        FindSoundObject();
        Runtime.Prefs.SetFloat(playerPref, currentState);
        if (GetComponent<Image>() is { } image)
        {
            image.Alpha = currentState == volumeOn ? 1f : 0.5f;
        }

        if (soundObject?.GetComponent<AudioSource>() is { } player)
        {
            player.Volume = currentState;
            player.Mute = Runtime.Prefs.GetInt(HubKeys.SoundMuted) != 0;
        }
    }

    /// <summary>Starts the sound object's player.</summary>
    public void StartSound() => soundObject?.GetComponent<AudioSource>()?.Play();

    protected override void Awake()
    {
        FindSoundObject();
        var fallback = soundObject?.GetComponent<AudioSource>()?.Volume ?? currentState;
        currentState = Runtime.Prefs.GetFloat(playerPref, fallback);
        SetSound();
    }

    private void FindSoundObject()
    {
        if (soundObject is null && !string.IsNullOrEmpty(soundObjectTag))
        {
            soundObject = Runtime.FindWithTag(soundObjectTag);
        }
    }
}
