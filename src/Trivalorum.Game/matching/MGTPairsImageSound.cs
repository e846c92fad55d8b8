namespace Trivalorum.Game.Matching;

/// <summary>The scene's picture-and-sound list, handed to the controller.</summary>
public sealed class MGTPairsImageSound : PairCarrier<PairImageSound>
{
    public PairImageSound[] pairsImageSound = [];

    protected override PairImageSound[] Items => pairsImageSound;

    protected override void HandOver(MGTGameController controller, PairImageSound[] copy) => controller.pairsImageSound = copy;
}
