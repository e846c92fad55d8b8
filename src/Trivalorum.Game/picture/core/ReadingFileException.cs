/*
 * Reports a fixed message when thrown without arguments, while the overload with an inner
 * exception keeps the underlying failure and its stack trace for the log.
 */
namespace Trivalorum.Game.Picture.Core;

/// <summary>A downloaded picture file could not be read.</summary>
public sealed class ReadingFileException : Exception
{
    public const string DefaultMessage = "Reading File Error";

    public ReadingFileException()
        : base(DefaultMessage)
    {
    }

    public ReadingFileException(string message)
        : base(message)
    {
    }

    public ReadingFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
