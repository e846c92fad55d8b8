/*
 * Tells the player once that saved content is in use. Start hides the panel and starts a task that
 * waits for the quiz data, checks how the resources manager got its content, and then shows the
 * panel for a few seconds. The flag that limits the notice to one showing lives on the resources
 * manager, not on this component.
 */
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A short notice, once per run, when the content server could not be reached and the device's copy serves.</summary>
public sealed class OfflineNotice : Component
{
    public const float Seconds = 5f;

    public GameObject? panel;
    public Text? text;

    /// <summary>The notice in a language.</summary>
    public static string Message(int language) => Language.Pick(
        language,
        "Offline: playing the content saved on this device.",
        "Sin conexión: se juega con el contenido guardado en este dispositivo.",
        "Hors ligne : le contenu enregistré sur cet appareil est utilisé.",
        "Çevrimdışı: bu cihazda kayıtlı içerikle oynanıyor.");

    protected override void Start()
    {
        panel?.SetActive(false);
        StartTask(ShowWhenOffline());
    }

    private IEnumerator ShowWhenOffline()
    {
        // Which copy was used is read only after the data is ready.
        yield return new WaitUntil(() => GameController.Instance is { IsDataReady: true });
        // Another kind of resources manager, content not taken from the device's copy, or a notice
        // already shown each end the task with the panel still hidden.
        if (GameController.Instance is not { ResourcesManager: RemoteResourcesManager { UsedDeviceCopy: true, OfflineNoticeShown: false } remote } controller)
        {
            yield break;
        }

        // Marked before the timed wait, so leaving the scene during those seconds does not bring
        // the notice back.
        remote.OfflineNoticeShown = true;
        if (text is not null)
        {
            text.Value = Message(controller.CurrentLanguageIndex);
        }

        panel?.SetActive(true);
        // Counts real seconds, so a changed or stopped game time does not hold the panel on
        // screen.
        yield return new WaitForSecondsRealtime(Seconds);
        panel?.SetActive(false);
    }
}
