namespace Trivalorum.Engine.Storage;

/// <summary>One preference as listed for state dumps; <see cref="Value"/> is an int, float or string per <see cref="Kind"/>.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, object Value);
