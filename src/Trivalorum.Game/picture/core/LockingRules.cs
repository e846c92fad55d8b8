/*
 * Holds init-only values with defaults, so a rule set is fixed once built; a variant comes from a
 * "with" expression, and two instances with equal values compare equal.
 */
namespace Trivalorum.Game.Picture.Core;

/// <summary>The settings that order, reward and unlock categories and sub-categories.</summary>
public sealed record LockingRules
{
    public int DefaultWinReward { get; init; } = 60;

    public bool EnableSubcategories { get; init; } = true;

    public bool EnableLevelLocking { get; init; } = true;

    public int UnlockedAtStart { get; init; } = 4;

    public int MustBeAvailableAtLeast { get; init; } = 2;

    public bool EnableSubcategoryLocking { get; init; } = true;

    public int UnlockedSubCategoriesAtStart { get; init; } = 2;

    public int SubCategoriesMustBeAvailableAtLeast { get; init; } = 1;
}
