/*
 * Sets up a classic game on known questions and gives the tests short ways to play and inspect it.
 * The constructor opens a first scene, replaces the bank's lists, optionally waits for
 * advertisements or removes the bank, and only then enters "Classic", because the game draws its
 * questions from the bank there. After that, Right and Wrong answer the open question, Pause
 * carries the game to the next one, and PlayToTheEnd repeats this until no question is open.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Style;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>"Classic" on a fixture bank in which question n reads "EN question n?" (only the numbers <c>has</c> allows), reached from "Mode" or through "Levels".</summary>
internal sealed class ClassicPlay : IDisposable
{
    public ClassicPlay(int blockStart = 1, Func<int, bool>? has = null, int gold = 100, AdNetworkSettings? ads = null, string? dataFolder = null,
        bool viaLevels = false, Action<EngineRuntime>? setup = null, bool removeBank = false)
    {
        // These preferences must be set before the first scene: with the language question and the
        // starting gold marked as done, the gold is exactly the given amount.
        Game = new HubGame(viaLevels ? "Levels" : "Mode", rt =>
        {
            rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
            rt.Prefs.SetInt(HubKeys.StartingGoldCredited, 1);
            rt.Prefs.SetInt(HubKeys.Gold, gold);
            setup?.Invoke(rt);
        }, dataFolder, ads ?? new AdNetworkSettings { FillRate = 0 });
        var hub = Game.Runtime.FindWithTag(HubTags.PersistentObject)!;
        var bank = hub.GetComponent<JsonDataOku>()!;
        // Loading is finished first, so that it cannot later put the packed questions back into
        // the lists.
        bank.EnsureLoaded();
        // All four languages get the same numbers, so a gap made by has exists in each of them.
        foreach (var (list, suffix) in new[] { (bank.SorularENlist, "EN"), (bank.SorularESlist, "ES"), (bank.SorularFRlist, "FR"), (bank.SorularTRlist, "TR") })
        {
            list.Clear();
            list.AddRange(Enumerable.Range(1, 480).Where(has ?? (_ => true)).Select(n => BankFixture.Question(suffix, n)));
        }

        if (ads is not null)
        {
            Game.Seconds(1); // the advertisements load
        }

        if (removeBank)
        {
            Game.Runtime.Destroy(bank);
            Game.Frame();
        }

        if (viaLevels)
        {
            Game.Click("Level1");
            Game.Click("Difficulty1");
        }
        else
        {
            // Stands in for the choice made in "Levels". The value is static and outlives a game,
            // so it is set each time.
            ZorlukButtonDeger.SoruBaslangicDeger = blockStart;
            Game.Runtime.Scenes.Load("Classic");
        }

        Game.WaitForScene("Classic");
    }

    public HubGame Game { get; }

    public EngineRuntime Runtime => Game.Runtime;

    public GameManager M => Game.Object("Canvas").GetComponent<GameManager>()!;

    public int Gold => Runtime.Prefs.GetInt(HubKeys.Gold);

    public float Experience => Runtime.Prefs.GetFloat(TriviaKeys.Experience);

    /// <summary>
    /// Counted from the log, which gets this line even with a fill rate of 0, when no advertisement
    /// is on screen.
    /// </summary>
    public int Interstitials => Game.Log.Recent.Count(l => l.Contains("Geçis Reklami Gösterildi.", StringComparison.Ordinal));

    public Color ColorOf(string name) => Game.Object(name).GetComponent<Image>()!.Color;

    /// <summary>
    /// A hidden or missing button counts as not usable, the same as a disabled one.
    /// </summary>
    public bool Usable(string name) => Runtime.Find(name)?.GetComponent<Button>() is { } b && b.IsInteractable();

    public void Right() => M.ClassicModCevapla(M.DogruCevapKonum);

    /// <summary>
    /// Takes the position after the right one, wrapping round: 3 gives 0.
    /// </summary>
    public void Wrong() => M.ClassicModCevapla((M.DogruCevapKonum + 1) % 4);

    /// <summary>Lets the pause after an answer run out (about two seconds).</summary>
    public void Pause() => Game.Seconds(2.1);

    /// <summary>Answers every question left, right for the first <paramref name="right"/> of them; returns the numbers asked.</summary>
    public List<int> PlayToTheEnd(int right = 20)
    {
        var asked = new List<int>();
        // The pause ends with the next question open; after the last one nothing opens and the
        // loop stops.
        while (M.QuestionOpen)
        {
            asked.Add(M.Current!.SoruID);
            if (asked.Count <= right)
            {
                Right();
            }
            else
            {
                Wrong();
            }

            Pause();
        }

        return asked;
    }

    public static Color Normal => Palette.Primary;

    public static Color RightLook => Palette.Positive;

    public static Color WrongLook => Palette.Negative;

    public void Dispose() => Game.Dispose();
}
