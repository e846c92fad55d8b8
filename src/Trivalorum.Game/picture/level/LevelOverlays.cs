using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>Whether something covers the play screen (a popup, the pause menu, the win popup, a zoomed picture), so the modes' input waits.</summary>
public static class LevelOverlays
{
    public static bool AnyOpen(LevelFrontendController screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screen.hintsPopup is { IsShown: true }
            || LevelPauseOpener.IsOpen(screen.Runtime)
            || screen.winPopup is { GameObject.ActiveInHierarchy: true }
            || GameController.Instance?.popup is { isOpened: true }
            || screen.Runtime.FindComponent<ZoomImage>() is not null;
    }
}
