using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Hub;

/// <summary>
/// The gold wallet shared by every game: the balance in the preference store, its display, the most gold
/// ever held, and a short animation of each change with its sign. It never refuses a change: callers
/// check the balance themselves.
/// </summary>
public sealed class AltinVeri : Component
{
    public const int StartingGold = 100;
    public const string GoldState = "Gold";

    public int AldinMiktar;
    public float EnYuksekSkor;
    public int Tek;
    public Text? AltinTxt;
    public Text? GelenGoldTxt;
    public Animator? animat;
    public string ekTur = "+";

    private TimedCall? _hideChange;

    /// <summary>The balance; setting it stores it, updates the best and the display.</summary>
    public int Altin
    {
        get => AldinMiktar;
        set
        {
            AldinMiktar = value;
            var prefs = Runtime.Prefs;
            prefs.SetInt(HubKeys.Gold, value);
            if (prefs.GetFloat(HubKeys.MostGold) < value)
            {
                prefs.SetFloat(HubKeys.MostGold, value);
            }

            EnYuksekSkor = prefs.GetFloat(HubKeys.MostGold);
            if (AltinTxt is not null)
            {
                AltinTxt.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Shows the change <paramref name="deger"/>: a gain in gold with "+", a loss in red with "-"; hidden one second later.</summary>
    public void AltinAnimasyonOynat(int deger, bool ArtEksi)
    {
        if (GelenGoldTxt is null)
        {
            return;
        }

        GelenGoldTxt.GameObject.SetActive(true);
        ekTur = ArtEksi ? "+" : "-";
        GelenGoldTxt.Color = ArtEksi ? Palette.Secondary : Palette.Negative;
        GelenGoldTxt.Value = ekTur + deger.ToString(System.Globalization.CultureInfo.InvariantCulture);
        animat?.Play(GoldState, 0, 0f);
        _hideChange?.Cancel();
        _hideChange = Invoke(GecKapatAltinAnimasyon, 1f);
    }

    public void GecKapatAltinAnimasyon() => GelenGoldTxt?.GameObject.SetActive(false);

    protected override void Awake()
    {
        var prefs = Runtime.Prefs;
        Tek = prefs.GetInt(HubKeys.StartingGoldCredited);
        if (Tek == 0)
        {
            prefs.SetInt(HubKeys.StartingGoldCredited, 1);
            prefs.SetInt(HubKeys.Gold, StartingGold);
        }

        var gold = prefs.GetInt(HubKeys.Gold);
        Altin = gold;
        EnYuksekSkor = prefs.GetFloat(HubKeys.MostGold);
    }
}
