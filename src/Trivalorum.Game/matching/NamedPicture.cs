using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Matching;

/// <summary>
/// A picture of the picture-and-name kind with the name shown beside it: the picture's name in the
/// player's language, not the file's name, so the cached picture keeps its own.
/// </summary>
public readonly record struct NamedPicture(Sprite? picture, string name);
