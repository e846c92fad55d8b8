namespace Trivalorum.Game.Trivia;

/// <summary>The scoreboard identity in the preference store ("PlayerName" is in <see cref="TriviaKeys"/>).</summary>
public static class ScoreboardKeys
{
    public const string Registered = "PlayerVarmi";
    public const string PlayerId = "PlayerID";
    public const string PlayerName = TriviaKeys.PlayerName;

    /// <summary>The file in the data folder holding score reports that are still to be sent.</summary>
    public const string QueueFile = "scoreboard-queue.json";
}
