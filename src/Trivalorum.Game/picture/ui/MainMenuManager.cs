using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The picture quiz's main buttons: play, settings, sounds, more games and exit (back to "Mode"), wired once
/// the loading has come far enough; when the loading screen has gone the category panel opens by itself.
/// Back from the category panel's top level shows the buttons again.
/// </summary>
public sealed class MainMenuManager : Component
{
    public GameObject? categories;
    public GameObject? buttons;
    public Button? play;
    public Button? about;
    public Button? exit;
    public Button? sounds;
    public Button? settings;
    public Button? debug;
    public Button? moregames;

    /// <summary>Hides the main buttons and shows the category panel.</summary>
    public void PlayHandler()
    {
        buttons?.SetActive(false);
        categories?.SetActive(true);
    }

    /// <summary>The sound button's look: opaque while music or sounds is on, half transparent when both are off.</summary>
    public static void ShowSoundState(Button? button)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image && SoundsController.instance is { } state)
        {
            image.Alpha = state.isMusic || state.isSounds ? 1f : 0.5f;
        }
    }

    /// <summary>When the scene opened (real seconds and frame), for the category list's timing line.</summary>
    public (double Time, long Frame) OpenedAt { get; private set; }

    protected override void Awake()
    {
        OpenedAt = (Runtime.Clock.RealTime, Runtime.Clock.FrameCount);
        CategorySelection.OnRootLevelReached += ShowButtons;
    }

    // Nothing is selected under the loading screen (the selection ring would show through it).
    protected override void Start()
    {
        EventSystem.For(Runtime).SetSelected(null);
        StartTask(Wire());
    }

    protected override void OnDestroy() => CategorySelection.OnRootLevelReached -= ShowButtons;

    private void ShowButtons(bool root)
    {
        if (categories is { IsDestroyed: false })
        {
            categories.SetActive(false);
            buttons?.SetActive(true);
            if (play is not null)
            {
                EventSystem.For(Runtime).SetSelected(play);
            }
        }
    }

    private IEnumerator Wire()
    {
        if (GameController.Instance is not { IsSettingsReady: true })
        {
            yield return new WaitUntil(() => GameController.Instance is { IsSettingsReady: true });
        }

        var controller = GameController.Instance!;
        categories?.SetActive(false);
        var debugOn = controller.DebugButton;
        debug?.GameObject.SetActive(debugOn);
        if (debugOn && debug?.GetComponent<DebugButton>() is { } reset)
        {
            reset.Subscribe(0);
        }

        about?.GameObject.SetActive(false);
        settings?.OnClick.AddListener(OpenSettings);
        if (SoundsController.instance is null || !controller.IsDataReady)
        {
            yield return new WaitUntil(() => SoundsController.instance is not null && GameController.Instance is { IsDataReady: true });
        }

        controller = GameController.Instance!;
        ShowSoundState(sounds);
        play?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            PlayHandler();
        });
        exit?.OnClick.AddListener(() => Runtime.Find("Canvas")?.GetComponent<MenuKonturol>()?.GeriSahnePicture());
        sounds?.OnClick.AddListener(() =>
        {
            Utils.ToggleSoundsAndMusic(sounds);
            ShowSoundState(sounds);
            SoundsController.Play(0);
        });
        moregames?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            GameController.Instance?.popup?.Open<MoreGamesPopup>(ThemeColorEnum.Light);
        });
        if (controller.IsCategoryCompleted)
        {
            controller.IsCategoryCompleted = false;
            PlayHandler();
        }

        if (!controller.LoadingScreenClosed)
        {
            yield return new WaitUntil(() => GameController.Instance is { LoadingScreenClosed: true });
        }

        PlayHandler();
        if (GdprConfirmPopup.IsDue(controller, Runtime.Prefs))
        {
            controller.popup?.Open<GdprConfirmPopup>(ThemeColorEnum.Positive);
        }
    }

    private void OpenSettings()
    {
        SoundsController.Play(0);
        var popup = GameController.Instance?.popup?.Open<SettingsPopup>(ThemeColorEnum.Normal);
        if (popup is not null)
        {
            popup.OnSoundsChange += () => ShowSoundState(sounds);
        }
    }
}
