namespace Trivalorum.Engine.UI.Layout;

/// <summary>Lays the children out in a column, top to bottom (bottom to top with <see cref="HorizontalOrVerticalLayoutGroup.ReverseArrangement"/>).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override bool IsVertical => true;
}
