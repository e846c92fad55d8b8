namespace Trivalorum.Services.Scoreboard;

public enum AddScoreResult
{
    Added,

    /// <summary>A report with this id was counted before (a client resending after a timeout).</summary>
    Duplicate,

    UnknownPlayer,

    /// <summary>The total would leave the range the rank order can hold.</summary>
    PointsOverflow,
}
