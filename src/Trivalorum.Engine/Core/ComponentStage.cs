namespace Trivalorum.Engine.Core;

/// <summary>Where a component is in its life. Transitions only go forward: New → Awake → Destroyed.</summary>
public enum ComponentStage
{
    /// <summary>Attached, but its object has not yet been active in hierarchy.</summary>
    New,

    /// <summary><c>Awake</c> has run; <c>OnEnable</c>/<c>OnDisable</c> follow the active and enabled state.</summary>
    Awake,

    /// <summary>Torn down: <c>OnDestroy</c> has run (if it was awake); it receives no more calls.</summary>
    Destroyed,
}
