using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Hub;

/// <summary>
/// The sound player every game plays its short sounds through, by number, and the sound switch. The
/// clips and the two players are shared by the whole run; each scene's copy takes over the players of its
/// object (child 0: music, child 1: effects).
/// </summary>
public sealed class Sesler : Component
{
    /// <summary>The clips by sound number, in the order of <see cref="ClipPaths"/>.</summary>
    public static readonly string[] ClipPaths =
    [
        "Sesler/Click Sound", "Sesler/Finish Sound", "Sesler/True Sound", "Sesler/False Sound", "Sesler/TimeUp",
        "Sesler/GameOver", "Sesler/delete", "Sesler/Secildi", "Sesler/Eslesmevar", "Sesler/EslesmeYok",
    ];

    public static List<AudioClip?> Seslerim { get; } = new();

    public static AudioSource? SesCalar { get; private set; }

    public static AudioSource? AnaSes { get; private set; }

    public GameObject? ONSesButton;
    public GameObject? OFFSesButton;

    /// <summary>Plays sound <paramref name="sesID"/> once on the effects player (nothing while muted or without a player).</summary>
    public static void SesOynat(int sesID)
    {
        if (SesCalar is { IsDestroyed: false } player && sesID >= 0 && sesID < Seslerim.Count)
        {
            player.PlayOneShot(Seslerim[sesID]);
        }
    }

    /// <summary>Applies the stored mute state to both players.</summary>
    public static void SesKonturol()
    {
        var player = SesCalar ?? AnaSes;
        if (player is null || player.IsDestroyed)
        {
            return;
        }

        var muted = player.Runtime.Prefs.GetInt(HubKeys.SoundMuted) != 0;
        SetMuted(muted);
    }

    /// <summary>Forgets the players and clips of an earlier run (a new runtime in the same process).</summary>
    internal static void ResetShared()
    {
        Seslerim.Clear();
        SesCalar = null;
        AnaSes = null;
    }

    /// <summary>The sound switch: true turns sound on.</summary>
    public void SesAcKapat(bool Olay)
    {
        SesOynat(0);
        ONSesButton?.SetActive(Olay);
        OFFSesButton?.SetActive(!Olay);
        SetMuted(!Olay);
        Runtime.Prefs.SetInt(HubKeys.SoundMuted, Olay ? 0 : 1);
        SesKonturol();
    }

    protected override void Start()
    {
        foreach (var path in ClipPaths)
        {
            Seslerim.Add(Runtime.Resources.LoadAudio(path));
        }

        if (GameObject.ChildCount >= 2)
        {
            AnaSes = GameObject.GetChild(0).GetComponent<AudioSource>();
            SesCalar = GameObject.GetChild(1).GetComponent<AudioSource>();
        }

        var muted = Runtime.Prefs.GetInt(HubKeys.SoundMuted) != 0;
        ONSesButton?.SetActive(!muted);
        OFFSesButton?.SetActive(muted);
        SetMuted(muted);
    }

    private static void SetMuted(bool muted)
    {
        if (AnaSes is { IsDestroyed: false } music)
        {
            music.Mute = muted;
        }

        if (SesCalar is { IsDestroyed: false } effects)
        {
            effects.Mute = muted;
        }
    }
}
