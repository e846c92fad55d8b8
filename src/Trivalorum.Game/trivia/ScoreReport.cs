namespace Trivalorum.Game.Trivia;

/// <summary>One add-score report: its own id (so a resend counts once), the points, the scoreboard name and the experience level.</summary>
public sealed record ScoreReport(string Id, int Points, string Name, int Level);
