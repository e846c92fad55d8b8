using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The scoreboard's add-score report sent after every experience award: the points, the scoreboard name
/// and the experience level, posted as a form. A report that fails is dropped quietly (a debug line only).
/// </summary>
public static class SkorGir
{
    public const string Path = "/Sorgular/SkorGirQuiz.php";

    /// <summary>The address of a scoreboard request: the base address with "http://" unless it names its own scheme.</summary>
    public static string Url(string baseAddress, string path)
    {
        var trimmed = baseAddress.Trim().TrimEnd('/');
        var withScheme = trimmed.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || trimmed.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            ? trimmed
            : "http://" + trimmed;
        return withScheme + path;
    }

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
        var address = HubSettings.Load(runtime).ScoreboardServer;
        if (string.IsNullOrWhiteSpace(address))
        {
            yield break;
        }

        var prefs = runtime.Prefs;
        var request = runtime.Web.PostForm(Url(address, Path), Form(points, prefs.GetString(TriviaKeys.PlayerName), prefs.GetInt(TriviaKeys.ExperienceLevel)));
        yield return request;
        if (!request.Succeeded)
        {
            runtime.Log.Info("Skor gönderilemedi: " + request.Error);
            yield break;
        }

        onReply(request.Text.Split(';'));
    }
}
