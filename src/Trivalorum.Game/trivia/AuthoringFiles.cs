using System.Text;
using System.Text.Json;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The translators' files of the question bank, in the data folder: the English questions split into
/// five plain-text files (one field per file, one question per line) and merged back into a question file.
/// </summary>
public static class AuthoringFiles
{
    public const string Questions = "SadeceSorular.txt";
    public const string RightAnswers = "DogruCevapTxt.txt";
    public const string WrongA = "YanlisCevapA.txt";
    public const string WrongB = "YanlisCevapB.txt";
    public const string WrongC = "YanlisCevapC.txt";
    public const string Merged = "TekrarBirlesenHali.json";
    public const string Reloaded = "TekraraDusenKelimeSS.json";

    /// <summary>The five text files in the order they are written and read.</summary>
    public static readonly string[] TextFiles = [Questions, RightAnswers, WrongA, WrongB, WrongC];

    /// <summary>The five fields of a question, in the order of <see cref="TextFiles"/>.</summary>
    public static string[] Fields(Sorular q) => [q.SoruTxt, q.DogruCevap, q.YanlisCevapA, q.YanlisCevapB, q.YanlisCevapC];

    /// <summary>
    /// The first field holding a line break, as "question N, FILE", or null. Such a field would take two
    /// lines and shift every later question of the merge, so the split refuses it.
    /// </summary>
    public static string? FirstLineBreak(IReadOnlyList<Sorular> questions)
    {
        foreach (var q in questions)
        {
            var fields = Fields(q);
            for (var f = 0; f < fields.Length; f++)
            {
                if (fields[f].AsSpan().IndexOfAny('\n', '\r') >= 0)
                {
                    return $"question {q.SoruID}, {TextFiles[f]}";
                }
            }
        }

        return null;
    }

    /// <summary>One text file: each string as one line followed by a line break.</summary>
    public static void WriteLines(DataFolder folder, string file, IReadOnlyList<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(line).Append('\n');
        }

        folder.WriteAllText(file, text.ToString());
    }

    /// <summary>The lines of a text file (a last line break ends the last line; "\r\n" counts as one break); null when missing.</summary>
    public static string[]? ReadLines(DataFolder folder, string file)
    {
        var text = folder.ReadAllText(file);
        if (text is null)
        {
            return null;
        }

        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        return text.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : (text.Length == 0 ? [] : lines);
    }

    /// <summary>
    /// The merged list: question k takes line k of each file; a shorter file leaves the later questions'
    /// field as it was; the numbers never change. Null and the reason when a file is missing or has more
    /// lines than there are questions: then nothing is merged at all.
    /// </summary>
    public static List<Sorular>? Merge(IReadOnlyList<Sorular> questions, IReadOnlyList<string[]?> files, out string? error)
    {
        for (var f = 0; f < TextFiles.Length; f++)
        {
            if (files[f] is null)
            {
                error = $"'{TextFiles[f]}' is missing";
                return null;
            }

            if (files[f]!.Length > questions.Count)
            {
                error = $"'{TextFiles[f]}' has {files[f]!.Length} lines for {questions.Count} questions";
                return null;
            }
        }

        error = null;
        var merged = new List<Sorular>(questions.Count);
        for (var k = 0; k < questions.Count; k++)
        {
            var q = questions[k];
            string Pick(int f, string current) => k < files[f]!.Length ? files[f]![k] : current;
            merged.Add(q with
            {
                SoruTxt = Pick(0, q.SoruTxt),
                DogruCevap = Pick(1, q.DogruCevap),
                YanlisCevapA = Pick(2, q.YanlisCevapA),
                YanlisCevapB = Pick(3, q.YanlisCevapB),
                YanlisCevapC = Pick(4, q.YanlisCevapC),
            });
        }

        return merged;
    }

    /// <summary>The question file format of a list, as UTF-8 with a byte-order mark (the merged file keeps one).</summary>
    public static byte[] MergedFileBytes(List<Sorular> questions)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(questions, TriviaJson.Files.ListSorular);
        return [.. Encoding.UTF8.Preamble, .. json];
    }
}
