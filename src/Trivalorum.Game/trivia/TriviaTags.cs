namespace Trivalorum.Game.Trivia;

/// <summary>Tags and object names the trivia quiz and the games that share its pieces look objects up by.</summary>
public static class TriviaTags
{
    /// <summary>The object of a game scene that carries <see cref="LeveOlay"/>.</summary>
    public const string LevelCanvas = "LevelCanvas";

    /// <summary>The character's animation state.</summary>
    public const string TalkingAnimation = "TalkingAnimation";
}
