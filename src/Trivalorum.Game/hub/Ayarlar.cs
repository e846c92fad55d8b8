using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Hub;

/// <summary>
/// The settings panel and the first-start language question: language arrows with the flag, sound,
/// the privacy policy, the other games link and the rewarded advertisement.
/// </summary>
public sealed class Ayarlar : Component
{
    public const float RewardButtonHiddenSeconds = 10f;
    public const string OtherGamesFile = "/OtherGames.txt";

    /// <summary>The flag of each language, in language order; a slot is loaded when its flag is first shown.</summary>
    public List<Sprite?> OyunDilResimList = new();

    /// <summary>The flags of the first-start question's language buttons, given their pictures when it is shown.</summary>
    public List<Image> SoruBayraklari = new();
    public Image? OyunDilResim;
    public GameObject? AnaSahneObjesi;
    public GameObject? TekSeferSorPanel;
    public GameObject? OdullureklamButton;

    /// <summary>Shown briefly when the other-games link could not be opened.</summary>
    public Text? Bildirim;

    private TimedCall? _hideNotice;

    public void DilOnayIlkSefer(int GelenDilDeger)
    {
        Runtime.Prefs.SetInt(HubKeys.Language, GelenDilDeger);
        Runtime.OpenSceneNow(SceneNames.Menu);
    }

    public void OyunDilDegistirIleri()
    {
        Sesler.SesOynat(0);
        Sesler.SesOynat(0);
        ChangeLanguage(Next(Runtime.Prefs.GetInt(HubKeys.Language)));
    }

    public void OyunDilDegistirGeri() => ChangeLanguage(Previous(Runtime.Prefs.GetInt(HubKeys.Language)));

    /// <summary>The next language, wrapping from Turkish to English; an unknown value stays.</summary>
    public static int Next(int language) => Language.IsKnown(language) ? (language + 1) % Language.Count : language;

    /// <summary>The previous language, wrapping from English to Turkish; an unknown value stays.</summary>
    public static int Previous(int language) => Language.IsKnown(language) ? (language + Language.Count - 1) % Language.Count : language;

    public void BayrakAyarla()
    {
        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        if (OyunDilResim is not null && language >= 0 && language < OyunDilResimList.Count)
        {
            OyunDilResim.Sprite = Bayrak(language);
        }
    }

    // Only the flags on screen are decoded: a flag picture is a megabyte of pixels once loaded.
    private Sprite? Bayrak(int language)
    {
        if (language < 0 || language >= OyunDilResimList.Count || language >= Language.FlagSprites.Length)
        {
            return null;
        }

        return OyunDilResimList[language] ??= Runtime.Resources.LoadSprite(Language.FlagSprites[language]);
    }

    public void OdulluReklamIzle()
    {
        Sesler.SesOynat(0);
        Runtime.Find(HubTags.PersistentObjectName)?.GetComponent<TestReklam>()?.OdulluReklamGoster();
        OdullureklamButton?.SetActive(false);
        Invoke(() => OdullureklamButton?.SetActive(true), RewardButtonHiddenSeconds);
    }

    public void DataOpen()
    {
        Sesler.SesOynat(0);
        Runtime.OpenUrl(HubSettings.Load(Runtime).PrivacyPolicyUrl);
    }

    /// <summary>
    /// Fetches the other-games address and opens it. Only a reply that is one absolute http or https
    /// address is opened; anything else, or a failed fetch, shows a short notice.
    /// </summary>
    public void OtherGames()
    {
        Sesler.SesOynat(0);
        StartTask(FetchOtherGames());
    }

    /// <summary>The address in an other-games reply, or null when the reply is not exactly one http(s) address.</summary>
    public static string? ParseOtherGamesReply(string? reply)
    {
        var text = reply?.Trim();
        if (string.IsNullOrEmpty(text) || text.Any(char.IsWhiteSpace))
        {
            return null;
        }

        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : null;
    }

    public void SesTekSefer() => Sesler.SesOynat(0);

    public void BulVeAc(string BulunacakTag) => SetFirstChild(BulunacakTag, true);

    public void BulVeKapat(string BulunacakTag) => SetFirstChild(BulunacakTag, false);

    public void AyarlarButtonBulveAc() => SetFirstChild(HubTags.Buttons, true);

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(HubKeys.LanguageQuestionShown) != 0)
        {
            AnaSahneObjesi?.SetActive(true);
            TekSeferSorPanel?.SetActive(false);
        }
        else
        {
            for (var i = 0; i < SoruBayraklari.Count; i++)
            {
                SoruBayraklari[i].Sprite = Bayrak(i);
            }

            TekSeferSorPanel?.SetActive(true);
            AnaSahneObjesi?.SetActive(false);
            prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
        }

        BayrakAyarla();
    }

    private void ChangeLanguage(int language)
    {
        Runtime.Prefs.SetInt(HubKeys.Language, language);
        foreach (var o in Runtime.FindAllWithTag(HubTags.LocalizedText))
        {
            o.GetComponent<DilOlay>()?.DiliUygula();
        }

        BayrakAyarla();
    }

    private System.Collections.IEnumerator FetchOtherGames()
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        yield return endpoint.Known();
        var server = endpoint.OtherGamesServer(HubSettings.Load(Runtime));
        if (server is null)
        {
            Runtime.Log.Warning("No other-games server is set and the game's own services did not start; nothing was opened.");
            ShowNotice();
            yield break;
        }

        var url = server + OtherGamesFile;
        var request = Runtime.Web.Get(url);
        yield return request;
        var address = request.Succeeded ? ParseOtherGamesReply(request.Text) : null;
        if (address is not null)
        {
            Runtime.OpenUrl(address);
            yield break;
        }

        Runtime.Log.Warning(request.Succeeded
            ? $"The other-games list at {url} did not hold one web address; nothing was opened."
            : $"The other-games list could not be fetched from {url}: {request.Error}");
        ShowNotice();
    }

    private void ShowNotice()
    {
        if (Bildirim is null)
        {
            return;
        }

        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        Bildirim.Value = Language.Pick(language,
            "The games list is not available right now.",
            "La lista de juegos no está disponible ahora.",
            "La liste des jeux n'est pas disponible pour le moment.",
            "Oyun listesi şu anda kullanılamıyor.");
        Bildirim.GameObject.SetActive(true);
        _hideNotice?.Cancel();
        _hideNotice = Invoke(() => Bildirim.GameObject.SetActive(false), 3f);
    }

    private void SetFirstChild(string tag, bool active)
    {
        var holder = Runtime.FindWithTag(tag);
        if (holder is not null && holder.ChildCount > 0)
        {
            holder.GetChild(0).SetActive(active);
        }
    }
}
