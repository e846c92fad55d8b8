namespace Trivalorum.Services.Scoreboard;

/// <summary>The form fields and request paths of the scoreboard, as the game posts them.</summary>
public static class ScoreFields
{
    public const string Id = "ID";
    public const string Name = "KarakterAdi";
    public const string AppName = "UygulamaAdi";
    public const string Points = "ArtacakMiktar";
    public const string Level = "Level";

    /// <summary>A report's own id, so that a report resent after a timeout is counted once (older servers ignore it).</summary>
    public const string ReportId = "RaporID";

    public const string PlayerCountPath = "/Sorgular/ToplamPlayerSayiQuiz.php";
    public const string RegisterPath = "/Sorgular/NewPlayerQuiz.php";
    public const string AddScorePath = "/Sorgular/SkorGirQuiz.php";
    public const string TopListPath = "/Sorgular/ToplistQuiz.php";
    public const string OwnRankPath = "/Sorgular/SiraniKonturolEtQuiz.php";
    public const string OwnRowPath = "/Sorgular/ToplistSorgulaQuiz.php";

    public const int TopListLength = 100;
    public const int MaxPointsPerReport = 1000;
    public const int MaxLevel = 1_000_000;
}
