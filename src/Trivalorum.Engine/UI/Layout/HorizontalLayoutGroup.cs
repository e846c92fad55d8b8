namespace Trivalorum.Engine.UI.Layout;

/// <summary>Lays the children out in a row, left to right (right to left with <see cref="HorizontalOrVerticalLayoutGroup.ReverseArrangement"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => false;
}
