namespace Trivalorum.Game.Matching;

/// <summary>The scene's two-picture list, handed to the controller.</summary>
public sealed class MGTPairsImageImage : PairCarrier<PairImageImage>
{
    public PairImageImage[] pairsImageImage = [];

    protected override PairImageImage[] Items => pairsImageImage;

    protected override void HandOver(MGTGameController controller, PairImageImage[] copy) => controller.pairsImageImage = copy;
}
