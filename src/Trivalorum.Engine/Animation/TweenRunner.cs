using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// Runs the tweens of one object in the tweens phase; added on demand by <see cref="Tweens"/>. It disables
/// itself when it has nothing to run, so an object whose tweens are over costs nothing per frame; when it is
/// disabled by its object going inactive, its tweens are killed.
/// </summary>
public sealed class TweenRunner : Component, IPhaseUpdatable
{
    private List<Tween> _tweens = new();
    private bool _idling;

    FramePhase IPhaseUpdatable.Phase => FramePhase.Tweens;

    /// <summary>Tweens still alive on this object.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                n += t.IsAlive ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Kills every tween on this object (their completion handlers do not run).</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }

        _tweens.Clear();
    }

    internal void Add(Tween tween)
    {
        // A new move of the same property of the same target replaces the old one instead of fighting it.
        if (tween.Property != TweenProperty.Value)
        {
            foreach (var t in _tweens)
            {
                if (t.IsAlive && t.Property == tween.Property && t.Target == tween.Target)
                {
                    t.Kill();
                }
            }
        }

        _tweens.Add(tween);
        if (!Enabled)
        {
            Enabled = true;
        }
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        var clock = Runtime.Clock;
        var count = _tweens.Count;
        // A completion handler may deactivate the object, which clears the list under the loop.
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            t.Advance(t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }

        // Tweens added by completion handlers during the loop sit past count and keep their place.
        _tweens.RemoveAll(static t => !t.IsAlive);
        if (_tweens.Count == 0)
        {
            _idling = true;
            Enabled = false;
            _idling = false;
        }
    }

    protected override void OnDisable()
    {
        if (!_idling)
        {
            KillAll();
        }
    }

    protected internal override void OnCloned(Component original)
    {
        // Tweens move the original's objects; a copy starts without any.
        _tweens = new List<Tween>();
    }
}
