using System.Buffers.Binary;

namespace Trivalorum.Services.Storage;

/// <summary>
/// A player's place in the scoreboard order as 13 bytes that sort bytewise the same way: the level and the
/// points inverted (higher first), then the player number (earlier registration first). The rank
/// structure is a radix-256 tree of counts over these bytes: node (prefix, child) counts the players whose
/// key starts with prefix followed by the byte child. A player's rank is the sum, over every depth, of the
/// counts at its own prefix with a smaller child: at most 13 x 255 counters, whatever the number of players
/// or the size of a tie.
/// </summary>
internal readonly struct RankKey : IEquatable<RankKey>
{
    public const int Length = 13;
    public const int MaxLevel = 0xFFFFFF;
    public const long MaxPoints = 0xFFFF_FFFF_FFFFL;
    public const long MaxId = uint.MaxValue;

    private readonly byte[] _bytes;

    private RankKey(byte[] bytes) => _bytes = bytes;

    public ReadOnlySpan<byte> Bytes => _bytes;

    public static RankKey Of(int level, long points, long id)
    {
        if (level is < 0 or > MaxLevel || points is < 0 or > MaxPoints || id is < 0 or > MaxId)
        {
            throw new ArgumentOutOfRangeException(nameof(level), "a value outside the rank order's range");
        }

        var bytes = new byte[Length];
        var invertedLevel = (uint)(MaxLevel - level);
        bytes[0] = (byte)(invertedLevel >> 16);
        bytes[1] = (byte)(invertedLevel >> 8);
        bytes[2] = (byte)invertedLevel;
        var invertedPoints = (ulong)(MaxPoints - points);
        for (var i = 0; i < 6; i++)
        {
            bytes[3 + i] = (byte)(invertedPoints >> (8 * (5 - i)));
        }

        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(9), (uint)id);
        return new RankKey(bytes);
    }

    /// <summary>The counter of depth <paramref name="depth"/> on this key's path.</summary>
    public RankNode NodeAt(int depth) => new(_bytes[..depth], _bytes[depth]);

    /// <summary>
    /// The counter changes that move a player from <paramref name="from"/> to <paramref name="to"/>
    /// (either may be absent), in the one order every writer takes its row locks in. Where both paths share
    /// a counter the changes cancel, so a small award touches only the counters below the common prefix.
    /// </summary>
    public static List<(RankNode Node, int Delta)> Changes(RankKey? from, RankKey? to)
    {
        var deltas = new Dictionary<RankNode, int>();
        void Walk(RankKey key, int delta)
        {
            for (var depth = 0; depth < Length; depth++)
            {
                var node = key.NodeAt(depth);
                deltas[node] = deltas.GetValueOrDefault(node) + delta;
            }
        }

        if (from is { } f)
        {
            Walk(f, -1);
        }

        if (to is { } t)
        {
            Walk(t, +1);
        }

        var changes = deltas.Where(d => d.Value != 0).Select(d => (d.Key, d.Value)).ToList();
        changes.Sort((a, b) => a.Key.CompareTo(b.Key));
        return changes;
    }

    public bool Equals(RankKey other) => Bytes.SequenceEqual(other.Bytes);

    public override bool Equals(object? obj) => obj is RankKey other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(Bytes);
        return hash.ToHashCode();
    }
}
