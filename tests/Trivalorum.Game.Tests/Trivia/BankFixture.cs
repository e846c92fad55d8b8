using System.Text;
using System.Text.Json;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>A question bank on a bare runtime whose packed files are small fixtures in a temp folder, with a data folder of its own.</summary>
internal sealed class BankFixture : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("trivalorum-bank-");

    /// <param name="files">The text of each packed file by language suffix ("EN", ...); a missing suffix leaves that file out.</param>
    public BankFixture(IReadOnlyDictionary<string, string> files, Action<EngineRuntime>? setup = null)
    {
        var data = Directory.CreateDirectory(Path.Combine(_root.FullName, "assets", "Data"));
        foreach (var (suffix, text) in files)
        {
            File.WriteAllText(Path.Combine(data.FullName, "Sorular" + suffix + ".json"), text);
        }

        Log = new GameLog { WriteToConsole = false };
        Host = new HeadlessHost();
        Runtime = new EngineRuntime(new EngineOptions { Seed = 3, Log = Log, AssetsFolder = Path.Combine(_root.FullName, "assets"), DataFolder = DataDir }, Host);
        setup?.Invoke(Runtime);
        Bank = Runtime.CreateObject("Bank").AddComponent<JsonDataOku>();
        Runtime.Step(Host.Delta);
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public JsonDataOku Bank { get; }

    public string DataDir => Path.Combine(_root.FullName, "data");

    public string PathOf(string file) => Path.Combine(DataDir, file);

    /// <summary>Four files in which question n reads "<c>SUFFIX</c> question n" and so on.</summary>
    public static Dictionary<string, string> Languages(params int[] numbers) =>
        new[] { "EN", "ES", "FR", "TR" }.ToDictionary(s => s, s => Json(numbers.Select(n => Question(s, n))));

    public static Sorular Question(string suffix, int n) =>
        new(n, $"{suffix} question {n}?", $"{suffix} right {n}", $"{suffix} wrong A {n}", $"{suffix} wrong B {n}", $"{suffix} wrong C {n}");

    public static string Json(IEnumerable<Sorular> questions) => JsonSerializer.Serialize(questions.ToList());

    public void Press(Key key)
    {
        Runtime.Input.Enqueue(InputEvent.KeyDown(key));
        Runtime.Step(Host.Delta);
        Runtime.Input.Enqueue(InputEvent.KeyUp(key));
        Runtime.Step(Host.Delta);
    }

    public string Read(string file) => File.ReadAllText(PathOf(file), Encoding.UTF8);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
        _root.Delete(recursive: true);
    }
}
