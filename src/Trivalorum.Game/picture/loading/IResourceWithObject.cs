using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>A resource whose path and names come from a content record or a language entry.</summary>
public interface IResourceWithObject
{
    void SetResourceObject(IResource resObj);
}
