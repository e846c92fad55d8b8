using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Web;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// On the persistent hub object, so a report outlives the scene change after a game's last answer: sends
/// the score reports one at a time in the order they were made. A report that certainly did not arrive
/// (connection refused, unknown host, 429, 503) or timed out stays at the head of the queue and is sent
/// again later, before any newer report; every report carries its own id, so the server counts a resent
/// one once. Other failures drop the report with a log line.
/// </summary>
public sealed class SkorGonderici : Component
{
    /// <summary>The longest pause before sending a held-back queue again.</summary>
    public const float MaxRetrySeconds = 60f;

    private readonly Dictionary<string, Action<string[]>> _replies = [];
    private ScoreReportQueue? _queue;
    private FrameTask? _sending;
    private double _retryAt;
    private bool _serverAskedToWait;
    private float _backoff = 1f;

    public ScoreReportQueue Queue => _queue ??= new ScoreReportQueue(Runtime.Data, Runtime.Log);

    /// <summary>Queues a report behind the ones still waiting; <paramref name="onReply"/> gets the server's reply split at ";".</summary>
    public void Gonder(ScoreReport report, Action<string[]>? onReply = null)
    {
        if (report.Name.Length == 0)
        {
            // Before registration the report carries no name: sent once, as the server ignores it anyway, and never kept.
            StartTask(SendUnnamed(report, onReply));
            return;
        }

        if (onReply is not null)
        {
            _replies[report.Id] = onReply;
        }

        Queue.Add(report);

        // A new award is a good moment to try a held-back queue again, unless the server asked for a pause.
        if (!_serverAskedToWait)
        {
            _retryAt = 0;
        }

        EnsureSending();
    }

    /// <summary>A new report with a fresh id.</summary>
    public static ScoreReport NewReport(int points, string name, int level) => new(Guid.NewGuid().ToString("N"), points, name, level);

    public static KeyValuePair<string, string>[] Form(ScoreReport report) =>
    [
        new(ScoreboardProtocol.PointsField, report.Points.ToString(CultureInfo.InvariantCulture)),
        new(ScoreboardProtocol.NameField, report.Name),
        new(ScoreboardProtocol.LevelField, report.Level.ToString(CultureInfo.InvariantCulture)),
        new(ScoreboardProtocol.ReportIdField, report.Id),
    ];

    /// <summary>True for a failure after which the report certainly did not count, or may be resent safely thanks to its id.</summary>
    public static bool WorthResending(int statusCode, string? error) =>
        statusCode is 429 or 503 || statusCode == 0 && error is "connection failed" or "host not found" or "timeout";

    protected override void Start()
    {
        if (Queue.Count > 0)
        {
            Runtime.Log.Info($"{Queue.Count} score reports from an earlier run are waiting to be sent.");
            EnsureSending();
        }
    }

    private void EnsureSending()
    {
        if (_sending is not { IsDone: false })
        {
            _sending = StartTask(SendQueue());
        }
    }

    private IEnumerator SendQueue()
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        while (Queue.Head is { } report)
        {
            yield return endpoint.Known();
            yield return new WaitUntil(() => Runtime.Clock.RealTime >= _retryAt);
            var url = endpoint.ScoreboardUrl(HubSettings.Load(Runtime), ScoreboardProtocol.AddScorePath);
            if (url is null)
            {
                Runtime.Log.Info("Skor gönderilemedi: no scoreboard server is set.");
                yield break;
            }

            var request = Runtime.Web.PostForm(url, Form(report));
            yield return request;
            if (!request.Succeeded && WorthResending(request.StatusCode, request.Error))
            {
                Queue.KeepOnDisk();
                _serverAskedToWait = request.StatusCode == 429 && RetryAfter(request) is not null;
                var wait = RetryAfter(request) ?? _backoff;
                _backoff = Math.Min(_backoff * 2f, MaxRetrySeconds);
                _retryAt = Runtime.Clock.RealTime + wait;
                Runtime.Log.Info($"Skor gönderilemedi ({request.Error}); {Queue.Count} rapor bekliyor.");
                continue;
            }

            Queue.RemoveHead();
            _backoff = 1f;
            _serverAskedToWait = false;
            if (!request.Succeeded)
            {
                Runtime.Log.Info("Skor gönderilemedi: " + request.Error);
            }

            if (_replies.Remove(report.Id, out var onReply) && request.Succeeded)
            {
                onReply(ScoreboardProtocol.Split(request.Text));
            }
        }
    }

    private IEnumerator SendUnnamed(ScoreReport report, Action<string[]>? onReply)
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        yield return endpoint.Known();
        var url = endpoint.ScoreboardUrl(HubSettings.Load(Runtime), ScoreboardProtocol.AddScorePath);
        if (url is null)
        {
            yield break;
        }

        var request = Runtime.Web.PostForm(url, Form(report));
        yield return request;
        if (request.Succeeded)
        {
            onReply?.Invoke(ScoreboardProtocol.Split(request.Text));
        }
        else
        {
            Runtime.Log.Info("Skor gönderilemedi: " + request.Error);
        }
    }

    private static float? RetryAfter(WebRequest request) =>
        request.Headers.TryGetValue("Retry-After", out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? Math.Min(seconds, MaxRetrySeconds)
            : null;
}
