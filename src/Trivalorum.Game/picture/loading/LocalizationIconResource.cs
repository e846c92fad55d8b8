/*
 * Requests one language's flag; because IsContent is true, the packed asynchronous load still
 * yields the resource when the flag is missing.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>"details/flags/&lt;filename&gt;": a language's flag.</summary>
public sealed class LocalizationIconResource : DetailsResource<Sprite>, IResourceWithObject
{
    public LocalizationIconResource() => path.Add("flags");

    public override bool IsContent => true;

    public void SetResourceObject(IResource resObj) => names = [resObj.Name];
}
