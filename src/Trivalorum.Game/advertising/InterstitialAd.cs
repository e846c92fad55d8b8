namespace Trivalorum.Game.Advertising;

/// <summary>A full-screen advertisement the player can close after a short moment.</summary>
public sealed class InterstitialAd(HouseAdNetwork network, string adUnitId) : HouseAd(network, adUnitId)
{
    protected override AdKind Kind => AdKind.Interstitial;
}
