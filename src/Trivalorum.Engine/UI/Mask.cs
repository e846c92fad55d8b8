using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to this object's rectangle.</summary>
public sealed class Mask : Component
{
    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();
}
