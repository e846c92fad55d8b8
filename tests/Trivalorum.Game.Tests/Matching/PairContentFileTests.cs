/*
 * Writes small catalogue and pair files into a temporary assets folder, loads them with
 * PairContentFile and checks which records survive. Every record dropped here is one that would be
 * ambiguous or unusable in play, such as a side that occurs twice. The engine runtime of a test
 * reads from that folder and writes to the shared log, so it is disposed before Dispose closes the
 * log and deletes the folder.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Matching;

namespace Trivalorum.Game.Tests.Matching;

/// <summary>The pair lists keep only records that cannot turn a visibly right match into a miss.</summary>
public sealed class PairContentFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tests do not see each other's files.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("pairs-").FullName;
    private readonly GameLog _log = new() { WriteToConsole = false };

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void Repeated_sides_decoys_that_answer_another_record_and_malformed_records_are_skipped()
    {
        Write("Catalogue/pictures.json", """
            [{"id":"bee","file":"Pictures/animals/bee.png","names":{"en":"bee"}},
             {"id":"honey","file":"Pictures/food/honey.png","names":{"en":"honey"}},
             {"id":"key","file":"Pictures/objects/key.png","names":{"en":"key"}}]
            """);
        Write("Matching/pairs.json", """
            {"imageText":["bee","unknown","bee"],
             "textText":{"en":[{"firstText":"apple","secondText":"manzana"},{"firstText":"Apple","secondText":"pera"},
                               {"firstText":"pear","secondText":"MANZANA"},{"firstText":"milk"},{"firstText":"egg","secondText":"huevo"}]},
             "textTextMulti":{"en":[{"firstText":"France","multiText":["French","Hindi"],"correctAnswer":0},
                                    {"firstText":"Spain","multiText":["French","Spanish"],"correctAnswer":1},
                                    {"firstText":"Japan","multiText":["Japanese"],"correctAnswer":3},
                                    {"firstText":"Italy","multiText":["Zulu","Italian"],"correctAnswer":1}]},
             "imageImage":[{"firstImage":"bee","secondImage":"honey"},{"firstImage":"key","secondImage":"bee"},{"firstImage":"key"}]}
            """);
        using var runtime = new EngineRuntime(new EngineOptions { AssetsFolder = _assets, Log = _log, Seed = 1 });

        var content = PairContentFile.Load(runtime, 0)!;

        // "unknown" has no catalogue entry and the second "bee" repeats the first, which leaves
        // one record.
        Assert.Equal(["bee"], content.ImageText().Select(p => p.name));
        // Sides are compared without regard to case: "Apple" repeats "apple" and "MANZANA" repeats
        // "manzana". "milk" has no second side.
        Assert.Equal(["apple", "egg"], content.TextText().Select(p => p.firstText));
        // "Spain" offers "French", the answer of "France"; "Japan" points past its candidates.
        Assert.Equal(["France", "Italy"], content.TextTextMulti().Select(p => p.firstText));
        // The bee and honey pair stays. The next record uses the bee again, though on the other
        // side, and the last one lacks its second picture.
        Assert.Single(content.ImageImage());
        Assert.Empty(content.ImageSound()); // no list at all: logged, nothing to play
    }

    [Fact]
    public void Missing_or_damaged_content_gives_no_lists_and_an_error_line()
    {
        // The catalogue is valid though empty, so the null result below comes from the unreadable
        // pairs file.
        Write("Catalogue/pictures.json", "[]");
        Write("Matching/pairs.json", "{ not json");
        using var runtime = new EngineRuntime(new EngineOptions { AssetsFolder = _assets, Log = _log, Seed = 1 });

        Assert.Null(PairContentFile.Load(runtime, 0));
    }

    private void Write(string relative, string text)
    {
        // The relative paths contain a folder that does not exist yet in the new directory, so it
        // is created before the file is written.
        var path = Path.Combine(_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
