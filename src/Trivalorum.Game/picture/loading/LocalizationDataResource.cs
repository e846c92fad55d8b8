/*
 * Narrows the inherited loading to one language: the constructor extends the path, and
 * SetResourceObject makes the language's Name the sole entry.
 */
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>"details/localizations/&lt;filename&gt;": the content of one language.</summary>
public sealed class LocalizationDataResource : DetailsResource<LocalizationData>, IResourceWithObject
{
    public LocalizationDataResource() => path.Add("localizations");

    public void SetResourceObject(IResource resObj) => names = [resObj.Name];
}
