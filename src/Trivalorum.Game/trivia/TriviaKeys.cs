namespace Trivalorum.Game.Trivia;

/// <summary>Preference keys of the trivia quiz, its levels and the experience level.</summary>
public static class TriviaKeys
{
    public const string LevelsFileCopied = "OrjinalVeri";
    public const string TotalBestScores = "OyunToplamDogru";
    public const string ChosenLevel = "LevelIDm";
    public const string ChosenDifficulty = "Zorluk";
    public const string Experience = "MevcutExp";
    public const string ExperienceTarget = "HedefExp";
    public const string ExperienceLevel = "Levels";
    public const string ExperienceBarFill = "fillAmount";

    /// <summary>The scoreboard name (written by the scoreboard's registration, read by every score report).</summary>
    public const string PlayerName = "PlayerName";
}
