namespace Trivalorum.Services.Scoreboard;

/// <summary>One player as the scoreboard shows it.</summary>
public sealed record ScoreRow(long Id, string Name, int Level, long Points);
