using System.Text.Json;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The question bank, on the persistent hub object: the questions of the four languages, loaded once per
/// run, handed out by number in the player's language. It also carries the translators' aid (split the
/// English questions into five text files and merge them back), whose keys work only in authoring mode.
/// </summary>
public sealed class JsonDataOku : Component
{
    /// <summary>The packed question files, in language order.</summary>
    public static readonly string[] PackedFiles = ["Data/SorularEN", "Data/SorularES", "Data/SorularFR", "Data/SorularTR"];

    public JsonElement? ItemDataEN;
    public JsonElement? ItemDataES;
    public JsonElement? ItemDataFR;
    public JsonElement? ItemDataTR;
    private readonly List<Sorular> _english = new();
    private readonly List<Sorular> _spanish = new();
    private readonly List<Sorular> _french = new();
    private readonly List<Sorular> _turkish = new();
    public string OyunName = "Trivalorum";

    public List<string> SadeceSoruList = new();
    public List<string> SadeceDogruCevapListe = new();
    public List<string> CevapACevapListe = new();
    public List<string> CevapBCevapListe = new();
    public List<string> CevapCCevapListe = new();
    public string[] Satilar = [];

    private bool _loaded;

    // The lists load at their first use, not with the menu: its first frame has no question to show.
    public List<Sorular> SorularENlist => Loaded(_english);

    public List<Sorular> SorularESlist => Loaded(_spanish);

    public List<Sorular> SorularFRlist => Loaded(_french);

    public List<Sorular> SorularTRlist => Loaded(_turkish);

    /// <summary>The list of a language (0 English, 1 Spanish, 2 French, 3 Turkish), or null for another value.</summary>
    public List<Sorular>? ListOf(int language)
    {
        EnsureLoaded();
        return language switch
        {
            Language.English => SorularENlist,
            Language.Spanish => SorularESlist,
            Language.French => SorularFRlist,
            Language.Turkish => SorularTRlist,
            _ => null,
        };
    }

    /// <summary>The question numbered <paramref name="Idim"/> in the stored language (read at every call), the first one in file order; null when there is none.</summary>
    public Sorular? IdleBul(int Idim)
    {
        var list = ListOf(Runtime.Prefs.GetInt(HubKeys.Language));
        if (list is null)
        {
            return null;
        }

        foreach (var question in list)
        {
            if (question.SoruID == Idim)
            {
                return question;
            }
        }

        return null;
    }

    /// <summary>Loads the four packed files once per run, at the first lookup.</summary>
    public void EnsureLoaded()
    {
        if (!_loaded)
        {
            Load();
        }
    }

    /// <summary>Loads the four packed files; with any of them missing, every list stays empty.</summary>
    public void Load()
    {
        _loaded = true;
        using var traced = Engine.Diagnostics.PhaseTrace.Begin("question bank loaded");
        var texts = new string?[PackedFiles.Length];
        for (var i = 0; i < PackedFiles.Length; i++)
        {
            texts[i] = Runtime.Resources.LoadText(PackedFiles[i]);
            if (texts[i] is null)
            {
                Runtime.Log.Error($"The question file '{PackedFiles[i]}' is missing: the quiz has no questions.");
                return;
            }
        }

        var documents = new JsonElement?[PackedFiles.Length];
        for (var i = 0; i < PackedFiles.Length; i++)
        {
            documents[i] = QuestionFile.Parse(texts[i]!, out var error);
            if (error is not null)
            {
                Runtime.Log.Error($"The question file '{PackedFiles[i]}' is not valid JSON: {error}");
            }
        }

        (ItemDataEN, ItemDataES, ItemDataFR, ItemDataTR) = (documents[0], documents[1], documents[2], documents[3]);
        OrjinalVeriyiEkle(documents);
        Runtime.Log.Info(string.Join(" ------ ", SorularENlist.Count, SorularESlist.Count, SorularFRlist.Count, SorularTRlist.Count));
    }

    /// <summary>Splits the English questions into the five text files; refuses a field with a line break.</summary>
    public void SadeceSorulariVer()
    {
        var lists = new[] { SadeceSoruList, SadeceDogruCevapListe, CevapACevapListe, CevapBCevapListe, CevapCCevapListe };
        foreach (var list in lists)
        {
            list.Clear();
        }

        if (AuthoringFiles.FirstLineBreak(SorularENlist) is { } where)
        {
            Runtime.Log.Error($"The split was refused: {where} holds a line break, which would shift every later question in the merge.");
            return;
        }

        foreach (var question in SorularENlist)
        {
            var fields = AuthoringFiles.Fields(question);
            for (var f = 0; f < lists.Length; f++)
            {
                lists[f].Add(fields[f]);
            }
        }

        if (Runtime.Data is null)
        {
            Runtime.Log.Error("The split needs a data folder.");
            return;
        }

        SorulariTxtTeYaz();
        Runtime.Log.Info("Sorular Parçalandı");
    }

    public void SorulariTxtTeYaz()
    {
        Write(AuthoringFiles.Questions, SadeceSoruList);
        DogruCevapTxtTeYaz();
    }

    public void DogruCevapTxtTeYaz()
    {
        Write(AuthoringFiles.RightAnswers, SadeceDogruCevapListe);
        CevapATxtTeYaz();
    }

    public void CevapATxtTeYaz()
    {
        Write(AuthoringFiles.WrongA, CevapACevapListe);
        CevapBTxtTeYaz();
    }

    public void CevapBTxtTeYaz()
    {
        Write(AuthoringFiles.WrongB, CevapBCevapListe);
        CevapCTxtTeYaz();
    }

    public void CevapCTxtTeYaz() => Write(AuthoringFiles.WrongC, CevapCCevapListe);

    /// <summary>
    /// Merges the five text files back into the English questions and writes "TekrarBirlesenHali.json".
    /// All five files are checked first: a missing or too long one changes nothing, in memory or on disk.
    /// </summary>
    public void TekrarTextdenOku()
    {
        var data = Runtime.Data;
        if (data is null)
        {
            Runtime.Log.Error("The merge needs a data folder.");
            return;
        }

        var files = AuthoringFiles.TextFiles.Select(f => AuthoringFiles.ReadLines(data, f)).ToArray();
        var merged = AuthoringFiles.Merge(SorularENlist, files, out var error);
        if (merged is null)
        {
            Runtime.Log.Error("The merge was refused: " + error + "; nothing was changed.");
            return;
        }

        Satilar = files[0]!;
        data.WriteAllBytes(AuthoringFiles.Merged, AuthoringFiles.MergedFileBytes(merged));
        SorularENlist.Clear();
        SorularENlist.AddRange(merged);
        Runtime.Log.Info(Satilar.Length + " Adet Soru birleştirildi. alıp kulanabilirsin.");
    }

    /// <summary>Writes the English document as it was loaded to "TekraraDusenKelimeSS.json".</summary>
    public void SoruluGunclleTekrar()
    {
        EnsureLoaded();
        if (Runtime.Data is null || ItemDataEN is not { } document)
        {
            return;
        }

        Runtime.Data.WriteAllText(AuthoringFiles.Reloaded, JsonSerializer.Serialize(document, TriviaJson.Files.JsonElement));
    }

    protected override void Update()
    {
        if (!AuthoringMode.IsOn(Runtime))
        {
            return;
        }

        // The translators' keys work on the documents as loaded.
        EnsureLoaded();
        if (Runtime.Input.GetKeyDown(Key.Space))
        {
            SadeceSorulariVer();
        }

        if (Runtime.Input.GetKeyDown(Key.S))
        {
            TekrarTextdenOku();
        }
    }

    private void OrjinalVeriyiEkle(JsonElement?[] documents)
    {
        var lists = new[] { SorularENlist, SorularESlist, SorularFRlist, SorularTRlist };
        foreach (var list in lists)
        {
            list.Clear();
        }

        for (var i = 0; i < lists.Length; i++)
        {
            if (documents[i] is not { } document)
            {
                continue;
            }

            if (QuestionFile.Read(document, lists[i]) is { } error)
            {
                Runtime.Log.Error($"The question file '{PackedFiles[i]}' stopped at {error}; {lists[i].Count} questions were read.");
            }
        }
    }

    private void Write(string file, List<string> lines) => AuthoringFiles.WriteLines(Runtime.Data!, file, lines);

    private List<Sorular> Loaded(List<Sorular> list)
    {
        EnsureLoaded();
        return list;
    }
}
