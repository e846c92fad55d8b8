namespace Trivalorum.Engine.Core;

/// <summary>Handed to a scene's build code: creates the scene's objects. They wake once the build is done.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(EngineRuntime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; }

    public GameObject CreateRoot(string name) => Runtime.CreateObject(name);
}
