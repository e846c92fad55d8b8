namespace Trivalorum.App;

/// <summary>A bad command line: the message says what is wrong; the app prints it with the usage and exits with 2.</summary>
public sealed class UsageException(string message) : Exception(message);
