using System.Text.Json;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// Score reports not yet taken by the server, oldest first, kept in a small file of the data folder
/// (atomic writes) once a report has failed, so they survive a quit or a crash. At most
/// <see cref="Capacity"/> are kept; beyond that the oldest are dropped.
/// </summary>
public sealed class ScoreReportQueue
{
    public const int Capacity = 1000;

    private readonly List<ScoreReport> _reports = [];
    private readonly DataFolder? _data;
    private readonly GameLog _log;
    private bool _onDisk;

    public ScoreReportQueue(DataFolder? data, GameLog log)
    {
        _data = data;
        _log = log;
        Load();
    }

    public int Count => _reports.Count;

    public IReadOnlyList<ScoreReport> Reports => _reports;

    public ScoreReport? Head => _reports.Count > 0 ? _reports[0] : null;

    public void Add(ScoreReport report)
    {
        _reports.Add(report);
        if (_reports.Count > Capacity)
        {
            _reports.RemoveRange(0, _reports.Count - Capacity);
            _log.Warning($"The queue of score reports is full; the oldest ones beyond {Capacity} were dropped.");
        }

        if (_onDisk)
        {
            Save();
        }
    }

    /// <summary>Takes the oldest report off once the server has it (or refused it for good).</summary>
    public void RemoveHead()
    {
        if (_reports.Count == 0)
        {
            return;
        }

        _reports.RemoveAt(0);
        if (_onDisk)
        {
            Save();
        }
    }

    /// <summary>A report failed: from now until the queue is empty again, every change is written to the file.</summary>
    public void KeepOnDisk()
    {
        _onDisk = true;
        Save();
    }

    private void Save()
    {
        if (_data is null)
        {
            return;
        }

        if (_reports.Count == 0)
        {
            _data.Delete(ScoreboardKeys.QueueFile);
            _onDisk = false;
            return;
        }

        _data.WriteAllText(ScoreboardKeys.QueueFile, JsonSerializer.Serialize(_reports, ScoreReportJson.Default.ListScoreReport));
    }

    private void Load()
    {
        var json = _data?.ReadAllText(ScoreboardKeys.QueueFile);
        if (json is null)
        {
            return;
        }

        try
        {
            var saved = JsonSerializer.Deserialize(json, ScoreReportJson.Default.ListScoreReport) ?? [];
            _reports.AddRange(saved.Where(r => r is { Id.Length: > 0, Name.Length: > 0 }).TakeLast(Capacity));
            _onDisk = _reports.Count > 0;
        }
        catch (JsonException error)
        {
            _log.Error($"The queue of score reports could not be read and was set aside: {error.Message}");
            _data!.WriteAllText(ScoreboardKeys.QueueFile + ".damaged", json);
            _data.Delete(ScoreboardKeys.QueueFile);
        }
    }
}
