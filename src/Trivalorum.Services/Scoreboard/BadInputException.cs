namespace Trivalorum.Services.Scoreboard;

/// <summary>A request the scoreboard refuses; the message is the plain-text reason sent back with the 400.</summary>
internal sealed class BadInputException(string reason) : Exception(reason);
