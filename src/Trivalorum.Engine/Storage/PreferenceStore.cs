using System.Globalization;
using System.Text;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The game's key-value store of ints, floats and strings. A key holds one kind at a time: setting another kind
/// replaces it, and reading it as the wrong kind gives the default.
/// </summary>
/// <remarks>
/// Changes are kept in memory and written by <see cref="FlushIfDue"/> (called every frame with real time) once they
/// are <see cref="DebounceSeconds"/> old, and by <see cref="Save"/> at quit. Writes go through <see cref="AtomicFile"/>
/// with a backup. Saving never throws: a failure is logged and retried later. A damaged file is set aside, never
/// deleted, and the store loads the backup or starts empty.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    private const string DamagedMarker = ".damaged-";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private readonly TimeProvider _time;

    private bool _dirty;
    private double? _dirtySince;
    private double _retryNotBefore = double.NegativeInfinity;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading what is there.</summary>
    /// <param name="timeProvider">Calendar time for naming set-aside damaged files; the system clock by default.</param>
    public PreferenceStore(string filePath, GameLog log, TimeProvider? timeProvider = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _time = timeProvider ?? TimeProvider.System;
        Load();
    }

    private PreferenceStore()
    {
        _time = TimeProvider.System;
    }

    /// <summary>The file the store is kept in; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>How long after the first unsaved change <see cref="FlushIfDue"/> writes the file.</summary>
    public double DebounceSeconds { get; set; } = 0.5;

    /// <summary>How long <see cref="FlushIfDue"/> waits after a failed write before trying again.</summary>
    public double RetrySeconds { get; set; } = 5;

    /// <summary>True while there are changes the file does not hold yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>Every entry with its kind and value, sorted by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _values
                    .OrderBy(pair => pair.Key, StringComparer.Ordinal)
                    .Select(pair => new PreferenceEntry(pair.Key, pair.Value.Kind, pair.Value.Boxed))
                    .ToList();
            }
        }
    }

    /// <summary>A store that keeps nothing on disk (tests, tools).</summary>
    public static PreferenceStore InMemory() => new();

    /// <summary>Opens <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public static PreferenceStore Open(DataFolder folder, GameLog log, TimeProvider? timeProvider = null) => new(folder.PathOf(FileName), log, timeProvider);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <exception cref="ArgumentException"><paramref name="value"/> is not valid text (a lone surrogate).</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireValidText(value, nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                MarkDirty();
            }
        }
    }

    /// <summary>Writes the file now when there are unsaved changes. Never throws; returns false when the write failed.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            return !_dirty || TryWrite();
        }
    }

    /// <summary>
    /// Writes the file when there are unsaved changes and the first of them is at least <see cref="DebounceSeconds"/>
    /// old. Called every frame with the real time in seconds; a change counts from the first call that sees it.
    /// </summary>
    /// <returns>True when this call wrote the file.</returns>
    public bool FlushIfDue(double realTimeSeconds)
    {
        lock (_gate)
        {
            if (!_dirty)
            {
                return false;
            }

            _dirtySince ??= realTimeSeconds;
            if (realTimeSeconds - _dirtySince.Value < DebounceSeconds || realTimeSeconds < _retryNotBefore)
            {
                return false;
            }

            if (TryWrite())
            {
                return true;
            }

            _retryNotBefore = realTimeSeconds + RetrySeconds;
            return false;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireValidText(key, nameof(key));
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            {
                return;
            }

            _values[key] = value;
            MarkDirty();
        }
    }

    private void MarkDirty() => _dirty = true;

    private void MarkClean()
    {
        _dirty = false;
        _dirtySince = null;
        _retryNotBefore = double.NegativeInfinity;
    }

    /// <summary>Writes the current entries; on failure logs an error and stays dirty. Caller holds the gate.</summary>
    private bool TryWrite()
    {
        if (FilePath is null)
        {
            MarkClean();
            return true;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFileFormat.Serialize(_values), AtomicWriteOptions.KeepBackup);
            MarkClean();
            return true;
        }
        catch (Exception e)
        {
            _log?.Error($"Could not save preferences to {FilePath}; the changes are kept and saving will be tried again.", e);
            return false;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var backupPath = path + AtomicFile.BackupSuffix;
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.TryReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file where it is, and carry on from the backup if there is one.
            TryLoadBackup(backupPath, out _, out var fallback);
            _log!.Error($"Could not read preferences file {path}; {fallback}.", e);
            return;
        }

        if (bytes is null)
        {
            return;
        }

        try
        {
            Fill(PreferenceFileFormat.Parse(bytes));
        }
        catch (InvalidDataException damage)
        {
            var movedAside = SetAside(path, out var setAsideNote);
            var loadedBackup = TryLoadBackup(backupPath, out var backupBytes, out var fallback);
            _log!.Error($"Preferences file is damaged ({damage.Message}); {setAsideNote}; {fallback}.");

            // Only when the damaged file is safely aside may the backup take its place.
            if (loadedBackup && movedAside)
            {
                RestoreFromBackup(path, backupBytes!);
            }
        }
    }

    /// <summary>Loads the backup when it is good; a damaged backup is set aside too. <paramref name="outcome"/> is for the log.</summary>
    private bool TryLoadBackup(string backupPath, out byte[]? bytes, out string outcome)
    {
        try
        {
            bytes = AtomicFile.TryReadAllBytes(backupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
            outcome = $"could not read the backup ({e.Message}), starting empty";
            return false;
        }

        if (bytes is null)
        {
            outcome = "there is no backup, starting empty";
            return false;
        }

        try
        {
            Fill(PreferenceFileFormat.Parse(bytes));
            outcome = $"loaded the backup {backupPath}";
            return true;
        }
        catch (InvalidDataException damage)
        {
            SetAside(backupPath, out var setAsideNote);
            bytes = null;
            outcome = $"the backup is damaged too ({damage.Message}) and {setAsideNote}, starting empty";
            return false;
        }
    }

    /// <summary>
    /// Puts the good backup back as the main file at once, so that a quit before the next save does not leave only
    /// the backup behind.
    /// </summary>
    private void RestoreFromBackup(string path, byte[] backupBytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, backupBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log!.Error($"Could not restore preferences file {path} from its backup; it will be written at the next save.", e);
            MarkDirty();
        }
    }

    /// <summary>Moves a damaged file to <c>name.damaged-TIMESTAMP</c>; <paramref name="note"/> says what happened, for the log.</summary>
    private bool SetAside(string path, out string note)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var basePath = path + DamagedMarker + stamp;
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var destination = attempt == 1 ? basePath : basePath + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(destination))
            {
                continue;
            }

            try
            {
                File.Move(path, destination, overwrite: false);
                note = $"moved it to {destination}";
                return true;
            }
            catch (IOException) when (File.Exists(destination))
            {
                // Someone took the name meanwhile; try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                note = $"could not move it aside ({e.Message})";
                return false;
            }
        }

        note = "could not find a free name to move it aside";
        return false;
    }

    private void Fill(Dictionary<string, PreferenceValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private static void RequireValidText(string text, string parameterName)
    {
        var rest = text.AsSpan();
        if (!rest.ContainsAnyInRange('\uD800', '\uDFFF'))
        {
            return;
        }

        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                throw new ArgumentException("The text holds a lone surrogate and cannot be stored.", parameterName);
            }

            rest = rest[consumed..];
        }
    }
}
