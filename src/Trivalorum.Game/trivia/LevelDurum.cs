using System.Globalization;
using System.Text.Json;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The level screen: the level buttons, locked or open with the sum of their best scores, and the three
/// difficulty buttons of the chosen level with their best scores. A level opens once the previous one's
/// three best scores add up to 30. The list is the object tagged "Zorlukmod" (back from it goes to
/// "Mode"); the difficulty panel closes on back and shows the list again.
/// </summary>
public sealed class LevelDurum : Component
{
    public const int LevelCount = 8;
    public const int BlockSize = 20;
    public const int UnlockSum = 30;

    public JsonElement? itemData;
    public List<Levels> Orjinaldatabase = new();
    public List<Button> LevelButans = new();
    public List<Button> ZorlukButonList = new();
    public int KolayBaslaDeger;
    public int OrtaBaslaDeger;
    public int ZorBaslaDeger;
    public int OyunToplamDogru;
    public int toplamDogruHesap;

    /// <summary>The level list (tagged "Zorlukmod") and the difficulty panel, shown one at a time.</summary>
    public GameObject? LevelListesi;
    public GameObject? ZorlukPaneli;

    /// <summary>The difficulty panel's heading: the chosen level's name.</summary>
    public Text? ZorlukBaslik;

    private int _chosenButton = -1;

    /// <summary>The first question numbers of level button <paramref name="buttonId"/> (1 to 8): easy, medium, hard.</summary>
    public static (int Easy, int Medium, int Hard) BlockStarts(int buttonId)
    {
        var n = buttonId - 1;
        return (60 * n + 1, 60 * n + 21, 60 * n + 41);
    }

    /// <summary>The sum label of a level: "(sum/60)".</summary>
    public static string SumLabel(Levels level) => "(" + level.Sum.ToString(CultureInfo.InvariantCulture) + "/60)";

    /// <summary>The best-score label of a difficulty: "(best/20)".</summary>
    public static string BestLabel(int best) => "(" + best.ToString(CultureInfo.InvariantCulture) + "/20)";

    /// <summary>The level whose number is <paramref name="Idim"/> (the first in list order), or null.</summary>
    public Levels? IdleBul(int Idim) => Orjinaldatabase.FirstOrDefault(l => l.LevelID == Idim);

    /// <summary>Stores the pressed level's label under "ClassicLvlAdi": the title of "Classic".</summary>
    public void GelenText(Text Textt)
    {
        Runtime.Prefs.SetString(HubKeys.ClassicLevelName, Textt.Value);
        if (ZorlukBaslik is not null)
        {
            ZorlukBaslik.Value = Textt.Value;
        }
    }

    /// <summary>Chooses level button <paramref name="ButtonID"/> (1 for the first): its blocks, its best scores, and the level for the end-of-game save.</summary>
    public void ButtonTikla(int ButtonID)
    {
        Sesler.SesOynat(0);
        var n = ButtonID - 1;
        if (n is >= 0 and < LevelCount)
        {
            (KolayBaslaDeger, OrtaBaslaDeger, ZorBaslaDeger) = BlockStarts(ButtonID);
        }

        int[] starts = [KolayBaslaDeger, OrtaBaslaDeger, ZorBaslaDeger];
        var level = IdleBul(n);
        for (var i = 0; i < ZorlukButonList.Count && i < starts.Length; i++)
        {
            var button = ZorlukButonList[i];
            if (button.GetComponent<ZorlukButtonDeger>() is { } difficulty)
            {
                difficulty.BasLangicSoruID = starts[i];
            }

            if (button.GameObject.ChildCount > 1 && button.GameObject.GetChild(1).GetComponent<Text>() is { } best)
            {
                best.Value = BestLabel(level?.Best(i + 1) ?? 0);
            }
        }

        Runtime.Prefs.SetInt(TriviaKeys.ChosenLevel, n);
        if (Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>() is { } tetikle)
        {
            tetikle.Orjinaldatabase = Orjinaldatabase;
        }

        _chosenButton = ButtonID - 1;
    }

    /// <summary>Shows the difficulty panel instead of the list (the pressed level's buttons are set by <see cref="ButtonTikla"/>).</summary>
    public void ZorlukPaneliAc()
    {
        LevelListesi?.SetActive(false);
        ZorlukPaneli?.SetActive(true);
    }

    /// <summary>Closes the difficulty panel and shows the list again, with the chosen level selected.</summary>
    public void LevelListesiniAc()
    {
        ZorlukPaneli?.SetActive(false);
        LevelListesi?.SetActive(true);
        if (_chosenButton >= 0 && _chosenButton < LevelButans.Count)
        {
            LevelButans[_chosenButton].Select();
        }
    }

    /// <summary>
    /// Opens each level whose predecessor's best scores add up to 30 (in memory: the file changes with the next
    /// saved best) and stores the sum of all best scores. Positions without a level or a button are skipped.
    /// </summary>
    public void LeveleriKonturolET()
    {
        OyunToplamDogru = 0;
        for (var i = 0; i < Orjinaldatabase.Count; i++)
        {
            toplamDogruHesap = Orjinaldatabase[i].Sum;
            var next = i + 1;
            if (toplamDogruHesap >= UnlockSum && next < Orjinaldatabase.Count && next < LevelButans.Count)
            {
                Orjinaldatabase[next] = Orjinaldatabase[next] with { KapaliDurum = false };
                ShowOpen(LevelButans[next], IdleBul(next) ?? Orjinaldatabase[next]);
            }

            OyunToplamDogru += toplamDogruHesap;
        }

        Runtime.Prefs.SetInt(TriviaKeys.TotalBestScores, OyunToplamDogru);
    }

    /// <summary>Writes the document as it was loaded to "Leveller.json".</summary>
    public void SoruluGunclleTekrar()
    {
        if (itemData is { } document)
        {
            LevelFile.SaveDocument(Runtime, document);
        }
    }

    protected override void Awake()
    {
        var opened = LevelFile.Open(Runtime);
        itemData = opened.Document;
        Orjinaldatabase = opened.Levels;
        for (var i = 0; i < LevelButans.Count; i++)
        {
            var level = IdleBul(i);
            if (level is null)
            {
                Runtime.Log.Error($"The levels file has no level {i}: its button stays locked.");
                ShowLocked(LevelButans[i]);
            }
            else if (level.KapaliDurum)
            {
                ShowLocked(LevelButans[i]);
            }
            else
            {
                ShowOpen(LevelButans[i], level);
            }
        }

        LeveleriKonturolET();
    }

    private static void ShowLocked(Button button)
    {
        var o = button.GameObject;
        o.GetChild(0).SetActive(false);
        o.GetChild(1).SetActive(true);
        button.Interactable = false;
    }

    private static void ShowOpen(Button button, Levels level)
    {
        var o = button.GameObject;
        var open = o.GetChild(0);
        if (open.ChildCount > 2 && open.GetChild(2).GetComponent<Text>() is { } sum)
        {
            sum.Value = SumLabel(level);
        }

        open.SetActive(true);
        o.GetChild(1).SetActive(false);
        button.Interactable = true;
    }
}
