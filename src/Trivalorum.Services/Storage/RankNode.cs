/*
 * Identifies a rank counter by value and gives counters the total order in which RankKey.Changes
 * sorts them for row locking.
 */
namespace Trivalorum.Services.Storage;

/// <summary>One counter of the rank tree: the players whose key starts with <see cref="Prefix"/> then <see cref="Child"/>.</summary>
internal readonly struct RankNode(byte[] prefix, byte child) : IEquatable<RankNode>, IComparable<RankNode>
{
    public byte[] Prefix { get; } = prefix;

    public byte Child { get; } = child;

    public int CompareTo(RankNode other)
    {
        // A shorter prefix sorts before its extensions: [255] comes before [255, 0].
        var byPrefix = Prefix.AsSpan().SequenceCompareTo(other.Prefix);
        return byPrefix != 0 ? byPrefix : Child.CompareTo(other.Child);
    }

    /// <summary>
    /// Compares bytes, not references: two keys hold separate arrays for a shared prefix, and their
    /// -1 and +1 must meet in one dictionary entry to cancel.
    /// </summary>
    public bool Equals(RankNode other) => Child == other.Child && Prefix.AsSpan().SequenceEqual(other.Prefix);

    public override bool Equals(object? obj) => obj is RankNode other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(Prefix);
        hash.Add(Child);
        return hash.ToHashCode();
    }
}
