using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The scoreboard's add-score report sent after every experience award: the points, the scoreboard name
/// and the experience level, posted as a form to the scoreboard (<see cref="ServicesEndpoint"/>).
/// A report that fails is dropped quietly (a debug line only).
/// </summary>
public static class SkorGir
{
    public const string Path = "/Sorgular/SkorGirQuiz.php";

    /// <summary>The form of one report, in the order the server reads it.</summary>
    public static KeyValuePair<string, string>[] Form(float points, string playerName, int level) =>
    [
        new("ArtacakMiktar", ((int)MathF.Round(points)).ToString(CultureInfo.InvariantCulture)),
        new("KarakterAdi", playerName),
        new("Level", level.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>The frame task of one report; <paramref name="onReply"/> gets the reply split at ";".</summary>
    public static IEnumerator Report(Component owner, float points, Action<string[]> onReply)
    {
        var runtime = owner.Runtime;
        var endpoint = ServicesEndpoint.For(runtime);
        yield return endpoint.Known();
        if (endpoint.ScoreboardUrl(HubSettings.Load(runtime), Path) is not { } url)
        {
            yield break;
        }

        var prefs = runtime.Prefs;
        var request = runtime.Web.PostForm(url, Form(points, prefs.GetString(TriviaKeys.PlayerName), prefs.GetInt(TriviaKeys.ExperienceLevel)));
        yield return request;
        if (!request.Succeeded)
        {
            runtime.Log.Info("Skor gönderilemedi: " + request.Error);
            yield break;
        }

        onReply(request.Text.Split(';'));
    }
}
