using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Advertising;

/// <summary>The kept-alive object whose timed calls carry the network's loads and callbacks across scenes.</summary>
public sealed class AdNetworkDriver : Component
{
}
