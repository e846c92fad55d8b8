namespace Trivalorum.Game.Matching;

/// <summary>The scene's two-text list, handed to the controller.</summary>
public sealed class MGTPairsTextText : PairCarrier<PairTextText>
{
    public PairTextText[] pairsTextText = [];

    protected override PairTextText[] Items => pairsTextText;

    protected override void HandOver(MGTGameController controller, PairTextText[] copy) => controller.pairsTextText = copy;
}
