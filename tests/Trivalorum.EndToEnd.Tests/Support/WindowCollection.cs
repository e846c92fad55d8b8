namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>Window tests run one after another, so only one virtual display runs at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
