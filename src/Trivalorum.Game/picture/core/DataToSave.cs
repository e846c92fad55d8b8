namespace Trivalorum.Game.Picture.Core;

/// <summary>The whole saved progress: coins, whether advertising is allowed, one record per category. Value equality.</summary>
public sealed class DataToSave : IEquatable<DataToSave>
{
    public int coinsCount;
    public bool ads;
    public List<LevelInfo> levelsInfo = [];

    public DataToSave()
    {
    }

    public DataToSave(int coins)
    {
        coinsCount = coins;
        ads = true;
    }

    /// <summary>
    /// True when this progress is at least as far as <paramref name="other"/>: it knows every category the
    /// other knows, and in none of them is it on an earlier level. Coins and hint state are not compared.
    /// </summary>
    public bool IsAtLeastAsFarAs(DataToSave other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var theirs in other.levelsInfo)
        {
            var mine = levelsInfo.Where(l => l.directoryName == theirs.directoryName).ToList();
            if (mine.Count == 0 || mine.Any(l => l.currentLevel < theirs.currentLevel))
            {
                return false;
            }
        }

        return true;
    }

    public DataToSave Clone() => new()
    {
        coinsCount = coinsCount,
        ads = ads,
        levelsInfo = levelsInfo.Select(l => l.Clone()).ToList(),
    };

    public bool Equals(DataToSave? other) =>
        other is not null && coinsCount == other.coinsCount && ads == other.ads && levelsInfo.SequenceEqual(other.levelsInfo);

    public override bool Equals(object? obj) => Equals(obj as DataToSave);

    public override int GetHashCode() => HashCode.Combine(coinsCount, ads, levelsInfo.Count);
}
