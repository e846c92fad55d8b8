using System.Runtime.CompilerServices;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Hub;

/// <summary>
/// On the persistent hub object: back navigation for the back key and every game's back button, and the
/// scene transition (the cover animation on "Screen Background", the new scene one second later).
/// </summary>
public sealed class Tetikle : Component
{
    public const float TransitionSeconds = 1f;

    // Scenes outside the fixed table with their parent, per runtime (a game's own scenes, opened without the hub's transition).
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, string>> Parents = new();

    /// <summary>The scene to open; "Apps" means open nothing.</summary>
    public string AnlikSahneAdi = "";

    /// <summary>The trivia levels of the last level chosen in "Levels" (the same list), which the end of a game updates and saves; null until one is chosen in this run.</summary>
    public List<Levels>? Orjinaldatabase;

    /// <summary>The best score last looked up by <see cref="DahaOncedenBuyukmu"/>.</summary>
    public int BestSkor;

    /// <summary>Goes back one step from the current scene, or quits in the main menu; nothing while a scene change is on its way.</summary>
    public void GeriSahneVeyaKapat()
    {
        if (TransitionPending(Runtime))
        {
            return;
        }

        var target = BackTarget(Runtime.ActiveScene.Name);
        switch (Runtime.ActiveScene.Name)
        {
            case SceneNames.Menu:
                Runtime.Quit();
                return;
            case SceneNames.Levels:
                Runtime.Log.Info(target);
                break;
            case SceneNames.Puzzle when target == SceneNames.Puzzle:
                Runtime.Prefs.SetInt(HubKeys.FromMenuToPuzzle, 1);
                break;
        }

        SahneGelsin(target);
    }

    /// <summary>Where the back navigation leads from <paramref name="scene"/> ("Menu" itself quits instead).</summary>
    public string BackTarget(string scene) => scene switch
    {
        SceneNames.Menu => SceneNames.Menu,
        SceneNames.Mode => SceneNames.Menu,
        SceneNames.Levels => Runtime.FindWithTag(HubTags.DifficultyPanel) is not null ? SceneNames.Mode : SceneNames.Levels,
        SceneNames.Classic => SceneNames.Levels,
        SceneNames.Picture => SceneNames.Mode,
        SceneNames.Pairing => SceneNames.Mode,
        SceneNames.Puzzle => Runtime.FindWithTag(HubTags.PuzzleLevelPanel) is not null ? SceneNames.Mode : SceneNames.Puzzle,
        // A registered scene goes to its parent, whatever was opened before it; any other scene goes to the last
        // remembered target, and a scene opened directly (nothing remembered) to the menu.
        _ when ParentOf(Runtime, scene) is { } parent => parent,
        _ => string.IsNullOrEmpty(AnlikSahneAdi) ? SceneNames.Menu : AnlikSahneAdi,
    };

    /// <summary>
    /// Makes the back navigation from <paramref name="scene"/> lead to <paramref name="parent"/>. For a game's
    /// own scenes (the puzzle board, the matching kinds), registered with the scene list.
    /// </summary>
    public static void SetParent(EngineRuntime runtime, string scene, string parent) => Parents.GetOrCreateValue(runtime)[scene] = parent;

    /// <summary>The registered parent of <paramref name="scene"/>, or null.</summary>
    public static string? ParentOf(EngineRuntime runtime, string scene) =>
        Parents.TryGetValue(runtime, out var parents) && parents.TryGetValue(scene, out var parent) ? parent : null;

    /// <summary>The transition to a scene; "Apps" opens nothing.</summary>
    public void SahneGelsin(string SahneAdi) => Transition(this, SahneAdi, ref AnlikSahneAdi);

    /// <summary>
    /// Plays "Scene Animation" on "Screen Background", remembers the target, and opens it one second
    /// later (through <paramref name="owner"/>'s timed call). Shared with <see cref="MenuKonturol"/>.
    /// </summary>
    internal static void Transition(Component owner, string sceneName, ref string remembered)
    {
        var runtime = owner.Runtime;
        remembered = sceneName;

        // The cover hides the screen: the keyboard selection goes with it; the next scene chooses its own.
        EventSystem.For(runtime).SetSelected(null);
        runtime.Find(HubTags.ScreenBackground)?.GetComponent<Animator>()?.Play(HubTags.SceneAnimation, 0, 0f);
        if (sceneName == SceneNames.Apps)
        {
            return;
        }

        runtime.Extension(_ => new PendingTransition()).Call = owner.Invoke(() => runtime.Scenes.Load(sceneName), TransitionSeconds);
    }

    /// <summary>True while a transition has asked for a scene that has not opened yet.</summary>
    public static bool TransitionPending(EngineRuntime runtime) =>
        runtime.Extension(_ => new PendingTransition()).Call is { IsPending: true, Owner.IsActiveAndEnabled: true };

    // The scene load a transition scheduled, per runtime: a second back press must not schedule another.
    private sealed class PendingTransition
    {
        public TimedCall? Call;
    }

    /// <summary>
    /// The end of a trivia game: a score above the stored best of the chosen level and difficulty is saved;
    /// the score goes into the end panel either way. Without a level chosen in this run nothing is saved.
    /// </summary>
    public void DahaOncedenBuyukmu(int GelenSkor, GameManager manager)
    {
        var n = Runtime.Prefs.GetInt(TriviaKeys.ChosenLevel);
        var z = Runtime.Prefs.GetInt(TriviaKeys.ChosenDifficulty);
        if (Orjinaldatabase is { } levels && n >= 0 && n < levels.Count && levels[n].Best(z) is { } best)
        {
            BestSkor = best;
        }
        else if (Orjinaldatabase is null || n < 0 || n >= Orjinaldatabase.Count)
        {
            manager.SkorTextGuncelle(GelenSkor);
            return;
        }

        if (BestSkor < GelenSkor)
        {
            OyunLevelKaydet(GelenSkor);
            Runtime.Log.Info(GelenSkor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        manager.SkorTextGuncelle(GelenSkor);
    }

    /// <summary>Stores <paramref name="gelenskor"/> as the best of the chosen level and difficulty and writes the levels file.</summary>
    public void OyunLevelKaydet(int gelenskor)
    {
        var n = Runtime.Prefs.GetInt(TriviaKeys.ChosenLevel);
        if (Orjinaldatabase is not { } levels || n < 0 || n >= levels.Count)
        {
            return;
        }

        levels[n] = levels[n].WithBest(Runtime.Prefs.GetInt(TriviaKeys.ChosenDifficulty), gelenskor);
        LevelFile.Save(Runtime, levels);
        Runtime.Log.Info("Veri Yazildi");
    }

    protected override void Update()
    {
        // An advertisement on screen takes the back key itself, and an open panel closes first.
        if (Runtime.Input.GetKeyDown(Key.Escape) && !HouseAdNetwork.For(Runtime).IsShowing && !CloseOnBack.TryCloseTop(Runtime))
        {
            GeriSahneVeyaKapat();
        }
    }
}
