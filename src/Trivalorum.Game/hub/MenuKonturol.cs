using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Hub;

/// <summary>
/// Present in every hub scene: the buttons that open scenes (with the transition), the back buttons, the
/// settings button, quitting, the scene title in the stored language, and the panels shown on arrival.
/// </summary>
public sealed class MenuKonturol : Component
{
    public List<GameObject> WorldSelectObje = new();
    public List<GameObject> EslestirmeDilOBje = new();
    public GameObject? KapanacakObjeCanvas;
    public int DilDeger;
    /// <summary>How long the no-internet panel stays.</summary>
    public const float NoInternetSeconds = 5f;

    public string AnlikSahneAdi = "";
    public GameObject? skorTaplosuObje;
    public GameObject? MenuButtonObje;
    public GameObject? InternetYokPanel;

    private Engine.Tasks.TimedCall? _hideNoInternet;

    public void SahneAc(string SahneAdi)
    {
        Sesler.SesOynat(0);
        if (SahneAdi == SceneNames.Puzzle)
        {
            Runtime.Prefs.SetInt(HubKeys.FromMenuToPuzzle, 1);
        }
        else if (SahneAdi == SceneNames.Picture)
        {
            Runtime.Prefs.SetInt(HubKeys.FromMenuToPicture, 1);
        }

        SahneGelsin(SahneAdi);
    }

    public void SahneGelsin(string SahneAdi) => Tetikle.Transition(this, SahneAdi, ref AnlikSahneAdi);

    public void LevelSecButton() => SahneAc(SceneNames.Puzzle);

    public void GeriButtonPicture() => SahneAc(SceneNames.Mode);

    public void GeriSahne()
    {
        Sesler.SesOynat(0);
        Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>()?.GeriSahneVeyaKapat();
    }

    public void GeriSahnePicture()
    {
        Runtime.Prefs.SetInt(HubKeys.PictureCategoryFinished, 0);
        GeriSahne();
    }

    public void UygulamaKapat()
    {
        Sesler.SesOynat(0);
        Runtime.Quit();
    }

    /// <summary>The scoreboard button: a click, then the connectivity check that opens the scoreboard.</summary>
    public void LeaderBoardShow()
    {
        Sesler.SesOynat(0);
        NetKonturol();
    }

    public void NetKonturol() => StartTask(InternetKonturol());

    /// <summary>Closes the scoreboard and brings the menu's buttons back.</summary>
    public void LeaderBoardKapat()
    {
        Sesler.SesOynat(0);
        skorTaplosuObje?.SetActive(false);
        MenuButtonObje?.SetActive(true);
    }

    /// <summary>Fetches the probe address: the scoreboard on success, otherwise the no-internet panel for five seconds.</summary>
    public System.Collections.IEnumerator InternetKonturol()
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        yield return endpoint.Known();
        var url = endpoint.ProbeUrl(HubSettings.Load(Runtime));
        var probe = url is null ? null : Runtime.Web.Get(url);
        if (probe is not null)
        {
            yield return probe;
        }

        if (probe is not { Succeeded: true })
        {
            Runtime.Log.Info(probe?.Error ?? "No scoreboard server is set.");
            InternetYokPanel?.SetActive(true);
            MenuButtonObje?.SetActive(true);
            skorTaplosuObje?.SetActive(false);
            _hideNoInternet?.Cancel();
            _hideNoInternet = Invoke(NetYokKapatSonra, NoInternetSeconds);
            yield break;
        }

        InternetYokPanel?.SetActive(false);
        skorTaplosuObje?.SetActive(true);
        MenuButtonObje?.SetActive(false);
    }

    public void NetYokKapatSonra() => InternetYokPanel?.SetActive(false);

    public void AyarlarButtonBulveAc()
    {
        var canvas = Runtime.FindWithTag(HubTags.SettingsCanvas);
        if (canvas is not null && canvas.ChildCount > 0)
        {
            Sesler.SesOynat(0);
            canvas.GetChild(0).SetActive(true);
        }
    }

    /// <summary>Sets the scene title in the stored language (see <see cref="Title"/>).</summary>
    public void SahneAdiTextDuzenle(string SahneAdim, Text SahneAdiOBjeText)
    {
        DilDeger = Runtime.Prefs.GetInt(HubKeys.Language);
        var title = Title(SahneAdim, DilDeger, Runtime.Prefs.GetString(HubKeys.ClassicLevelName));
        if (title is not null)
        {
            SahneAdiOBjeText.Value = title;
        }

        if (SahneAdim == SceneNames.Pairing)
        {
            for (var i = 0; i < EslestirmeDilOBje.Count; i++)
            {
                EslestirmeDilOBje[i].SetActive(i == DilDeger);
            }
        }
    }

    /// <summary>The title of a scene in a language; null where the title stays as it is.</summary>
    public static string? Title(string scene, int language, string classicLevelName)
    {
        if (scene == SceneNames.Classic)
        {
            // No level chosen yet (the game was opened directly): keep the built title rather than blank it.
            return string.IsNullOrEmpty(classicLevelName) ? null : classicLevelName;
        }

        string[]? titles = scene switch
        {
            SceneNames.Menu => ["Menu", "Menú", "Menu", "Menu"],
            SceneNames.Mode => ["Mode", "Modo", "Mode", "Modlar"],
            SceneNames.Levels => ["Levels", "Niveles", "Niveaux", "Leveler"],
            SceneNames.Pairing => ["Pairing", "Emparejamiento", "jumelage", "Eslestirme"],
            _ => null,
        };
        return titles is not null && Language.IsKnown(language) ? titles[language] : null;
    }

    /// <summary>On arrival: shows the world panel of the last puzzle world, or hides them all.</summary>
    public void LevelSecPanelAcOlay()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(HubKeys.FromMenuToPuzzle) == 1)
        {
            var world = prefs.GetInt(HubKeys.LastPuzzleWorld);
            if (world == 0)
            {
                prefs.SetInt(HubKeys.LastPuzzleWorld, 1);
                world = 1;
            }

            for (var i = 0; i < WorldSelectObje.Count; i++)
            {
                WorldSelectObje[i].SetActive(i == world - 1);
            }

            prefs.SetInt(HubKeys.FromMenuToPuzzle, 0);
        }
        else
        {
            foreach (var panel in WorldSelectObje)
            {
                panel.SetActive(false);
            }

            KapanacakObjeCanvas ??= Runtime.Find(HubTags.LevelsBackgrounds);
            KapanacakObjeCanvas?.SetActive(false);
        }
    }

    protected override void Start()
    {
        Sesler.SesKonturol();
        LevelSecPanelAcOlay();
        var scene = Runtime.ActiveScene.Name;
        var hub = Runtime.Find(HubTags.PersistentObjectName);
        var layer = hub is not null && hub.ChildCount > 1 ? hub.GetChild(1) : null;
        var inner = layer is not null && layer.ChildCount > 0 ? layer.GetChild(0) : null;
        layer?.SetActive(true);
        inner?.SetActive(true);
        if (scene == SceneNames.Puzzle)
        {
            inner?.SetActive(false);
        }
        else if (scene == SceneNames.Picture)
        {
            if (Runtime.Prefs.GetInt(HubKeys.FromMenuToPicture) == 1)
            {
                hub?.GetComponent<TestReklam>()?.GecisReklamiGoster();

                // Reset, so the advertisement shows once per entry from the hub and not on every reopening.
                Runtime.Prefs.SetInt(HubKeys.FromMenuToPicture, 0);
            }

            inner?.SetActive(false);
        }

        if (Runtime.Find(HubTags.SceneName)?.GetComponent<Text>() is { } title)
        {
            SahneAdiTextDuzenle(scene, title);
        }
    }
}
