using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The picture quiz's two sound switches, music and effects, kept under "Music" and "Sounds" (1 on, 0 off)
/// and restored at start. The quiz's effect sounds go through <see cref="Play"/>, which stays silent while
/// effects are off (the hub's own mute applies as well).
/// </summary>
public sealed class SoundsController : Component
{
    public bool isMusic = true;
    public bool isSounds = true;

    public static SoundsController? instance { get; private set; }

    /// <summary>Plays hub sound <paramref name="sound"/> unless the picture quiz's effects are off.</summary>
    public static void Play(int sound)
    {
        if (instance is null || instance.isSounds)
        {
            Sesler.SesOynat(sound);
        }
    }

    internal static void ResetShared() => instance = null;

    public void SetMusic(bool state)
    {
        isMusic = state;
        Runtime.Prefs.SetInt(PictureKeys.Music, state ? 1 : 0);
    }

    public void SetSound(bool state)
    {
        isSounds = state;
        Runtime.Prefs.SetInt(PictureKeys.Sounds, state ? 1 : 0);
    }

    protected override void Awake()
    {
        instance = this;
        isMusic = Runtime.Prefs.GetInt(PictureKeys.Music, isMusic ? 1 : 0) != 0;
        isSounds = Runtime.Prefs.GetInt(PictureKeys.Sounds, isSounds ? 1 : 0) != 0;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
