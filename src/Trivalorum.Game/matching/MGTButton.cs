using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Matching;

/// <summary>On every pair button: whether it may be made pressable again (the picture-and-sound kind unlocks its pictures).</summary>
public sealed class MGTButton : Component
{
    public bool isActive = true;
}
