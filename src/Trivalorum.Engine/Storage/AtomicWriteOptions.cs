namespace Trivalorum.Engine.Storage;

/// <summary>Choices for <see cref="AtomicFile"/> writes.</summary>
[Flags]
public enum AtomicWriteOptions
{
    None = 0,

    /// <summary>Keep the content the target held before the write as <c>target + ".bak"</c>.</summary>
    KeepBackup = 1,
}
