namespace Trivalorum.Game.Picture.Core;

/// <summary>A file the picture quiz needs is not there.</summary>
public sealed class FileNotExistEsception : Exception
{
    public const string DefaultMessage = "File Not Exist";

    public FileNotExistEsception()
        : base(DefaultMessage)
    {
    }

    public FileNotExistEsception(string message)
        : base(message)
    {
    }

    public FileNotExistEsception(string message, Exception inner)
        : base(message, inner)
    {
    }
}
