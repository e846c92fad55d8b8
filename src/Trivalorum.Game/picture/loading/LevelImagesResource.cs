using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>The picture of a level, "content/…/&lt;folder&gt;/&lt;index&gt;"; four (index, index_2, _3, _4) for a four-picture level.</summary>
public sealed class LevelImagesResource : ContentResource
{
    public override void SetResourceObject(IResource resObj)
    {
        base.SetResourceObject(resObj);
        var n = resObj.Name;
        names = resObj.GameType == GameMode.FourImages ? [n, n + "_2", n + "_3", n + "_4"] : [n];
    }
}
