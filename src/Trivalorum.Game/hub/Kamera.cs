using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Hub;

/// <summary>
/// The hub scenes' camera settings. The window host already scales the portrait canvas uniformly and
/// letterboxes it, so every aspect ratio shows the whole canvas; this keeps the canvas as the reference.
/// </summary>
public sealed class Kamera : Component
{
    /// <summary>The aspect ratio the scene asks for; 0 leaves it to the host's letterboxing.</summary>
    public float AspectRatio;
}
