namespace Trivalorum.Game.Puzzle;

/// <summary>The puzzle board's dialogs.</summary>
public enum DialogType
{
    Complete,
    Pause,
    QuitGame,
    Ok,
    DailyGift,
}
