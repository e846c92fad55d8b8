namespace Trivalorum.Game.Advertising;

/// <summary>The state of one source of advertisements after initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
