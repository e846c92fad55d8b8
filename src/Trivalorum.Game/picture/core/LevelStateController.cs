using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The state of the level being played. The level screens fill it in; the game controller already listens
/// to its save event, so a level's progress reaches the progress file through <see cref="GameController.SaveGameState"/>.
/// </summary>
public sealed class LevelStateController : Component
{
    /// <summary>Raised with the level's progress record when it should be saved.</summary>
    public static event Action<LevelInfo>? OnDataSave;

    /// <summary>Forgets the subscribers of an earlier runtime.</summary>
    internal static void ResetShared() => OnDataSave = null;

    /// <summary>Asks the subscribers (the game controller) to save <paramref name="info"/>.</summary>
    public static void RaiseDataSave(LevelInfo info) => OnDataSave?.Invoke(info);
}
