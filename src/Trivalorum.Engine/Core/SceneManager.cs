namespace Trivalorum.Engine.Core;

/// <summary>
/// The registry of scene definitions (by name and by index in the scene list) and the open scene.
/// A load request takes effect at the end of the frame: the old scene's objects go, except those kept
/// alive across scenes, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private SceneDefinition? _requested;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        KeptAlive = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("", -1);
    }

    /// <summary>The open scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds objects kept alive across scene loads.</summary>
    public Scene KeptAlive { get; }

    public IReadOnlyCollection<SceneDefinition> Definitions => _byIndex.Values;

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(SceneDefinition definition)
    {
        if (_byName.ContainsKey(definition.Name) || _byIndex.ContainsKey(definition.Index))
        {
            throw new InvalidOperationException($"Scene '{definition.Name}' (index {definition.Index}) is registered twice.");
        }

        _byName.Add(definition.Name, definition);
        _byIndex.Add(definition.Index, definition);
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    public SceneDefinition? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneDefinition? Find(int index) => _byIndex.GetValueOrDefault(index);

    /// <summary>Requests the scene by name; it opens at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool Load(string name)
    {
        if (!_byName.TryGetValue(name, out var definition))
        {
            _runtime.Log.Error($"Scene '{name}' does not exist.");
            return false;
        }

        _requested = definition;
        return true;
    }

    public bool Load(int index)
    {
        if (!_byIndex.TryGetValue(index, out var definition))
        {
            _runtime.Log.Error($"Scene number {index} does not exist.");
            return false;
        }

        _requested = definition;
        return true;
    }

    /// <summary>Opens the requested scene now (the frame loop calls it at the end of the frame).</summary>
    internal void ApplyRequest()
    {
        if (_requested is null)
        {
            return;
        }

        var definition = _requested;
        _requested = null;
        Open(definition);
    }

    /// <summary>Replaces the open scene with <paramref name="definition"/> at once.</summary>
    internal void Open(SceneDefinition definition)
    {
        var openedAt = Diagnostics.PhaseTrace.Now;
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        _runtime.Lifecycle.RunDeferredDestroys();
        var scene = new Scene(definition.Name, definition.Index) { OpenedAt = openedAt };
        ActiveScene = scene;
        _runtime.Lifecycle.BeginBuild();
        using var built = Diagnostics.PhaseTrace.Begin(Diagnostics.PhaseTrace.Enabled ? $"scene '{definition.Name}' built" : "");
        try
        {
            definition.Build(new SceneBuilder(_runtime, scene));
        }
        catch (Exception error)
        {
            _runtime.Log.Error($"Building scene '{definition.Name}' failed.", error);
        }
        finally
        {
            _runtime.Lifecycle.EndBuild();
        }

        _runtime.MarkChanged();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Moves a root object (or the root of the given object) into the kept-alive scene.</summary>
    internal void KeepAlive(GameObject o)
    {
        var root = o;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene == KeptAlive || root.Scene is null)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        KeptAlive.AddRoot(root);
        root.SetSceneRecursive(KeptAlive);
    }
}
