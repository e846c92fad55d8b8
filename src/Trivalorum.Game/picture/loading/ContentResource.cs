using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>A picture under "content", at the path of its record's groups.</summary>
public abstract class ContentResource : Resource<Sprite>, IResourceWithObject
{
    protected ContentResource()
    {
        path.Add("content");
        extension = GameController.Instance?.RemoteImagesExtension ?? "";
    }

    public override bool IsContent => true;

    public virtual void SetResourceObject(IResource resObj) => path.AddRange(resObj.Parents);
}
