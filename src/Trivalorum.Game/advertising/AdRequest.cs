namespace Trivalorum.Game.Advertising;

/// <summary>What a load asks for. The collection always sends an empty request.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
