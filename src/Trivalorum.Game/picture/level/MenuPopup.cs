using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The pause menu of the play screen: back to the game, sounds, settings, the picture quiz's menu, quit.
/// Input is held while it shows and given back as it was when it closes; the level is saved as it opens.
/// </summary>
public sealed class MenuPopup : Component
{
    public Button? sounds;
    public Button? settings;
    public Button? backToGame;
    public Button? backToMainMenu;
    public Button? exit;

    private bool _wasPaused;

    public void Show()
    {
        if (GameObject.ActiveSelf)
        {
            return;
        }

        _wasPaused = LevelStateController.isPaused;
        GameObject.SetActive(true);
        LevelStateController.isPaused = true;
        LevelStateController.SaveIfChanged();
        SoundsController.Play(0);
    }

    public void Hide()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        // Input opens again only where it was open: on a level that is still being played, once its tiles are in.
        var tilesReady = Runtime.FindComponent<LevelFrontendController>()?.TilesReady ?? false;
        LevelStateController.isPaused = _wasPaused && (LevelStateController.IsLevelEnded || !tilesReady);
    }

    protected override void Awake()
    {
        backToGame?.OnClick.AddListener(Hide);
        backToMainMenu?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            Utils.LoadScene(Runtime, PictureScenes.Menu);
        });
        exit?.OnClick.AddListener(Runtime.Quit);
        sounds?.OnClick.AddListener(() =>
        {
            Utils.ToggleSoundsAndMusic(sounds);
        });
        settings?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            GameController.Instance?.popup?.Open<SettingsPopup>(ThemeColorEnum.Normal);
        });
    }
}
