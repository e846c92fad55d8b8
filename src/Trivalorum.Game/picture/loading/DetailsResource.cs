namespace Trivalorum.Game.Picture.Loading;

/// <summary>Something under "details": settings, language content, flags.</summary>
public abstract class DetailsResource<T> : Resource<T>
    where T : class
{
    protected DetailsResource() => path.Add("details");
}
