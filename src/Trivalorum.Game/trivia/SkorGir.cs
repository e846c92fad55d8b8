using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The scoreboard's add-score report made after every experience award: the points, the scoreboard name
/// and the experience level. It is handed to the persistent hub object's <see cref="SkorGonderici"/>,
/// which sends it behind any report still waiting and keeps it while the server cannot be reached.
/// </summary>
public static class SkorGir
{
    public const string Path = ScoreboardProtocol.AddScorePath;

    /// <summary>The address of a scoreboard request: the base address with "http://" unless it names its own scheme.</summary>
    public static string Url(string baseAddress, string path) => ServicesEndpoint.Join(baseAddress, path);

    /// <summary>The frame task of one report; <paramref name="onReply"/> gets the reply split at ";".</summary>
    public static IEnumerator Report(Component owner, float points, Action<string[]> onReply)
    {
        var runtime = owner.Runtime;
        var prefs = runtime.Prefs;
        var report = SkorGonderici.NewReport((int)MathF.Round(points), prefs.GetString(TriviaKeys.PlayerName), prefs.GetInt(TriviaKeys.ExperienceLevel));
        var sender = runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<SkorGonderici>();
        if (sender is null)
        {
            runtime.Log.Info("Skor gönderilemedi: no persistent hub object to send it.");
            yield break;
        }

        sender.Gonder(report, onReply);
    }
}
