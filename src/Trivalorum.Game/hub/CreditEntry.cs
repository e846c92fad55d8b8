namespace Trivalorum.Game.Hub;

/// <summary>One third-party source (or the project's own work) as listed in the packed "credits" file.</summary>
public sealed record CreditEntry(string Title, string Author, string Licence, string? LicenseFile, string? Url, string? UsedFor);
