namespace Trivalorum.Engine.Tests.UI;

/// <summary>Compares floats within a tolerance, for sequences of computed sizes and positions.</summary>
internal sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
