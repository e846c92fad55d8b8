using System.Collections;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>A film particle: each time it is shown it plays once and goes back to the pool when its particles are gone.</summary>
public sealed class HuskHandler : Component
{
    protected override void OnEnable()
    {
        GetComponent<ParticleEmitter>()?.Play();
        StartTask(BackToPool());
    }

    private IEnumerator BackToPool()
    {
        var lifetime = GetComponent<ParticleEmitter>()?.Lifetime.Max ?? 1f;
        yield return new WaitForSeconds(lifetime);
        ErasureManager.ReturnToPool(GameObject);
    }
}
