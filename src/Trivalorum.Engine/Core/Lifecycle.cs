
/*
 * Moves components through waking, enabling, starting, frame calls and destruction. Wake,
 * RefreshEnabled and Activate lead to Enable, which calls OnEnable and enters the component in the
 * lists that RunStarts, the update methods and RunPhase walk; Disable takes it out of the frame
 * lists. Since callbacks can change activity during a walk, Disable leaves a null gap instead of
 * removing an entry, and Compact closes the gaps between walks. While a build is open, new objects
 * wait for the outermost EndBuild, and destroy requests wait in queues for RunDeferredDestroys.
 */
namespace Trivalorum.Engine.Core;

/// <summary>
/// Drives component lifecycle calls: waking, enabling and disabling as objects change activity, the
/// lists of components the frame loop calls, deferred destroys, and deferred waking while a scene or a
/// copy is being built (so that build code can wire fields before <c>Awake</c> runs).
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Indexed by (int)phase, as is _phaseMembers, so the FramePhase values must run from 0 without
    /// gaps.
    /// </summary>
    private static readonly string[] PhaseNames = Enum.GetNames<FramePhase>();
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// A null is a gap left by Disable. For live entries, the list position and the component's
    /// FrameListIndex must agree; -1 means not listed.
    /// </summary>
    private readonly List<Component?> _frameCallers = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<IPhaseUpdatable?>[] _phaseMembers;
    private readonly Dictionary<IPhaseUpdatable, int> _phaseIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _deferred = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _buildDepth;
    private bool _frameCallersHaveGaps;
    private bool _phaseMembersHaveGaps;

    public Lifecycle(EngineRuntime runtime)
    {
        _runtime = runtime;
        _phaseMembers = new List<IPhaseUpdatable?>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _phaseMembers.Length; i++)
        {
            _phaseMembers[i] = new List<IPhaseUpdatable?>();
        }
    }

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Includes gaps until Compact runs.
    /// </summary>
    public int FrameCallerCount => _frameCallers.Count;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; at the outermost end, every object created during it wakes, in creation order.</summary>
    public void EndBuild()
    {
        LifecycleCheck.That(_buildDepth > 0, "EndBuild follows BeginBuild.");
        if (--_buildDepth > 0)
        {
            return;
        }

        // Taken out before any waking because an Awake may itself copy a hierarchy: that build
        // goes from depth 0 to 1 and back, and its EndBuild must find only its own objects here.
        var created = _deferred.ToArray();
        _deferred.Clear();
        // The flags are cleared before the first Awake, since RefreshEnabled and
        // HierarchyActivityChanged ignore deferred objects and would drop a change that one Awake
        // makes to a later object.
        foreach (var o in created)
        {
            o.Deferred = false;
        }

        foreach (var o in created)
        {
            foreach (var c in o.Components.ToArray())
            {
                // Re-checked per component: an Awake may deactivate or destroy its own object.
                if (c.Stage == ComponentStage.New && !o.IsDestroyed && o.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
    }

    public void NoteDeferred(GameObject o) => _deferred.Add(o);

    /// <summary>
    /// Callers must check that the object is active before waking a new component. The second test
    /// reads the state afresh because Awake may have disabled the component or switched its object
    /// off.
    /// </summary>
    public void Wake(Component c)
    {
        if (c.Stage == ComponentStage.New)
        {
            c.CallAwake();
        }

        if (c.Stage == ComponentStage.Awake && c.Enabled && !c.EnableCalled && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    /// <summary>
    /// Brings the component in line with its Enabled flag; EnableCalled shows whether OnEnable is
    /// in effect, so an unchanged flag does nothing. Before waking there is nothing to do, as Wake
    /// reads Enabled itself.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        if (c.Stage != ComponentStage.Awake || c.GameObject.Deferred)
        {
            return;
        }

        if (c.Enabled && !c.EnableCalled && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.EnableCalled)
        {
            Disable(c);
        }
    }

    public void HierarchyActivityChanged(GameObject root, bool active)
    {
        if (root.Deferred)
        {
            return;
        }

        if (active)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    public void RequestDestroy(GameObject o)
    {
        if (!o.IsDestroyPending && !o.IsDestroyed)
        {
            o.IsDestroyPending = true;
            _destroyObjects.Add(o);
        }
    }

    public void RequestDestroy(Component c)
    {
        if (c is UI.RectTransform)
        {
            throw new InvalidOperationException("A RectTransform goes with its object; destroy the object instead.");
        }

        if (!c.IsDestroyed && !_destroyComponents.Contains(c))
        {
            _destroyComponents.Add(c);
        }
    }

    /// <summary>Tears down an object and its subtree at once (used by deferred destroys and scene unloads).</summary>
    public void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // Disabling covers the active subtree before TearDown, so OnDisable comes ahead of
        // OnDestroy, and both run while the object still has its parent and scene.
        if (o.ActiveInHierarchy)
        {
            Deactivate(o);
        }

        TearDown(o);
        o.DetachFromParentForDestroy();
        o.SetSceneRecursive(null);
        _runtime.MarkChanged();
    }

    public void RunDeferredDestroys()
    {
        // Repeats because an OnDestroy may request more destroys, which land in the queues emptied
        // below. Objects go first, so a component queued along with its own object is already
        // destroyed and gets skipped.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                DestroyNow(o);
            }

            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (c.EnableCalled)
                {
                    Disable(c);
                }

                _runtime.Scheduler.EndAllOf(c);
                // The argument is false for a component that never woke, for instance on an object
                // that was never active.
                c.CallOnDestroy(c.Stage == ComponentStage.Awake);
                c.GameObject.RemoveComponent(c);
                _runtime.MarkChanged();
            }
        }
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            // A component toggled before this ran can be queued twice, hence the Started test. One
            // that is disabled now is dropped; Enable queues it again later because it has still
            // not started.
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.CallStart();
            }
        }
    }

    public void RunFixedUpdates()
    {
        // The count is fixed up front: with 3 entries, a component enabled during the walk lands
        // at index 3 and waits for the next call. Disable only writes null, so positions hold;
        // Compact must not run inside a callback.
        var count = _frameCallers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameCallers[i];
            if (c is not null && c.Started && c.Traits.HasFixedUpdate && c.IsActiveAndEnabled)
            {
                c.CallFixedUpdate();
            }
        }
    }

    public void RunUpdates()
    {
        var count = _frameCallers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameCallers[i];
            if (c is not null && c.Started && c.IsActiveAndEnabled && c.Traits.HasUpdate)
            {
                c.CallUpdate();
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = _frameCallers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameCallers[i];
            if (c is not null && c.Started && c.IsActiveAndEnabled && c.Traits.HasLateUpdate)
            {
                c.CallLateUpdate();
            }
        }
    }

    public void RunPhase(FramePhase phase)
    {
        // List membership decides here, and Started is not tested, so a member can get PhaseUpdate
        // before its Start.
        var list = _phaseMembers[(int)phase];
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var member = list[i];
            if (member is not null)
            {
                // Caught inline: a delegate and the phase's name per member would allocate every frame.
                try
                {
                    member.PhaseUpdate();
                }
                catch (Exception error)
                {
                    ((Component)member).ReportFailure(PhaseNames[(int)phase], error);
                }
            }
        }
    }

    /// <summary>Drops the gaps that disabled components left in the frame lists.</summary>
    public void Compact()
    {
        if (_frameCallersHaveGaps)
        {
            // Slides live entries down in order: [A, null, C] gives A index 0 and C index 1, then
            // the leftover slot at index 2 is cut. FrameListIndex must follow the move because
            // Disable writes to that position.
            var write = 0;
            for (var read = 0; read < _frameCallers.Count; read++)
            {
                var c = _frameCallers[read];
                if (c is not null)
                {
                    c.FrameListIndex = write;
                    _frameCallers[write++] = c;
                }
            }

            _frameCallers.RemoveRange(write, _frameCallers.Count - write);
            _frameCallersHaveGaps = false;
        }

        if (_phaseMembersHaveGaps)
        {
            foreach (var list in _phaseMembers)
            {
                var write = 0;
                for (var read = 0; read < list.Count; read++)
                {
                    var m = list[read];
                    if (m is not null)
                    {
                        _phaseIndex[m] = write;
                        list[write++] = m;
                    }
                }

                list.RemoveRange(write, list.Count - write);
            }

            _phaseMembersHaveGaps = false;
        }
    }

    private void Enable(Component c)
    {
        c.CallOnEnable();
        if (!c.EnableCalled)
        {
            return; // OnEnable disabled it again.
        }

        // OnEnable may have switched the component off and on again, and that inner Enable has
        // then listed it; the index test prevents a second entry, as the dictionary test does
        // below.
        if (c.Traits.NeedsFrameCalls && c.FrameListIndex < 0)
        {
            c.FrameListIndex = _frameCallers.Count;
            _frameCallers.Add(c);
        }

        if (c is IPhaseUpdatable member && !_phaseIndex.ContainsKey(member))
        {
            var list = _phaseMembers[(int)member.Phase];
            _phaseIndex[member] = list.Count;
            list.Add(member);
        }

        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
    }

    /// <summary>
    /// The component leaves the lists before OnDisable runs, so a callback that enables it again
    /// gets a fresh entry at the end.
    /// </summary>
    private void Disable(Component c)
    {
        if (c.FrameListIndex >= 0)
        {
            _frameCallers[c.FrameListIndex] = null;
            c.FrameListIndex = -1;
            _frameCallersHaveGaps = true;
        }

        // The stored index belongs to the list of the phase read in Enable, so Phase must not
        // change while the component is enabled.
        if (c is IPhaseUpdatable member && _phaseIndex.Remove(member, out var index))
        {
            _phaseMembers[(int)member.Phase][index] = null;
            _phaseMembersHaveGaps = true;
        }

        c.CallOnDisable();
    }

    private void Activate(GameObject o)
    {
        if (o.Deferred || o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            if (!o.ActiveInHierarchy)
            {
                return; // a component turned its own object off
            }

            if (c.Stage == ComponentStage.New)
            {
                Wake(c);
            }
            else if (c.Stage == ComponentStage.Awake && c.Enabled && !c.EnableCalled)
            {
                Enable(c);
            }
        }

        foreach (var child in o.Children.ToArray())
        {
            // Parent is checked again because a callback may have moved the child since the
            // snapshot.
            if (child.ActiveSelf && child.Parent == o)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(GameObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            if (c.EnableCalled)
            {
                Disable(c);
            }

            // Runs for disabled components too; RefreshEnabled has no such step when only the
            // component is switched off.
            _runtime.Scheduler.EndAllOf(c);
        }

        foreach (var child in o.Children.ToArray())
        {
            if (child.ActiveSelf && child.Parent == o)
            {
                Deactivate(child);
            }
        }

        _runtime.ObjectDeactivatedInternal(o);
    }

    private void TearDown(GameObject o)
    {
        // Children go first, inactive ones included: a root with children A and B gets its
        // OnDestroy calls in the order A, B, root. An object is marked destroyed only after its
        // own callbacks.
        foreach (var child in o.Children.ToArray())
        {
            TearDown(child);
        }

        foreach (var c in o.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            _runtime.Scheduler.EndAllOf(c);
            c.CallOnDestroy(c.Stage == ComponentStage.Awake);
        }

        o.IsDestroyed = true;
    }
}
