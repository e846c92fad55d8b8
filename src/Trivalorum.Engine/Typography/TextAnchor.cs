namespace Trivalorum.Engine.Typography;

/// <summary>Where a block of text sits in its box: the row picks the vertical place, the column the horizontal place of each line.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
