namespace Trivalorum.Engine.Core;

/// <summary>
/// Object templates registered by resource path ("Prefabs/Letter"). A template is built once, on first
/// use, outside every scene (so it is never found or woken), and instantiated as deep copies.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<EngineRuntime, GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Registers the code that builds the template at <paramref name="path"/>; the builder creates it with <see cref="EngineRuntime.CreateDetached"/>.</summary>
    public void Register(string path, Func<EngineRuntime, GameObject> build)
    {
        _builders[path] = build;
        _built.Remove(path);
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>The template object itself (do not change it), or null for an unknown path.</summary>
    public GameObject? Get(string path)
    {
        if (_built.TryGetValue(path, out var template))
        {
            return template;
        }

        if (!_builders.TryGetValue(path, out var build))
        {
            return null;
        }

        _runtime.Lifecycle.BeginBuild();
        try
        {
            template = build(_runtime);
        }
        finally
        {
            _runtime.Lifecycle.EndBuild();
        }

        if (template.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{path}' must be created detached, outside the scene.");
        }

        _built[path] = template;
        return template;
    }

    /// <summary>A fresh copy of the template under <paramref name="parent"/> (null: a root of the open scene).</summary>
    public GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var template = Get(path);
        return template is null ? null : _runtime.Instantiate(template, parent);
    }
}
