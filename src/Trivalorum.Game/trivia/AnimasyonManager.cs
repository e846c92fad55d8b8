using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The talking character: plays "TalkingAnimation" and shows one speech object, by message number. The
/// classic quiz uses 0 greeting (one second after the scene starts), 1 three right in a row, 2 three
/// wrong in a row, 3 end of game; other games may hold other messages.
/// </summary>
public sealed class AnimasyonManager : Component
{
    public const int Greeting = 0;
    public const int CorrectStreak = 1;
    public const int WrongStreak = 2;
    public const int GameEnd = 3;
    public const float GreetingDelay = 1f;

    public Animator? Animat;
    public List<GameObject> AnimasyonTextObjeListesi = new();
    public int AnimasyonID;

    /// <summary>Plays the talking animation with the speech object of <see cref="AnimasyonID"/> alone shown.</summary>
    public void AnimasyonOynat()
    {
        if (Animat is not null)
        {
            Animat.Speed = 1f;
            Animat.Play(TriviaTags.TalkingAnimation, 0, 0f);
        }

        for (var i = 0; i < AnimasyonTextObjeListesi.Count; i++)
        {
            AnimasyonTextObjeListesi[i].SetActive(i == AnimasyonID);
        }
    }

    /// <summary>Says message <paramref name="message"/>: sets <see cref="AnimasyonID"/> and plays.</summary>
    public void Say(int message)
    {
        AnimasyonID = message;
        AnimasyonOynat();
    }

    /// <summary>Stops the animation where it is (the speech stays as it shows).</summary>
    public void StopPlayback()
    {
        if (Animat is not null)
        {
            Animat.Speed = 0f;
        }
    }

    protected override void Start()
    {
        AnimasyonID = Greeting;
        Invoke(AnimasyonOynat, GreetingDelay);
    }
}
