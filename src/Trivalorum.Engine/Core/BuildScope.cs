namespace Trivalorum.Engine.Core;

/// <summary>
/// While open, objects created are not woken: their components wake, in creation order, when the
/// outermost scope is disposed. Lets code build a whole hierarchy and wire its fields before any <c>Awake</c>.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Lifecycle? _lifecycle;

    internal BuildScope(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        lifecycle.BeginBuild();
    }

    public void Dispose() => _lifecycle?.EndBuild();
}
