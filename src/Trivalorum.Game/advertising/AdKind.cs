/*
 * Tells HouseAd subclasses apart, so AdOverlay knows which unlocking rule applies.
 */
namespace Trivalorum.Game.Advertising;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
