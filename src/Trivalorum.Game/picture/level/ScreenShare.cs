using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The share button of a desktop: the screen is saved as a picture in the data folder's "Screenshots"
/// folder (the previous one is removed) and the screen says where. Without a window nothing can be
/// captured: a warning says so.
/// </summary>
public sealed class ScreenShare : Component
{
    public const string Folder = "Screenshots";
    public const string DefaultScreen = "defaultScreen.png";
    public const float NoticeSeconds = 4f;

    public Text? notice;

    /// <summary>The box the notice shows in (the text's own object when none).</summary>
    public GameObject? noticeBox;

    private TimedCall? _hideNotice;

    /// <summary>Takes the screenshot with input paused; input opens again 0.6 s later.</summary>
    public void Share() => StartTask(Capture());

    private IEnumerator Capture()
    {
        var wasPaused = LevelStateController.isPaused;
        LevelStateController.isPaused = true;
        yield return new WaitForSecondsRealtime(0.1f);
        var data = Runtime.Data;
        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        if (data is null || Runtime.Host is not IScreenshotHost host)
        {
            Runtime.Log.Warning("A screenshot needs the window; nothing was saved.");
            Say(Language.Pick(language, "Screenshots need the game window.", "Las capturas necesitan la ventana del juego.", "Les captures demandent la fenêtre du jeu.", "Ekran görüntüsü için oyun penceresi gerekir."));
        }
        else
        {
            var previous = Runtime.Prefs.GetString(PictureKeys.Screenshot, DefaultScreen);
            data.CreateDirectory(Folder);
            data.Delete(Folder + "/" + Path.GetFileName(previous));
            var name = "screen" + Runtime.Clock.Calendar.GetUtcNow().UtcDateTime.Ticks.ToString(CultureInfo.InvariantCulture) + ".png";
            Runtime.Prefs.SetString(PictureKeys.Screenshot, name);
            var path = data.PathOf(Folder + "/" + name);
            host.RequestScreenshot(path);
            Runtime.Log.Info("Screenshot saved to " + path);

            // The picture is of the next frame drawn: the notice comes after it.
            yield return WaitForEndOfFrame.Instance;
            yield return null;
            Say(Language.Pick(language, "Saved to ", "Guardado en ", "Enregistré dans ", "Kaydedildi: ") + path);
        }

        yield return new WaitForSecondsRealtime(0.6f);
        LevelStateController.isPaused = wasPaused;
    }

    private void Say(string text)
    {
        if (notice is null)
        {
            return;
        }

        var box = noticeBox ?? notice.GameObject;
        notice.Value = text;
        box.SetActive(true);
        _hideNotice?.Cancel();
        _hideNotice = Invoke(() => box.SetActive(false), NoticeSeconds);
    }
}
