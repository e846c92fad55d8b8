using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI;

/// <summary>
/// Draws this subtree in its own layer: above everything with a lower order, whatever its place in the
/// hierarchy (popups, the transition cover, advertisements). Pointer hits follow the same order.
/// </summary>
public sealed class SortingOverride : Component
{
    private int _order;

    public int Order
    {
        get => _order;
        set
        {
            _order = value;
            MarkChanged();
        }
    }
}
