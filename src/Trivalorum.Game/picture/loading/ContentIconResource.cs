using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>The icon of a sub-category or category: "content/…/&lt;name&gt;/icon".</summary>
public sealed class ContentIconResource : ContentResource
{
    public ContentIconResource() => names.Add("icon");

    public override void SetResourceObject(IResource resObj)
    {
        base.SetResourceObject(resObj);
        path.Add(resObj.Name);
    }
}
