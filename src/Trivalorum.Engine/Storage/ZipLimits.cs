namespace Trivalorum.Engine.Storage;

/// <summary>How much a downloaded archive may hold before <see cref="ZipFiles.Read"/> refuses it.</summary>
public sealed record ZipLimits
{
    public int MaxEntries { get; init; } = 2000;

    /// <summary>Largest uncompressed size of one file, in bytes.</summary>
    public long MaxEntryBytes { get; init; } = 16L * 1024 * 1024;

    /// <summary>Largest uncompressed size of all files together, in bytes.</summary>
    public long MaxTotalBytes { get; init; } = 128L * 1024 * 1024;
}
