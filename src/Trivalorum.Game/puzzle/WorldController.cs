using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// "Puzzle": the world list (tag "LevelSecMod") or one world's level list at a time. The hub shows the level
/// list of "SonWorld" on arrival from the menu; the back key closes a level list to the world list first.
/// Once a calendar day, arriving here pays the daily gift.
/// </summary>
public sealed class WorldController : Component
{
    public GameObject? worldList;
    public List<GameObject> worldPanels = new();
    public List<ButtonWorld> worldButtons = new();
    public DialogController? dialogs;

    public const float DailyGiftDelay = 0.5f;

    /// <summary>The world whose level list shows, or 0 on the world list.</summary>
    public int ShownWorld => worldPanels.FindIndex(p => p.ActiveSelf) + 1;

    public void ShowWorld(int world)
    {
        if (!Const.IsWorld(world))
        {
            return;
        }

        for (var i = 0; i < worldPanels.Count; i++)
        {
            worldPanels[i].SetActive(i == world - 1);
        }

        worldList?.SetActive(false);
    }

    public void ShowWorldList()
    {
        foreach (var panel in worldPanels)
        {
            panel.SetActive(false);
        }

        worldList?.SetActive(true);
    }

    /// <summary>The level list's back button.</summary>
    public void BackToWorldList()
    {
        Sesler.SesOynat(0);
        ShowWorldList();
    }

    /// <summary>Half a second later, the daily-gift dialog (replacing any other).</summary>
    public void OnDailyGiftReached() => Invoke(() => dialogs?.ShowDialog(DialogType.DailyGift), DailyGiftDelay);

    /// <summary>Pays the daily gift when the calendar day differs from the day it was last paid; true when it paid.</summary>
    public static bool TryDailyGift(Trivalorum.Engine.EngineRuntime runtime)
    {
        var today = (int)(runtime.Clock.Calendar.GetUtcNow().UtcTicks / TimeSpan.TicksPerDay);
        if (runtime.Prefs.GetInt(PuzzleKeys.DailyGiftDay) == today)
        {
            return false;
        }

        runtime.Prefs.SetInt(PuzzleKeys.DailyGiftDay, today);
        CurrencyController.Credit(runtime.Prefs, CurrencyController.DailyGift);
        return true;
    }

    protected override void Start()
    {
        // The hub's arrival (on the same object, started first) has shown a level list or none.
        if (ShownWorld > 0)
        {
            worldList?.SetActive(false);
        }
        else
        {
            ShowWorldList();
        }

        if (TryDailyGift(Runtime))
        {
            OnDailyGiftReached();
        }
    }
}
