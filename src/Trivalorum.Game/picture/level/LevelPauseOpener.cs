using Trivalorum.Engine;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Opens the pause menu from the menu button and from the back key: it sits on the play screen's root with
/// the lowest back-key panel, so an open popup or the pause menu itself takes the key first.
/// </summary>
public sealed class LevelPauseOpener : Component
{
    public MenuPopup? menu;

    /// <summary>Whether the pause menu of the open scene shows.</summary>
    public static bool IsOpen(EngineRuntime runtime) => runtime.FindComponent<MenuPopup>() is { IsDestroyed: false } menu && menu.GameObject.ActiveInHierarchy;

    public void Open()
    {
        if (menu is not null && !menu.GameObject.ActiveSelf)
        {
            menu.Show();
        }
    }
}
