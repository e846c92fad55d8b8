/*
 * Turns two JSON resources into the typed pair arrays of the matching game, for one language fixed
 * at construction. Load parses both texts, and the private constructor indexes the catalogue by
 * picture id, keeping only names in that language. Each public list method then walks its JSON
 * array through Items, resolves texts and pictures with the small helpers at the end, and filters
 * repeats. The UniqueTexts sets are created anew in each call, and the shared fields are only read
 * after construction, so the list methods can be called in any order and repeatedly.
 */
using System.Globalization;
using System.Text.Json;
using Trivalorum.Engine;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Casing;

namespace Trivalorum.Game.Matching;

/// <summary>
/// Reads the packed pair lists ("Matching/pairs") and the picture catalogue for one language, and
/// keeps only records that cannot make a visibly right match count as a miss: first texts unique,
/// second texts unique, decoys unique and never an answer of the list, the answer index in range, no
/// picture in two picture pairs. A record that breaks a rule is skipped with a log line.
/// </summary>
public sealed class PairContentFile
{
    public const string ResourcePath = "Matching/pairs";
    public const string CataloguePath = "Catalogue/pictures";

    /// <summary>
    /// The position is the language number that Load receives, so reordering the entries would give
    /// players another language's content.
    /// </summary>
    private static readonly string[] LanguageCodes = ["en", "es", "fr", "tr"];

    private readonly EngineRuntime _runtime;
    private readonly JsonElement _root;
    /// <summary>
    /// Ids match exactly, including case; an id that occurs twice in the catalogue keeps its last
    /// entry.
    /// </summary>
    private readonly Dictionary<string, (string File, string Name)> _pictures = new(StringComparer.Ordinal);
    private readonly string _language;
    private readonly CultureInfo _culture;

    private PairContentFile(EngineRuntime runtime, JsonElement root, JsonElement catalogue, int language)
    {
        _runtime = runtime;
        _root = root;
        // An unknown language number falls back to English before it indexes the array.
        _language = LanguageCodes[Hub.Language.IsKnown(language) ? language : Hub.Language.English];
        _culture = TextCasing.For(_language);
        foreach (var entry in catalogue.EnumerateArray())
        {
            // An entry without a name in this language stays out of the index, so pairs that refer
            // to it find no picture, even in kinds that show no name.
            if (entry.TryGetProperty("id", out var id) && entry.TryGetProperty("file", out var file) &&
                entry.TryGetProperty("names", out var names) && names.TryGetProperty(_language, out var name))
            {
                // The extension is cut off because the value serves as the resource path for
                // LoadSprite: "animals/cat.png" becomes "animals/cat".
                _pictures[id.GetString()!] = (Path.ChangeExtension(file.GetString()!, null), name.GetString()!);
            }
        }
    }

    /// <summary>The packed lists for <paramref name="language"/> (0-3), or null (with an error line) when they cannot be read.</summary>
    public static PairContentFile? Load(EngineRuntime runtime, int language)
    {
        try
        {
            var pairs = runtime.Resources.LoadText(ResourcePath);
            var catalogue = runtime.Resources.LoadText(CataloguePath);
            if (pairs is null || catalogue is null)
            {
                // When both texts are missing, only the pair list is named in the log.
                runtime.Log.Error($"Matching content missing: {(pairs is null ? ResourcePath : CataloguePath)}");
                return null;
            }

            // Clone detaches each root from its JsonDocument, so the elements can be kept in
            // fields beyond the document's own lifetime.
            return new PairContentFile(runtime, JsonDocument.Parse(pairs).RootElement.Clone(), JsonDocument.Parse(catalogue).RootElement.Clone(), language);
        }
        catch (JsonException e)
        {
            runtime.Log.Error($"Matching content unreadable: {e.Message}");
            return null;
        }
    }

    public NamedPicture[] ImageText()
    {
        // The shown names must differ, not just the ids: two pictures with the same name would
        // leave the player unable to tell which one is meant.
        var names = new UniqueTexts(_culture);
        var list = new List<NamedPicture>();
        foreach (var id in Items(_root, "imageText", PairKind.ImageText))
        {
            if (Picture(id.GetString()) is { } picture && names.Add(picture.Name, "picture-and-name", _runtime))
            {
                list.Add(new NamedPicture(_runtime.Resources.LoadSprite(picture.File), picture.Name));
            }
        }

        return [.. list];
    }

    public PairTextText[] TextText()
    {
        var firsts = new UniqueTexts(_culture);
        var seconds = new UniqueTexts(_culture);
        var list = new List<PairTextText>();
        foreach (var record in Items(LanguageList("textText"), _language, PairKind.TextText))
        {
            var first = Text(record, "firstText");
            var second = Text(record, "secondText");
            if (first is null || second is null)
            {
                // The second text is only tested once the first is accepted, and an accepted first
                // text stays taken even if the record then fails. With (A,1), (B,1), (B,2), only
                // (A,1) is kept.
                Skip("two-text", record);
            }
            else if (firsts.Add(first, "two-text first", _runtime) && seconds.Add(second, "two-text second", _runtime))
            {
                list.Add(new PairTextText(first, second));
            }
        }

        return [.. list];
    }

    public PairTextTextMulti[] TextTextMulti()
    {
        // Works in two passes: the first collects the well-formed records, the second compares
        // decoys with the answers of the whole list, which must be complete by then.
        var records = new List<PairTextTextMulti>();
        foreach (var record in Items(LanguageList("textTextMulti"), _language, PairKind.TextTextMulti))
        {
            var first = Text(record, "firstText");
            // A candidate that is not a string becomes null rather than being dropped, which keeps
            // the positions that correctAnswer refers to; the check below then rejects the record.
            var candidates = record.TryGetProperty("multiText", out var m) && m.ValueKind == JsonValueKind.Array
                ? m.EnumerateArray().Select(c => c.ValueKind == JsonValueKind.String ? c.GetString() : null).ToArray()
                : [];
            // A missing index becomes -1, which fails the range check below.
            var correct = record.TryGetProperty("correctAnswer", out var c) && c.TryGetInt32(out var n) ? n : -1;
            if (first is null || candidates.Length == 0 || candidates.Any(string.IsNullOrWhiteSpace) || correct < 0 || correct >= candidates.Length)
            {
                Skip("text-with-candidates", record);
                continue;
            }

            records.Add(new PairTextTextMulti(first, candidates!, correct));
        }

        // A decoy equal to some answer of the list would be a right answer on screen: such records go.
        var answers = new HashSet<string>(records.Select(r => TextCasing.Key(r.multiText[r.correctAnswer], _culture)));
        var questions = new UniqueTexts(_culture);
        var rights = new UniqueTexts(_culture);
        var decoys = new UniqueTexts(_culture);
        var list = new List<PairTextTextMulti>();
        foreach (var r in records)
        {
            var wrong = r.multiText.Where((_, i) => i != r.correctAnswer).ToList();
            // With answers 4 and 5 in the list, a record answering 4 with decoy 5 is dropped. The
            // set also holds the record's own answer, so a decoy equal to that drops it too.
            if (wrong.Any(w => answers.Contains(TextCasing.Key(w, _culture))))
            {
                _runtime.Log.Error($"Matching content: a decoy of \"{r.firstText}\" is another record's answer; skipped");
                continue;
            }

            // One decoy set serves the whole list, so a decoy repeated within a record or across
            // records drops the later record.
            if (questions.Add(r.firstText, "text-with-candidates question", _runtime) &&
                rights.Add(r.multiText[r.correctAnswer], "text-with-candidates answer", _runtime) &&
                wrong.All(w => decoys.Add(w, "text-with-candidates decoy", _runtime)))
            {
                list.Add(r);
            }
        }

        return [.. list];
    }

    public PairImageSound[] ImageSound()
    {
        // The keys are picture files, not words the player reads, so the comparison does not
        // follow the player's language.
        var used = new UniqueTexts(CultureInfo.InvariantCulture);
        var list = new List<PairImageSound>();
        foreach (var record in Items(_root, "imageSound", PairKind.ImageSound))
        {
            var picture = Picture(Text(record, "image"));
            // One record serves all languages: in Turkish, "sounds/{language}/cat" is loaded as
            // "sounds/tr/cat".
            var sound = Text(record, "sound")?.Replace("{language}", _language, StringComparison.Ordinal);
            var clip = sound is null ? null : _runtime.Resources.LoadAudio(sound);
            if (picture is null || clip is null)
            {
                Skip("picture-and-sound", record);
            }
            else if (used.Add(picture.Value.File, "picture-and-sound picture", _runtime))
            {
                list.Add(new PairImageSound(_runtime.Resources.LoadSprite(picture.Value.File), clip));
            }
        }

        return [.. list];
    }

    public PairImageImage[] ImageImage()
    {
        // Both sides share one set, so a picture cannot return on the other side either, and a
        // record pairing a picture with itself is dropped.
        var used = new UniqueTexts(CultureInfo.InvariantCulture);
        var list = new List<PairImageImage>();
        foreach (var record in Items(_root, "imageImage", PairKind.ImageImage))
        {
            var first = Picture(Text(record, "firstImage"));
            var second = Picture(Text(record, "secondImage"));
            if (first is null || second is null)
            {
                Skip("two-picture", record);
            }
            else if (used.Add(first.Value.File, "two-picture picture", _runtime) && used.Add(second.Value.File, "two-picture picture", _runtime))
            {
                list.Add(new PairImageImage(_runtime.Resources.LoadSprite(first.Value.File), _runtime.Resources.LoadSprite(second.Value.File)));
            }
        }

        return [.. list];
    }

    /// <summary>
    /// Missing, non-string and blank values all come back as null, so callers need a single test
    /// for a malformed record.
    /// </summary>
    private static string? Text(JsonElement record, string key) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String &&
        !string.IsNullOrWhiteSpace(value.GetString())
            ? value.GetString()
            : null;

    private (string File, string Name)? Picture(string? id) => id is not null && _pictures.TryGetValue(id, out var p) ? p : null;

    /// <summary>
    /// The default element has the kind Undefined, which Items reports as a missing list.
    /// </summary>
    private JsonElement LanguageList(string kind) =>
        _root.TryGetProperty(kind, out var byLanguage) && byLanguage.ValueKind == JsonValueKind.Object ? byLanguage : default;

    /// <summary>
    /// The key is a kind for lists shared by all languages, and a language code for lists from
    /// LanguageList. A missing list is logged and yields nothing, so the caller returns an empty
    /// array.
    /// </summary>
    private IEnumerable<JsonElement> Items(JsonElement holder, string key, string kind)
    {
        if (holder.ValueKind == JsonValueKind.Object && holder.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array)
        {
            return list.EnumerateArray();
        }

        _runtime.Log.Error($"Matching content: no {kind} list for \"{_language}\"");
        return [];
    }

    private void Skip(string kind, JsonElement record) =>
        _runtime.Log.Error($"Matching content: malformed {kind} record skipped: {record.GetRawText()}");
}
