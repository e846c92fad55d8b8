using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Matching;

/// <summary>
/// Carries a scene's pair list to the controller on the same object when the object wakes. The
/// controller gets a copy, so shuffling never touches the content.
/// </summary>
public abstract class PairCarrier<T> : Component
{
    protected abstract T[] Items { get; }

    protected abstract void HandOver(MGTGameController controller, T[] copy);

    protected override void Awake()
    {
        if (GetComponent<MGTGameController>() is { } controller)
        {
            HandOver(controller, [.. Items]);
        }
    }
}
