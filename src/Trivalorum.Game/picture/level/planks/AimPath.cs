using System.Numerics;
using Trivalorum.Engine.Timing;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The aim's way round the picture, anticlockwise inside the rectangle from <c>left</c> (lower-left) to
/// <c>right</c> (upper-right): each side's target is drawn near the corner it leaves, so corners are cut at random.
/// Sides: 1 bottom, 2 right, 3 top, 4 left.
/// </summary>
public static class AimPath
{
    public const float ArrivedSquared = 1e-10f;

    /// <summary>The span within which a target is drawn on a side: the rectangle's size over 1.5.</summary>
    public static Vector2 HalfSizes(Vector2 left, Vector2 right) => new(MathF.Abs(right.X - left.X) / 1.5f, MathF.Abs(right.Y - left.Y) / 1.5f);

    /// <summary>The next side after <paramref name="side"/> (4 wraps to 1).</summary>
    public static int Next(int side) => side >= 4 ? 1 : side + 1;

    /// <summary>A target on <paramref name="side"/> seen from the aim's position <paramref name="p"/>.</summary>
    public static Vector2 Target(int side, Vector2 p, Vector2 left, Vector2 right, Vector2 half, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        switch (side)
        {
            case 1:
            case 3:
                {
                    var nearBottom = MathF.Abs(right.Y - p.Y) >= MathF.Abs(left.Y - p.Y);
                    var x = nearBottom ? random.Range(left.X, left.X + half.X) : random.Range(right.X - half.X, right.X);
                    return new Vector2(x, side == 1 ? left.Y : right.Y);
                }

            case 2:
                {
                    var nearRight = MathF.Abs(right.X - p.X) < MathF.Abs(left.X - p.X);
                    var y = nearRight ? random.Range(left.Y, left.Y + half.Y) : random.Range(right.Y - half.Y, right.Y);
                    return new Vector2(right.X, y);
                }

            default:
                {
                    var nearLeft = MathF.Abs(right.X - p.X) >= MathF.Abs(left.X - p.X);
                    var y = nearLeft ? random.Range(right.Y - half.Y, right.Y) : random.Range(left.Y, left.Y + half.Y);
                    return new Vector2(left.X, y);
                }
        }
    }

    /// <summary>Moves from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="distance"/>.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float distance)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= distance || length == 0f ? to : from + (delta / length * distance);
    }
}
