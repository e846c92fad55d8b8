namespace Trivalorum.Engine.Core;

/// <summary>An open scene: its name, its index in the scene list and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Index in the scene list; -1 for the scene of kept-alive objects.</summary>
    public int Index { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>When its build began, in milliseconds of <see cref="Diagnostics.PhaseTrace.Now"/> (the time to its first drawn frame counts from here).</summary>
    public double OpenedAt { get; internal set; }

    internal void AddRoot(GameObject root) => _roots.Add(root);

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int RootIndexOf(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        }
    }

    public override string ToString() => Name;
}
