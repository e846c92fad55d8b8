/*
 * Measures loading the question bank, looking up one question and playing a whole game, all on
 * headless runtimes. Setup writes four generated question files to a temporary folder and loads
 * them into a bank that the lookup reuses. The load cases build a fresh runtime per call through
 * Load, and the game case sets up its own with the game's scenes registered. The log is shared by
 * all of them.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Game;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Benchmarks;

/// <summary>
/// The trivia quiz's budgets: the question bank reads its four files in under 50 ms (the packed ones, and
/// four of the full size, 480 questions each), a lookup takes under 10 µs (the last of 480, read through the
/// whole list), and a whole 20-question game simulated headless takes under 2 s of machine time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class TriviaBenchmark
{
    private GameLog _log = null!;
    private string _fullSize = null!;
    private EngineRuntime _lookupRuntime = null!;
    private JsonDataOku _bank = null!;

    [GlobalSetup]
    public void Setup()
    {
        _log = new GameLog { WriteToConsole = false };
        _fullSize = Directory.CreateTempSubdirectory("trivalorum-bench-").FullName;
        var data = Directory.CreateDirectory(Path.Combine(_fullSize, "Data")).FullName;
        foreach (var suffix in new[] { "EN", "ES", "FR", "TR" })
        {
            // Ids run from 1 to 480 in list order, so looking up 480 has to reach the last entry.
            var questions = Enumerable.Range(1, 480).Select(n => new Sorular(n,
                $"{suffix} {n}: which of these answers is the right one for a question of about ninety characters?",
                "The right answer " + n, "A wrong answer " + n, "Another wrong one " + n, "The third wrong one " + n)).ToList();
            File.WriteAllText(Path.Combine(data, $"Sorular{suffix}.json"), JsonSerializer.Serialize(questions, new JsonSerializerOptions { WriteIndented = true }));
        }

        _lookupRuntime = Bare(_fullSize);
        _bank = _lookupRuntime.CreateObject("Bank").AddComponent<JsonDataOku>();
        _bank.Load();
    }

    /// <summary>
    /// The runtime goes before the log it was given and the folder it reads from.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _lookupRuntime.Dispose();
        _log.Dispose();
        Directory.Delete(_fullSize, recursive: true);
    }

    /// <summary>
    /// The search for the assets folder is part of the measured time here.
    /// </summary>
    [Benchmark]
    public int LoadPackedBank() => Load(RepositoryAssets.Find());

    [Benchmark]
    public int LoadFullSizeBank() => Load(_fullSize);

    [Benchmark]
    public Sorular? LookupLastOf480() => _bank.IdleBul(480);

    [Benchmark]
    public int WholeGame()
    {
        using var runtime = new EngineRuntime(new EngineOptions { Seed = 5, Log = _log, AssetsFolder = RepositoryAssets.Find() }, new HeadlessHost());
        GameSetup.Register(runtime);
        // The settings, the preference and the static start value are put in place before the
        // scene opens, so that its objects find them from their first frame.
        HouseAdNetwork.For(runtime).Settings = new AdNetworkSettings { FillRate = 0 };
        runtime.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
        ZorlukButtonDeger.SoruBaslangicDeger = 1;
        runtime.OpenSceneNow(SceneNames.Classic);
        // One step runs before the game manager is looked up and asked about its state.
        runtime.Step(HeadlessHost.DefaultDelta);
        var game = runtime.Find("Canvas")!.GetComponent<GameManager>()!;
        var frames = 0;
        // The frame cap keeps a game that never shows its end screen from hanging the benchmark.
        while (!game.OyunSonu!.ActiveSelf && frames < 10_000)
        {
            if (game.QuestionOpen)
            {
                // Answers correctly when the frame number is a multiple of 3, and otherwise picks
                // the next of the four positions, wrapping from 3 to 0. The mix of right and wrong
                // answers is thus the same whenever the questions open on the same frames.
                game.ClassicModCevapla(frames % 3 == 0 ? game.DogruCevapKonum : (game.DogruCevapKonum + 1) % 4);
            }

            runtime.Step(HeadlessHost.DefaultDelta);
            frames++;
        }

        // A count other than 20 throws, so a game cut short is not reported as a fast one.
        return game.SoruSayisi == 20 ? frames : throw new InvalidOperationException("The game did not reach its end.");
    }

    private EngineRuntime Bare(string assets) => new(new EngineOptions { Seed = 1, Log = _log, AssetsFolder = assets }, new HeadlessHost());

    /// <summary>
    /// Creating and disposing the runtime is timed along with the load. Returning the list's count
    /// gives the benchmark a result to consume.
    /// </summary>
    private int Load(string assets)
    {
        using var runtime = Bare(assets);
        var bank = runtime.CreateObject("Bank").AddComponent<JsonDataOku>();
        bank.Load();
        return bank.SorularTRlist.Count;
    }
}
