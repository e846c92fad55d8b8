namespace Trivalorum.Game.Picture.Core;

/// <summary>A level finished without a positive reward: where, and what it brought (zero or negative).</summary>
public sealed class FailedLevel : IEquatable<FailedLevel>
{
    public int orderNumber;
    public int coins;

    public FailedLevel()
    {
    }

    public FailedLevel(int num, int coins)
    {
        orderNumber = num;
        this.coins = coins;
    }

    public FailedLevel Clone() => new(orderNumber, coins);

    public bool Equals(FailedLevel? other) => other is not null && orderNumber == other.orderNumber && coins == other.coins;

    public override bool Equals(object? obj) => Equals(obj as FailedLevel);

    public override int GetHashCode() => HashCode.Combine(orderNumber, coins);
}
