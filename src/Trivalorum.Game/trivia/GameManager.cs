using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The classic quiz: twenty questions of one block in random order, four answers, a 30-second countdown,
/// gold and experience for right answers, three paid bonuses, the talking character, and the end panel with
/// the score, compared with the stored best of the level and difficulty. Answers and bonuses count only
/// while a question is open: from its showing until it is answered or timed out.
/// </summary>
public sealed class GameManager : Component
{
    public const int QuestionsPerGame = 20;
    public const float QuestionSeconds = 30f;
    public const int GoldPerAnswer = 2;
    public const float ExperiencePerAnswer = 2f;
    public const float BlinkSeconds = 0.3f;
    public const float RefusedBonusSeconds = 2f;
    public const string TimeUpState = "TimeUp";
    public static readonly string[] Prefixes = ["A) ", "B) ", "C) ", "D) "];
    public static readonly string[] BonusNames = ["Sorugec", "Eleme", "ZamanDur"];
    public static readonly int[] BonusCosts = [30, 20, 10];

    public Text? ClassicSoruTxt;
    public Text? ClassicCevapAtxt;
    public Text? ClassicCevapBtxt;
    public Text? ClassicCevapCtxt;
    public Text? ClassicCevapDtxt;
    public List<Button> CevapButtonlar = new();
    public Color ButtonOrjinal;
    public Color ButtonDogru;
    public Color ButtonYanlis;
    public List<Image> DurumResimBar = new();
    public Text? OyunZamanTxt;
    public Image? timerBar;
    public List<Button> BonusButton = new();
    public GameObject? AltinYokText;
    public GameObject? Buttonlar;
    public GameObject? OyunSonu;
    public Text? SkorText;
    public AnimasyonManager? animasyonmanager;

    /// <summary>The notice shown instead of a question when the block has none in the player's language.</summary>
    public GameObject? SoruYokText;

    /// <summary>The countdown's colour in its last five seconds; null keeps its own colour.</summary>
    public Color? ZamanAzRenk;

    /// <summary>The title used when "Classic" was opened without a level chosen in this run, per language.</summary>
    public string[] IlkLevelAdi = [];

    public List<int> SoruIDlistem = new();
    public int SoruID;
    public int MevcutSourID;
    public int OncekiSoruIDm;
    public int RasgeleSoruIDm;
    public bool RasgeleIptal;
    public int DogruCevapKonum;
    public float zaman;
    public bool ZamanAktif = true;
    public bool OyunBitti;
    public int SoruSayisi;
    public int toplamDogrum;
    public int DogruReklam;
    public int yanlisReklam;
    public int ComboIlerleme;
    public int ReComboIlerleme;
    public bool YuklenA;
    public float ArtanmiktarA;
    public bool TekseferBool = true;
    public List<Button> AnlikButtonlist = new();

    private JsonDataOku? _bank;
    private GameObject? _hub;
    private LeveOlay? _level;
    private bool _questionOpen;
    private bool _levelChosen;
    private Color? _timeColor;

    /// <summary>Whether a question is on screen and not yet answered: only then do answers and bonuses count.</summary>
    public bool QuestionOpen => _questionOpen;

    /// <summary>The question on screen, if any.</summary>
    public Sorular? Current { get; private set; }

    /// <summary>The four answers of a question in button order A to D, for the right answer at <paramref name="rightAt"/>.</summary>
    public static string[] AnswerOrder(Sorular q, int rightAt) => rightAt switch
    {
        0 => [q.DogruCevap, q.YanlisCevapA, q.YanlisCevapB, q.YanlisCevapC],
        1 => [q.YanlisCevapB, q.DogruCevap, q.YanlisCevapC, q.YanlisCevapA],
        2 => [q.YanlisCevapB, q.YanlisCevapA, q.DogruCevap, q.YanlisCevapC],
        _ => [q.YanlisCevapC, q.YanlisCevapA, q.YanlisCevapB, q.DogruCevap],
    };

    /// <summary>Shows the next question: draws a number not asked yet (skipping numbers without a question in this language) and starts its countdown.</summary>
    public void ClassicModSoruSor()
    {
        if (_bank is null || SoruIDlistem.Count == 0 || !TekseferBool)
        {
            if (_bank is null || (SoruSayisi == 0 && SoruIDlistem.Count == 0))
            {
                ShowNoQuestions();
            }

            return;
        }

        Sorular? question;
        if (RasgeleIptal)
        {
            MevcutSourID = OncekiSoruIDm;
            question = _bank.IdleBul(MevcutSourID);
        }
        else
        {
            question = DrawQuestion();
            if (question is not null)
            {
                zaman = QuestionSeconds;
                StopAllTasks();
                StartTask(Sayac());
                if (timerBar is not null)
                {
                    timerBar.FillAmount = 1f;
                }

                OyunBitti = false;
                SetTime("30");
            }
        }

        RasgeleIptal = false;
        if (question is null)
        {
            // No number of the block is left with a question in this language.
            if (SoruSayisi == 0)
            {
                ShowNoQuestions();
            }
            else
            {
                OyunuBitir();
            }

            return;
        }

        Current = question;
        _questionOpen = true;
        BekleTekrarAc();
        if (ClassicSoruTxt is not null)
        {
            ClassicSoruTxt.Value = question.SoruTxt;
        }

        DogruCevapKonum = Runtime.Random.Range(0, 4);
        var answers = AnswerOrder(question, DogruCevapKonum);
        Text?[] labels = [ClassicCevapAtxt, ClassicCevapBtxt, ClassicCevapCtxt, ClassicCevapDtxt];
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label)
            {
                label.Value = Prefixes[i] + answers[i];
            }
        }
    }

    /// <summary>Answers at position 0 (A) to 3 (D); also called by the countdown's time-out and by "Sorugec".</summary>
    public void ClassicModCevapla(int TiklananKonum)
    {
        if (!_questionOpen || TiklananKonum is < 0 or > 3)
        {
            return;
        }

        _questionOpen = false;
        StopAllTasks();
        SetBonusInteractable(false);
        var hub = Hub();
        if (TiklananKonum == DogruCevapKonum)
        {
            Sesler.SesOynat(2);
            ComboIlerleme++;
            ReComboIlerleme = 0;
            if (ComboIlerleme == 3)
            {
                ComboIlerleme = 0;
                animasyonmanager?.Say(AnimasyonManager.CorrectStreak);
            }

            DogruReklam++;
            _level?.ButtonExpVer(ExperiencePerAnswer);
            if (DogruReklam == 4)
            {
                hub?.GetComponent<TestReklam>()?.GecisReklamiGoster();
                DogruReklam = 0;
            }

            if (OyunBitti)
            {
                SetStatus(ButtonYanlis);
            }
            else
            {
                if (hub?.GetComponent<AltinVeri>() is { } wallet)
                {
                    wallet.Altin += GoldPerAnswer;
                    wallet.AltinAnimasyonOynat(GoldPerAnswer, true);
                }

                SetStatus(ButtonDogru);
                toplamDogrum++;
            }

            SetLook(TiklananKonum, ButtonDogru);
        }
        else
        {
            yanlisReklam++;
            if (yanlisReklam == 2)
            {
                hub?.GetComponent<TestReklam>()?.GecisReklamiGoster();
                yanlisReklam = 0;
            }

            ComboIlerleme = 0;
            ReComboIlerleme++;
            if (ReComboIlerleme == 3)
            {
                ReComboIlerleme = 0;
                animasyonmanager?.Say(AnimasyonManager.WrongStreak);
            }

            Sesler.SesOynat(3);
            SetLook(DogruCevapKonum, ButtonDogru);
            SetLook(TiklananKonum, ButtonYanlis);
            SetStatus(ButtonYanlis);
        }

        Invoke(YanSonButtonA, BlinkSeconds);
        foreach (var button in CevapButtonlar)
        {
            button.Interactable = false;
        }

        YuklenA = true;
        SoruSayisi++;
    }

    /// <summary>The first half of the right answer's blink: back to the normal look.</summary>
    public void YanSonButtonA()
    {
        SetLook(DogruCevapKonum, ButtonOrjinal);
        Invoke(YanSonButtonB, BlinkSeconds);
    }

    /// <summary>The second half of the blink: the right answer shows as right again.</summary>
    public void YanSonButtonB() => SetLook(DogruCevapKonum, ButtonDogru);

    /// <summary>Uses bonus 1 ("Sorugec", 30 gold: answer right), 2 ("Eleme", 20: hide two wrong answers) or 3 ("ZamanDur", 10: stop the clock).</summary>
    public void BonusVer(int BonusID)
    {
        Sesler.SesOynat(0);
        if (!_questionOpen || BonusID is < 1 or > 3)
        {
            return;
        }

        AnlikButtonlist.Clear();
        for (var i = 0; i < CevapButtonlar.Count; i++)
        {
            if (i != DogruCevapKonum)
            {
                AnlikButtonlist.Add(CevapButtonlar[i]);
            }
        }

        var wallet = Hub()?.GetComponent<AltinVeri>();
        var cost = BonusCosts[BonusID - 1];
        var held = BonusID == 1 ? wallet?.Altin ?? 0 : Runtime.Prefs.GetInt(HubKeys.Gold);
        if (wallet is not null && held >= cost)
        {
            switch (BonusID)
            {
                case 1:
                    ClassicModCevapla(DogruCevapKonum);
                    Pay(wallet, cost);
                    break;
                case 2:
                    for (var i = 0; i < 2 && i < AnlikButtonlist.Count; i++)
                    {
                        AnlikButtonlist[i].GameObject.SetActive(false);
                    }

                    Pay(wallet, cost);
                    break;
                default:
                    Pay(wallet, cost);
                    StopAllTasks();
                    break;
            }
        }
        else
        {
            AltinYokText?.SetActive(true);
            Invoke(BekleTekrarAc, RefusedBonusSeconds);
        }

        if (BonusButton.Find(b => b.Name == BonusNames[BonusID - 1]) is { } used)
        {
            SetBonus(used, false);
        }
    }

    /// <summary>Hides the not-enough-gold notice and makes the bonus buttons usable again, while a question is open.</summary>
    public void BekleTekrarAc()
    {
        AltinYokText?.SetActive(false);
        SetBonusInteractable(_questionOpen);
    }

    /// <summary>Writes the final score into the end panel.</summary>
    public void SkorTextGuncelle(int degerl)
    {
        if (SkorText is not null)
        {
            SkorText.Value = degerl.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Plays again at once: the same block in a new order.</summary>
    public void SahneTekrar()
    {
        Sesler.SesOynat(0);
        Runtime.Scenes.Load(SceneNames.Classic);
    }

    /// <summary>Leaves for "Levels" through the back navigation.</summary>
    public void GeriSahne()
    {
        Sesler.SesOynat(0);
        Hub()?.GetComponent<Tetikle>()?.GeriSahneVeyaKapat();
    }

    /// <summary>Shows all four answer buttons again, usable and in their normal look.</summary>
    public void CevapButtonlarAC()
    {
        for (var i = 0; i < CevapButtonlar.Count; i++)
        {
            CevapButtonlar[i].GameObject.SetActive(true);
            CevapButtonlar[i].Interactable = true;
            SetLook(i, ButtonOrjinal);
        }
    }

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        var start = ZorlukButtonDeger.SoruBaslangicDeger;
        _levelChosen = start > 0;
        if (Runtime.Find(HubTags.SceneName)?.GetComponent<Text>() is { } title)
        {
            var name = _levelChosen ? prefs.GetString(HubKeys.ClassicLevelName) : FirstLevelName();
            if (!string.IsNullOrEmpty(name))
            {
                title.Value = name;
            }
        }

        Sesler.SesKonturol();
        SoruIDlistem.Clear();
        toplamDogrum = 0;
        _hub = Runtime.FindWithTag(HubTags.PersistentObject);
        _hub?.GetComponent<TestReklam>()?.GecisReklamiGoster();
        _bank = _hub?.GetComponent<JsonDataOku>();

        // Opened without a level chosen in this run: the first block is played and nothing is saved.
        if (!_levelChosen)
        {
            start = 1;
        }

        for (SoruID = start; SoruID < start + QuestionsPerGame; SoruID++)
        {
            SoruIDlistem.Add(SoruID);
        }

        foreach (var image in DurumResimBar)
        {
            image.Color = ButtonOrjinal;
        }

        SoruSayisi = 0;
        yanlisReklam = 0;
        DogruReklam = 0;
        _level = Runtime.FindWithTag(TriviaTags.LevelCanvas)?.GetComponent<LeveOlay>();
        ClassicModSoruSor();
    }

    // The pause after an answer is counted on the physics step: half of each step's time, about two seconds in all.
    protected override void FixedUpdate()
    {
        if (!YuklenA)
        {
            return;
        }

        ArtanmiktarA += Runtime.Clock.FixedDeltaTime / 2f;
        if (ArtanmiktarA <= 1f)
        {
            return;
        }

        ArtanmiktarA = 0f;
        YuklenA = false;
        CevapButtonlarAC();
        if (SoruIDlistem.Count > 0)
        {
            ClassicModSoruSor();
        }
        else
        {
            OyunuBitir();
        }
    }

    private IEnumerator Sayac()
    {
        while (true)
        {
            zaman -= 1f;
            yield return new WaitForSeconds(1f);
            if (!ZamanAktif)
            {
                yield break;
            }

            if (timerBar is not null)
            {
                timerBar.FillAmount = zaman / QuestionSeconds;
            }

            SetTime(zaman.ToString("0", CultureInfo.InvariantCulture));
            if (zaman > 0f)
            {
                continue;
            }

            timerBar?.GameObject.Parent?.GetComponent<Animator>()?.Play(TimeUpState, 0, 0f);
            OyunBitti = true;
            ClassicModCevapla(DogruCevapKonum);
            yield break;
        }
    }

    private Sorular? DrawQuestion()
    {
        while (SoruIDlistem.Count > 0)
        {
            RasgeleSoruIDm = Runtime.Random.Range(0, SoruIDlistem.Count);
            MevcutSourID = SoruIDlistem[RasgeleSoruIDm];
            OncekiSoruIDm = MevcutSourID;
            SoruIDlistem.RemoveAt(RasgeleSoruIDm);
            if (_bank!.IdleBul(MevcutSourID) is { } question)
            {
                return question;
            }

            Runtime.Log.Warning($"There is no question {MevcutSourID} in language {Runtime.Prefs.GetInt(HubKeys.Language)}: the next number is drawn.");
        }

        return null;
    }

    private void OyunuBitir()
    {
        if (!TekseferBool)
        {
            return;
        }

        TekseferBool = false;
        _questionOpen = false;
        Current = null;
        SetBonusInteractable(false);
        animasyonmanager?.StopPlayback();
        animasyonmanager?.Say(AnimasyonManager.GameEnd);
        Sesler.SesOynat(1);
        Runtime.Log.Info("Oyunu Bitirdin..");
        StopAllTasks();
        if (_levelChosen && Hub()?.GetComponent<Tetikle>() is { } tetikle)
        {
            tetikle.DahaOncedenBuyukmu(toplamDogrum, this);
        }
        else
        {
            SkorTextGuncelle(toplamDogrum);
        }

        Buttonlar?.SetActive(false);
        OyunSonu?.SetActive(true);
    }

    /// <summary>No question to show at all: answers and bonuses stay disabled and the notice says why.</summary>
    private void ShowNoQuestions()
    {
        _questionOpen = false;
        StopAllTasks();
        foreach (var button in CevapButtonlar)
        {
            button.Interactable = false;
        }

        SetBonusInteractable(false);
        foreach (var label in new[] { ClassicSoruTxt, ClassicCevapAtxt, ClassicCevapBtxt, ClassicCevapCtxt, ClassicCevapDtxt })
        {
            label?.Value = "";
        }

        SoruYokText?.SetActive(true);
    }

    private GameObject? Hub() => _hub is { IsDestroyed: false } ? _hub : _hub = Runtime.FindWithTag(HubTags.PersistentObject);

    private string FirstLevelName()
    {
        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        return Language.IsKnown(language) && language < IlkLevelAdi.Length ? IlkLevelAdi[language] : "";
    }

    private void Pay(AltinVeri wallet, int cost)
    {
        wallet.Altin -= cost;
        wallet.AltinAnimasyonOynat(cost, false);
    }

    private void SetBonusInteractable(bool usable)
    {
        foreach (var bonus in BonusButton)
        {
            SetBonus(bonus, usable);
        }
    }

    // A bonus that cannot be used now fades as a whole (its cost and key too), so it reads as spent.
    private static void SetBonus(Button bonus, bool usable)
    {
        bonus.Interactable = usable;
        if (bonus.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = usable ? 1f : 0.45f;
        }
    }

    private void SetLook(int position, Color look)
    {
        if (position >= 0 && position < CevapButtonlar.Count && CevapButtonlar[position].TargetGraphic is { } graphic)
        {
            graphic.Color = look;
        }
    }

    private void SetStatus(Color look)
    {
        if (SoruSayisi >= 0 && SoruSayisi < DurumResimBar.Count)
        {
            DurumResimBar[SoruSayisi].Color = look;
        }
    }

    private void SetTime(string text)
    {
        if (OyunZamanTxt is null)
        {
            return;
        }

        OyunZamanTxt.Value = text;
        _timeColor ??= OyunZamanTxt.Color;
        OyunZamanTxt.Color = ZamanAzRenk is { } low && zaman <= 5f ? low : _timeColor.Value;
    }
}
