using System.Globalization;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// What the scoreboard client sends and reads: the six request paths, their fields, the player names and
/// the reading of replies (plain text split at every ";", so a reply ending in ";" has an empty last piece).
/// </summary>
public static class ScoreboardProtocol
{
    public const string PlayerCountPath = "/Sorgular/ToplamPlayerSayiQuiz.php";
    public const string RegisterPath = "/Sorgular/NewPlayerQuiz.php";
    public const string AddScorePath = "/Sorgular/SkorGirQuiz.php";
    public const string TopListPath = "/Sorgular/ToplistQuiz.php";
    public const string OwnRankPath = "/Sorgular/SiraniKonturolEtQuiz.php";
    public const string OwnRowPath = "/Sorgular/ToplistSorgulaQuiz.php";

    public const string IdField = "ID";
    public const string NameField = "KarakterAdi";
    public const string AppNameField = "UygulamaAdi";
    public const string PointsField = "ArtacakMiktar";
    public const string LevelField = "Level";

    /// <summary>The report's own id: a report resent after a timeout is counted once (a server that does not know the field ignores it).</summary>
    public const string ReportIdField = "RaporID";

    public const string NamePrefix = "Player000";
    public const string ProductName = "Trivalorum";

    /// <summary>The server answers at most this many top-list records; a longer reply is cut here.</summary>
    public const int MaxRecords = 100;

    public const int MaxLevel = 1_000_000;

    /// <summary>The name of player <paramref name="id"/>: the prefix and the number, no zeros added.</summary>
    public static string PlayerName(long id) => NamePrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string[] Split(string? reply) => (reply ?? "").Split(';');

    /// <summary>A whole number in [min, max], or null for anything else (the step that reads it then ends).</summary>
    public static long? Integer(string piece, long min, long max) =>
        long.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max ? value : null;
}
