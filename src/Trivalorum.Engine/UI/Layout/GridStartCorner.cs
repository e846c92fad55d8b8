namespace Trivalorum.Engine.UI.Layout;

/// <summary>The corner of a grid that holds its first cell.</summary>
public enum GridStartCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
