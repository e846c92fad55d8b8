using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Puzzle;

/// <summary>The puzzle board's rubies, under "coins": paid by first completions and the daily gift, spent on hints.</summary>
public static class CurrencyController
{
    public const int LevelGift = 5;
    public const int DailyGift = 20;
    public const int HintPrice = 20;

    public static int GetBalance(PreferenceStore prefs) => Math.Max(0, prefs.GetInt(PuzzleKeys.Currency));

    public static void SetBalance(PreferenceStore prefs, int value) => prefs.SetInt(PuzzleKeys.Currency, Math.Max(0, value));

    public static void Credit(PreferenceStore prefs, int amount) => SetBalance(prefs, GetBalance(prefs) + amount);

    /// <summary>Takes <paramref name="amount"/> if the balance holds it; false (nothing taken) otherwise.</summary>
    public static bool Debit(PreferenceStore prefs, int amount)
    {
        var balance = GetBalance(prefs);
        if (balance < amount)
        {
            return false;
        }

        SetBalance(prefs, balance - amount);
        return true;
    }
}
