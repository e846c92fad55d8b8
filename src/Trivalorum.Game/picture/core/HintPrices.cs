namespace Trivalorum.Game.Picture.Core;

/// <summary>The prices the hint popup shows, derived from the price of solving the level.</summary>
public static class HintPrices
{
    /// <summary>
    /// The letter hints' prices from the solve price <paramref name="complete"/> and the answer's letter count
    /// <paramref name="letters"/> (single precision, rounded up; to tens from a solve price of 100), never above the solve price.
    /// </summary>
    public static (int Excess, int OneLetter) ForLetters(int complete, int letters)
    {
        var c = (float)complete;
        var n = (float)Math.Max(1, letters);
        if (complete >= 100)
        {
            return (Math.Min(complete, (int)MathF.Ceiling(c / 1.8f / 10f) * 10), Math.Min(complete, (int)MathF.Ceiling(c * 2.5f / n / 10f) * 10));
        }

        return (Math.Min(complete, (int)MathF.Ceiling(c / 1.8f)), Math.Min(complete, (int)MathF.Ceiling(c * 2.5f / n)));
    }

    /// <summary>The variant hints' prices from their base (the stake or the reward), halves rounded to even.</summary>
    public static (int OneOption, int TwoOptions, int Chance) ForVariants(int basis, bool useBets, bool deductWhenWrong)
    {
        var x = useBets ? basis * 0.5 : (deductWhenWrong ? 1.2 : 1.0) * basis / 2.8;
        var one = Math.Round(x, MidpointRounding.ToEven);
        return ((int)one, (int)Math.Round(one * 1.8, MidpointRounding.ToEven), (int)Math.Round(one * 1.2, MidpointRounding.ToEven));
    }
}
