using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The player's one experience level, shown as a number and a filling bar in every game scene (on the
/// object tagged "LevelCanvas"). All state lives in the preference store, so every copy shows the same.
/// Games award points with <see cref="ButtonExpVer"/>; each award is also reported to the scoreboard.
/// Going from level L to L + 1 takes L + 3 points.
/// </summary>
public sealed class LeveOlay : Component
{
    public const float FirstTarget = 4f;
    public const float BarSeconds = 0.8f;
    public const float ReevaluateSeconds = 1f;

    public float MevcutExp;
    public float HedefExp;
    public float ArtanDeger = 1f;
    public int Level;
    public Text? LevelIndDeger;
    public Image? YukleBar;
    public string[] GelenVeriA = [];
    public string[] GelenVeriB = [];

    private FrameTask? _bar;

    /// <summary>The bar animation running now, if any.</summary>
    public bool BarAnimating => _bar is { IsDone: false };

    /// <summary>Awards <paramref name="gelenExp"/> points: stores them, re-evaluates the level and reports the award.</summary>
    public void ButtonExpVer(float gelenExp)
    {
        var prefs = Runtime.Prefs;
        prefs.SetFloat(TriviaKeys.Experience, prefs.GetFloat(TriviaKeys.Experience) + gelenExp);
        LevelExpVer();
        StartTask(SkorGir.Report(this, gelenExp, reply => GelenVeriB = reply));
    }

    /// <summary>Re-evaluates the stored points against the target, levelling up as often as they reach it, and animates the bar.</summary>
    public void LevelExpVer()
    {
        var prefs = Runtime.Prefs;
        while (true)
        {
            MevcutExp = prefs.GetFloat(TriviaKeys.Experience);
            HedefExp = prefs.GetFloat(TriviaKeys.ExperienceTarget);
            var r = MevcutExp / HedefExp;
            if (HedefExp >= MevcutExp)
            {
                if (r == 1f)
                {
                    LevelAtlaSinirArtAsync();
                    LevelUp();
                    prefs.SetFloat(TriviaKeys.ExperienceTarget, HedefExp + ArtanDeger);
                    prefs.SetFloat(TriviaKeys.Experience, 0f);
                }

                FillBar(r);
                return;
            }

            Runtime.Log.Info("Hedef Exp " + Format(HedefExp) + "  GelenExp " + Format(MevcutExp));
            if (r < 1f)
            {
                // Only a target of 0 or less gets here; the bar shows what it can.
                FillBar(r);
                return;
            }

            LevelUp();
            var rest = MevcutExp - HedefExp;
            Runtime.Log.Info("elimdeKalanExp" + Format(rest));
            prefs.SetFloat(TriviaKeys.ExperienceTarget, HedefExp + ArtanDeger);
            prefs.SetFloat(TriviaKeys.Experience, rest);
            FillBar(1f);
            if (rest < 0f)
            {
                return;
            }
        }
    }

    /// <summary>Runs <see cref="LevelExpVer"/> one second later: a timed call, so stopping the bar's task leaves it alone.</summary>
    public TimedCall LevelAtlaSinirArtAsync() => Invoke(LevelExpVer, ReevaluateSeconds);

    /// <summary>Animates the bar to <paramref name="oran"/> over 0.8 s, replacing a running animation; a full or falling bar starts from empty.</summary>
    public void FillBar(float oran)
    {
        StopTask(_bar);
        _bar = StartTask(Fill(oran));
    }

    /// <summary>
    /// Shows the stored level and bar again. The bar shows the stored fill, unless a scene change cut short
    /// its animation or the re-evaluation after an exact hit (a full bar at 0 points): then it shows where
    /// they would have ended, the points' share of the target.
    /// </summary>
    public void Refresh()
    {
        var prefs = Runtime.Prefs;
        Level = prefs.GetInt(TriviaKeys.ExperienceLevel);
        ShowLevel();
        if (YukleBar is null)
        {
            return;
        }

        var target = prefs.GetFloat(TriviaKeys.ExperienceTarget);
        var settled = target > 0f ? Math.Clamp(prefs.GetFloat(TriviaKeys.Experience) / target, 0f, 1f) : 0f;
        var stored = prefs.GetFloat(TriviaKeys.ExperienceBarFill);
        if (MathF.Abs(stored - settled) > 1e-4f)
        {
            stored = settled;
            prefs.SetFloat(TriviaKeys.ExperienceBarFill, stored);
        }

        YukleBar.FillAmount = stored;
    }

    protected override void Awake()
    {
        var prefs = Runtime.Prefs;
        ArtanDeger = 1f;
        HedefExp = prefs.GetFloat(TriviaKeys.ExperienceTarget);
        MevcutExp = prefs.GetFloat(TriviaKeys.Experience);
        if (HedefExp == 0f)
        {
            HedefExp = FirstTarget;
            prefs.SetFloat(TriviaKeys.ExperienceTarget, FirstTarget);
        }

        if (prefs.GetInt(TriviaKeys.ExperienceLevel) == 0)
        {
            prefs.SetInt(TriviaKeys.ExperienceLevel, 1);
        }

        Refresh();
    }

    private IEnumerator Fill(float oran)
    {
        if (YukleBar is null)
        {
            yield break;
        }

        if (oran >= 1f || oran < YukleBar.FillAmount)
        {
            YukleBar.FillAmount = 0f;
        }

        var start = YukleBar.FillAmount;
        var t = 0f;
        while (true)
        {
            t = Math.Clamp(t + (Runtime.Clock.DeltaTime / BarSeconds), 0f, 1f);
            YukleBar.FillAmount = start + ((oran - start) * t);
            Runtime.Prefs.SetFloat(TriviaKeys.ExperienceBarFill, YukleBar.FillAmount);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void LevelUp()
    {
        Level = Runtime.Prefs.GetInt(TriviaKeys.ExperienceLevel) + 1;
        Runtime.Prefs.SetInt(TriviaKeys.ExperienceLevel, Level);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (LevelIndDeger is not null)
        {
            LevelIndDeger.Value = Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static string Format(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
