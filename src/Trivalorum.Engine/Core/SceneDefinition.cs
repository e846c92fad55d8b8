namespace Trivalorum.Engine.Core;

/// <summary>A registered scene: its name, its index in the scene list and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int Index, Action<SceneBuilder> Build);
