using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Hub;

/// <summary>Shows the menu parts meant for this platform and hides the ones that are not (for example a quit button).</summary>
public sealed class IOSListe : Component
{
    public List<GameObject> Androidlist = new();
    public List<GameObject> AndroidOfflist = new();

    protected override void Start()
    {
        foreach (var o in Androidlist)
        {
            o.SetActive(true);
        }

        foreach (var o in AndroidOfflist)
        {
            o.SetActive(false);
        }
    }
}
