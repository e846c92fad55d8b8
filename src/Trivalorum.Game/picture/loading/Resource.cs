namespace Trivalorum.Game.Picture.Loading;

/// <summary>A resource whose items are of type <typeparamref name="T"/> (a picture, a settings asset, a language's content).</summary>
public abstract class Resource<T> : ResourceBase
    where T : class
{
    public List<T?> payload = [];

    public override Type itemType => typeof(T);

    public override int PayloadCount => payload.Count;

    public T? GetFirst() => payload.Count == 0 ? null : payload[0];

    public List<T?> GetAll() => payload;

    public override void Append(object? item) => payload.Add(item as T);

    public override void ClearPayload() => payload = [];
}
