/*
 * Relies on the base's Awake to copy the pairs and pass them to a controller on the same object;
 * without one, nothing happens.
 */
namespace Trivalorum.Game.Matching;

/// <summary>The scene's text-with-candidates list, handed to the controller.</summary>
public sealed class MGTPairsTextTextMulti : PairCarrier<PairTextTextMulti>
{
    public PairTextTextMulti[] pairsTextTextMulti = [];

    protected override PairTextTextMulti[] Items => pairsTextTextMulti;

    protected override void HandOver(MGTGameController controller, PairTextTextMulti[] copy) => controller.pairsTextTextMulti = copy;
}
