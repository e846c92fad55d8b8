namespace Trivalorum.Game.Advertising;

/// <summary>Handed to the initialisation callback: every adapter by name with its state.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => adapters;
}
