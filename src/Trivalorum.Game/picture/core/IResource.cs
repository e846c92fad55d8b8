namespace Trivalorum.Game.Picture.Core;

/// <summary>What the resource loader needs to build a path: the enclosing groups, the name, the mode.</summary>
public interface IResource
{
    /// <summary>Names of the enclosing groups, outermost first.</summary>
    IReadOnlyList<string> Parents { get; }

    /// <summary>The record's identity within its parent.</summary>
    string Name { get; }

    GameMode GameType { get; }
}
