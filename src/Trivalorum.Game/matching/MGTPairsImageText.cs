namespace Trivalorum.Game.Matching;

/// <summary>The scene's picture-and-name list, handed to the controller.</summary>
public sealed class MGTPairsImageText : PairCarrier<NamedPicture>
{
    public NamedPicture[] pairs = [];

    protected override NamedPicture[] Items => pairs;

    protected override void HandOver(MGTGameController controller, NamedPicture[] copy) => controller.pairs = copy;
}
