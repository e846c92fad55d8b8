using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Hub;

/// <summary>
/// Keeps the persistent hub object unique: the first one created in a run stays across scenes; a copy in a
/// later scene turns itself off at once (so its other components never start) and is removed.
/// </summary>
public sealed class DontBack : Component
{
    protected override void Awake()
    {
        if (Runtime.FindAllWithTag(HubTags.PersistentObject).Count > 1)
        {
            GameObject.SetActive(false);
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.DontDestroyOnLoad(GameObject);
    }
}
