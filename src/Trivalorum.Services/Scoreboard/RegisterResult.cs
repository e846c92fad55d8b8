namespace Trivalorum.Services.Scoreboard;

public enum RegisterResult
{
    Registered,

    /// <summary>The number is not the highest registered + 1.</summary>
    NotNextId,

    NameTaken,
}
