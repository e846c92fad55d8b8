using System.Globalization;
using System.Text.Json;
using Trivalorum.Engine;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The trivia levels file: packed as "Data/Leveller", with a working copy "Leveller.json" in the data
/// folder that holds the player's best scores. The packed file is copied only when the working copy is
/// missing or unreadable, so lost preferences never wipe the scores; a damaged copy is set aside and
/// replaced by its backup, else by the packed file.
/// </summary>
public static class LevelFile
{
    public const string PackedPath = "Data/Leveller";
    public const string WorkingFile = "Leveller.json";
    public const string DamagedMarker = ".damaged-";

    /// <summary>An opened levels file: the document as read and its levels in file order.</summary>
    public sealed record Opened(JsonElement? Document, List<Levels> Levels);

    /// <summary>The levels of a levels document; null and the reason when a key is missing or of the wrong JSON type.</summary>
    public static List<Levels>? Read(JsonElement document, out string? error)
    {
        error = null;
        if (document.ValueKind != JsonValueKind.Array)
        {
            error = "the file is not a JSON array";
            return null;
        }

        var levels = new List<Levels>();
        foreach (var e in document.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object
                || !Int(e, "LevelID", out var id) || !Int(e, "DogruKolay", out var easy) || !Int(e, "DogruOrta", out var medium) || !Int(e, "DogruZor", out var hard)
                || !e.TryGetProperty("KapaliDurum", out var locked) || locked.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                error = $"level {levels.Count} lacks a key or has a value of the wrong type";
                return null;
            }

            levels.Add(new Levels(id, easy, medium, hard, locked.GetBoolean()));
        }

        return levels;
    }

    /// <summary>Opens the working copy, copying or restoring it first where needed (see the type's summary).</summary>
    public static Opened Open(EngineRuntime runtime)
    {
        var prefs = runtime.Prefs;
        var data = runtime.Data;
        var working = data?.ReadAllText(WorkingFile);
        if (working is not null)
        {
            if (TryParse(working, out var opened, out var damage))
            {
                // A working copy with "OrjinalVeri" 0 means the preferences were lost, not the scores.
                prefs.SetInt(TriviaKeys.LevelsFileCopied, 1);
                return opened!;
            }

            var aside = SetAside(runtime, data!);
            var backup = data!.ReadAllText(WorkingFile + AtomicFile.BackupSuffix);
            if (backup is not null && TryParse(backup, out var restored, out _))
            {
                runtime.Log.Error($"The levels file '{WorkingFile}' is damaged ({damage}); it was set aside as '{aside}' and its backup is used.");
                data.WriteAllText(WorkingFile, backup);
                prefs.SetInt(TriviaKeys.LevelsFileCopied, 1);
                return restored!;
            }

            runtime.Log.Error($"The levels file '{WorkingFile}' is damaged ({damage}); it was set aside as '{aside}' and the packed levels are used.");
        }

        return CopyPacked(runtime);
    }

    /// <summary>Writes the levels with the keys in field order (atomically, keeping the previous file as backup).</summary>
    public static void Save(EngineRuntime runtime, List<Levels> levels)
    {
        if (runtime.Data is null)
        {
            return;
        }

        runtime.Data.WriteAllText(WorkingFile, JsonSerializer.Serialize(levels, TriviaJson.Files.ListLevels), AtomicWriteOptions.KeepBackup);
    }

    /// <summary>Writes a document as it was loaded.</summary>
    public static void SaveDocument(EngineRuntime runtime, JsonElement document) =>
        runtime.Data?.WriteAllText(WorkingFile, JsonSerializer.Serialize(document, TriviaJson.Files.JsonElement), AtomicWriteOptions.KeepBackup);

    private static Opened CopyPacked(EngineRuntime runtime)
    {
        var packed = runtime.Resources.LoadText(PackedPath);
        Opened? opened = null;
        string? damage = null;
        if (packed is null || !TryParse(packed, out opened, out damage))
        {
            runtime.Log.Error($"The packed levels '{PackedPath}' are missing or damaged ({damage ?? "missing"}): there are no levels.");
            return new Opened(null, new List<Levels>());
        }

        // The first copy repeats the packed document.
        runtime.Data?.WriteAllText(WorkingFile, packed, AtomicWriteOptions.KeepBackup);
        runtime.Prefs.SetInt(TriviaKeys.LevelsFileCopied, 1);
        return opened!;
    }

    private static bool TryParse(string text, out Opened? opened, out string? damage)
    {
        opened = null;
        var document = QuestionFile.Parse(text, out damage);
        if (document is not { } root)
        {
            return false;
        }

        var levels = Read(root, out damage);
        if (levels is null)
        {
            return false;
        }

        opened = new Opened(root, levels);
        return true;
    }

    private static string SetAside(EngineRuntime runtime, DataFolder data)
    {
        var name = WorkingFile + DamagedMarker + runtime.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var bytes = data.ReadAllBytes(WorkingFile);
        if (bytes is not null)
        {
            data.WriteAllBytes(name, bytes);
        }

        return name;
    }

    private static bool Int(JsonElement e, string key, out int value)
    {
        value = 0;
        return e.TryGetProperty(key, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }
}
