using System.Numerics;

namespace Trivalorum.Engine.UI.Events;

/// <summary>
/// The geometry of keyboard navigation: which candidate an arrow key leads to, and which one the keyboard
/// starts on. Candidates come in drawing order.
/// </summary>
internal static class NavigationSearch
{
    /// <summary>Across-axis distance counts this much more than distance along the direction.</summary>
    private const float AcrossWeight = 2f;

    /// <summary>
    /// The nearest candidate of the same layer in <paramref name="direction"/> from the candidate at
    /// <paramref name="current"/>: candidates whose centre lies within 45° of the direction are preferred; among
    /// them (or, when there are none, among all candidates ahead) the lowest distance along the direction plus
    /// twice the distance across it wins. -1 when nothing lies that way.
    /// </summary>
    public static int FindNeighbour(IReadOnlyList<NavigationCandidate> candidates, int current, MoveDirection direction)
    {
        var axis = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        };
        var origin = candidates[current].Rect.Center;
        var layer = candidates[current].Layer;
        var best = -1;
        var bestInCone = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (i == current || candidates[i].Layer != layer)
            {
                continue;
            }

            var offset = candidates[i].Rect.Center - origin;
            var along = Vector2.Dot(offset, axis);
            if (along <= 0.5f)
            {
                continue;
            }

            var across = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            var inCone = across <= along;
            var score = along + AcrossWeight * across;
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                best = i;
                bestInCone = inCone;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// The candidate in reading order first among those in <paramref name="layer"/>: the top row (tops within half
    /// the top-most candidate's height of it), then the leftmost of that row.
    /// </summary>
    public static int FindTopLeft(IReadOnlyList<NavigationCandidate> candidates, int layer)
    {
        var top = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].Layer == layer && (top < 0 || candidates[i].Rect.YMax > candidates[top].Rect.YMax))
            {
                top = i;
            }
        }

        if (top < 0)
        {
            return -1;
        }

        var rowFloor = candidates[top].Rect.YMax - candidates[top].Rect.Height / 2f;
        var best = top;
        for (var i = 0; i < candidates.Count; i++)
        {
            var rect = candidates[i].Rect;
            if (candidates[i].Layer == layer && rect.YMax >= rowFloor && rect.X < candidates[best].Rect.X)
            {
                best = i;
            }
        }

        return best;
    }
}
