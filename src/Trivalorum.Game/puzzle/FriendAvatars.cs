using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// Friends' avatars beside the level buttons of the map. The collection has no social service: its social
/// controller answers no friends, so nothing is placed; the placing rule is kept for when one exists.
/// </summary>
public sealed class FriendAvatars : Component
{
    public const int MaxLevel = 50;
    public const float Spacing = 0.1f;

    /// <summary>Friends' avatar addresses and levels as "|"-separated texts; empty without a social service.</summary>
    public static (string Avatars, string Levels) FriendsOnMap() => ("", "");

    /// <summary>
    /// Each friend's level and sideways offset from that level's button: the friends of one level sit side by
    /// side, centred ((k + (1 − n) × 0.5) × 0.1 for the k-th of n). Friends past level 50 or without a level are left out.
    /// </summary>
    public static List<(int Friend, int Level, float Offset)> Place(string avatars, string levels)
    {
        var placed = new List<(int, int, float)>();
        if (string.IsNullOrEmpty(avatars) || string.IsNullOrEmpty(levels))
        {
            return placed;
        }

        var friendLevels = levels.Split('|')
            .Select(t => int.TryParse(t, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l) ? l : 0)
            .ToArray();
        var friends = Math.Min(avatars.Split('|').Length, friendLevels.Length);
        var perLevel = new int[MaxLevel + 1];
        for (var i = 0; i < friends; i++)
        {
            if (friendLevels[i] is >= 1 and <= MaxLevel)
            {
                perLevel[friendLevels[i]]++;
            }
        }

        var seated = new int[MaxLevel + 1];
        for (var i = 0; i < friends; i++)
        {
            var level = friendLevels[i];
            if (level is < 1 or > MaxLevel)
            {
                continue;
            }

            var n = perLevel[level];
            var k = seated[level]++;
            placed.Add((i, level, (k + (1 - n) * 0.5f) * Spacing));
        }

        return placed;
    }

    /// <summary>How many avatars were placed when the scene started.</summary>
    public int placed;

    protected override void Start()
    {
        var (avatars, levels) = FriendsOnMap();
        placed = Place(avatars, levels).Count;
    }
}
