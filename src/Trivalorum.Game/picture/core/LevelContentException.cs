namespace Trivalorum.Game.Picture.Core;

/// <summary>A level that cannot be played as the content holds it (an empty answer and the like).</summary>
public sealed class LevelContentException(string message) : Exception(message);
