namespace Trivalorum.App;

/// <summary>The process exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An unhandled error; its stack is in the log.</summary>
    public const int Failure = 1;

    /// <summary>A bad command line, an unknown scene, or a script line that could not be carried out.</summary>
    public const int Usage = 2;
}
