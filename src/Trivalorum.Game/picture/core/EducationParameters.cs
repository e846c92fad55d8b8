/*
 * Carries the placement values of one education arrow as given, with no range check, in fields
 * that stay writable after construction.
 */
namespace Trivalorum.Game.Picture.Core;

/// <summary>Placement of an education arrow.</summary>
public sealed class EducationParameters
{
    public float shift;
    public float delay;
    public Direction direction;
    public TextShift textShift;
    public int overrideSorting;
    public int extend;

    /// <summary>
    /// Passes 0 for both overrideSorting and extend, so the longer constructor stays the one place
    /// where fields are assigned.
    /// </summary>
    public EducationParameters(float shift, float delay, Direction direction, TextShift textShift)
        : this(shift, delay, direction, textShift, 0, 0)
    {
    }

    public EducationParameters(float shift, float delay, Direction direction, TextShift textShift, int overrideSorting, int extend)
    {
        this.shift = shift;
        this.delay = delay;
        this.direction = direction;
        this.textShift = textShift;
        this.overrideSorting = overrideSorting;
        this.extend = extend;
    }
}
