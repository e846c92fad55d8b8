using System.Text.Json;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The picture quiz's progress file "saves.json" in the data folder: read once when created, kept in memory,
/// written back whole on <see cref="Save"/> (atomically, the previous copy kept as "saves.json.bak"). The file
/// holds the JSON text as hexadecimal, or the JSON itself while the debug switch is on; both forms are read.
/// A file in neither form is moved aside, never overwritten, and the backup is tried instead.
/// </summary>
public sealed class SaveManager
{
    public const string FileName = "saves.json";
    public const string DamagedFileName = "saves.damaged.json";

    private readonly DataFolder? _data;
    private readonly GameLog _log;
    private readonly Func<bool> _debug;
    private readonly int _startCoins;

    // Set when the file exists but could not be read: writing would replace progress that may still be there.
    private bool _writeBlocked;

    /// <param name="data">The data folder; none keeps the progress in memory only.</param>
    /// <param name="debug">The debug switch, asked at each read and write (plain JSON when on).</param>
    public SaveManager(DataFolder? data, GameLog log, int startCoins, Func<bool> debug)
    {
        _data = data;
        _log = log;
        _debug = debug;
        _startCoins = startCoins;
        path = data is null ? FileName : data.PathOf(FileName);
        saveData = Read();
    }

    public DataToSave saveData { get; private set; }

    public string path { get; }

    /// <summary>Writes the whole progress to the file (hexadecimal, or plain JSON with the debug switch on).</summary>
    public void Save()
    {
        if (_data is null)
        {
            return;
        }

        if (_writeBlocked)
        {
            _log.Error($"The progress was not saved: '{FileName}' could not be read at start, and is kept as it is.");
            return;
        }

        var json = ToJson(saveData);
        try
        {
            _data.WriteAllText(FileName, _debug() ? json : HexText.Encode(json), AtomicWriteOptions.KeepBackup);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The progress could not be saved to '{FileName}'.", error);
        }
    }

    /// <summary>Keeps <paramref name="current"/> as the one record of its category, at the end of the list. Memory only.</summary>
    public void SetDirectoryState(LevelInfo current)
    {
        ArgumentNullException.ThrowIfNull(current);
        saveData.levelsInfo.RemoveAll(l => l.directoryName == current.directoryName);
        saveData.levelsInfo.Add(current.Clone());
    }

    /// <summary>A copy of the category's record, or the made-up one of a category never played (level 1, new).</summary>
    public LevelInfo GetDirectoryState(string dirName) =>
        saveData.levelsInfo.FirstOrDefault(l => l.directoryName == dirName)?.Clone()
        ?? new LevelInfo { directoryName = dirName, currentLevel = 1, isNewRecord = true };

    public void SetCoinsData(int coins) => saveData.coinsCount = coins;

    public int GetCoins() => saveData.coinsCount;

    public void SetAds(bool value) => saveData.ads = value;

    public bool GetAds() => saveData.ads;

    /// <summary>Forgets the revealed letters of every category (after a change of language). Memory only.</summary>
    public void ResetLetters()
    {
        foreach (var info in saveData.levelsInfo)
        {
            info.lettersOppened = 0;
        }
    }

    public List<string> GetUnlockedDirectories() => saveData.levelsInfo.Select(l => l.directoryName ?? "").ToList();

    public bool IsCategorySaved(string name) => saveData.levelsInfo.Any(l => l.directoryName == name);

    /// <summary>Whether a file of that name exists in the data folder.</summary>
    public bool Check(string fileName) => _data is not null && _data.Exists(fileName);

    /// <summary>The progress written as plain JSON in <paramref name="str"/>; throws <see cref="JsonException"/> when it is not.</summary>
    public static DataToSave StringToStruct(string str) =>
        JsonSerializer.Deserialize(str, ProgressJson.Default.DataToSave) ?? throw new JsonException("The progress is empty.");

    /// <summary>True when the progress in memory is at least as far as the copy in <paramref name="saveString"/> (plain JSON).</summary>
    public bool Compare(string saveString) => saveData.IsAtLeastAsFarAs(StringToStruct(saveString));

    /// <summary>The progress as the file's indented JSON, absent strings and lists written empty.</summary>
    public static string ToJson(DataToSave data)
    {
        var written = new DataToSave
        {
            coinsCount = data.coinsCount,
            ads = data.ads,
            levelsInfo = data.levelsInfo.Select(l => l.ForWriting()).ToList(),
        };
        return JsonSerializer.Serialize(written, ProgressJson.Default.DataToSave);
    }

    private DataToSave Read()
    {
        if (_data is null)
        {
            return new DataToSave(_startCoins);
        }

        string? text;
        try
        {
            text = _data.ReadAllText(FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The progress file '{FileName}' could not be read; the game goes on without saving.", error);
            _writeBlocked = true;
            return new DataToSave(_startCoins);
        }

        if (text is null)
        {
            return ReadBackup("is missing") ?? new DataToSave(_startCoins);
        }

        if (TryParse(text, out var data, out var wasPlain))
        {
            if (wasPlain != _debug())
            {
                // The file is in the other form: write it in the form of the switch now.
                saveData = data;
                Save();
            }

            return data;
        }

        SetAside(text);
        return ReadBackup("was damaged") ?? new DataToSave(_startCoins);
    }

    private DataToSave? ReadBackup(string why)
    {
        var backup = FileName + AtomicFile.BackupSuffix;
        string? text;
        try
        {
            text = _data!.ReadAllText(backup);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The progress backup '{backup}' could not be read.", error);
            return null;
        }

        if (text is null)
        {
            return null;
        }

        if (TryParse(text, out var data, out _))
        {
            _log.Warning($"The progress file '{FileName}' {why}; the progress was taken from '{backup}'.");
            return data;
        }

        _log.Error($"The progress backup '{backup}' is damaged too; the progress starts afresh.");
        return null;
    }

    /// <summary>Reads the text in the form the switch expects first, then in the other form.</summary>
    private bool TryParse(string text, out DataToSave data, out bool wasPlain)
    {
        var plainFirst = _debug();
        foreach (var plain in plainFirst ? new[] { true, false } : [false, true])
        {
            var json = plain ? text : HexText.TryDecode(text);
            if (json is not null && TryRead(json, out data))
            {
                wasPlain = plain;
                return true;
            }
        }

        data = null!;
        wasPlain = false;
        return false;
    }

    private static bool TryRead(string json, out DataToSave data)
    {
        try
        {
            data = StringToStruct(json);
            data.levelsInfo ??= [];
            data.levelsInfo.RemoveAll(l => l is null);
            return true;
        }
        catch (JsonException)
        {
            data = null!;
            return false;
        }
    }

    private void SetAside(string text)
    {
        var name = DamagedFileName;
        for (var i = 2; _data!.Exists(name); i++)
        {
            name = $"saves.damaged-{i}.json";
        }

        try
        {
            _data.WriteAllText(name, text);
            _data.Delete(FileName);
            _log.Error($"The progress file '{FileName}' is neither hexadecimal nor JSON progress; it was moved to '{name}' and the progress starts afresh.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            _log.Error($"The damaged progress file '{FileName}' could not be moved aside; it is kept and not overwritten.", error);
        }
    }
}
