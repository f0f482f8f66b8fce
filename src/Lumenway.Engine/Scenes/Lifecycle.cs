/*
 * Takes a scene's components from their first wake to their destruction. A component wakes when it
 * is added to an active object, when the outermost deferral ends, or when its object first becomes
 * active; waking enters a behaviour in the update lists its class needs and in the queue for
 * Start. The run methods then call only behaviours that are enabled, and updates only those
 * already started. Destruction is queued and carried out by FlushDestroyQueue, which also closes
 * the holes it left in the update lists. Exceptions from the components' own callbacks are caught
 * and logged, so one failure does not stop the others.
 */
namespace Lumenway.Engine;

/// <summary>
/// Wakes, enables, starts, updates and destroys the components of one scene in the engine's order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene scene;
    private readonly BehaviourList updaters = new();
    private readonly BehaviourList lateUpdaters = new();
    /// <summary>
    /// Woken behaviours whose Start has not run; a disabled one stays here until it is enabled or
    /// destroyed.
    /// </summary>
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<Component> pendingWake = new(64);
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly HashSet<Behaviour> reportedFailures = new();
    /// <summary>
    /// A depth, not a flag, since a template's factory may itself create from another template.
    /// </summary>
    private int deferDepth;

    public Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>Holds back Awake while a template or scene builds its objects and sets their fields.</summary>
    public void BeginDeferredWake() => deferDepth++;

    public void EndDeferredWake()
    {
        if (--deferDepth > 0)
            return;
        // An Awake that creates from a template comes back into this method: the inner pass wakes
        // whatever is left and clears the list, and this loop then ends because Count is read
        // again. The Awoken test spares those already woken a second Awake.
        for (int i = 0; i < pendingWake.Count; i++)
        {
            var component = pendingWake[i];
            // A component on an inactive object is dropped from the list here and woken by
            // Activate once its object becomes active.
            if (!component.IsDestroyed && !component.Awoken && component.gameObject.activeInHierarchy)
                Wake(component);
        }
        pendingWake.Clear();
    }

    public void ComponentAdded(Component component)
    {
        if (deferDepth > 0)
            pendingWake.Add(component);
        else if (component.gameObject.activeInHierarchy)
            Wake(component);
    }

    private void Wake(Component component)
    {
        // Set before the call, so that anything Awake sets off finds the component already woken.
        component.Awoken = true;
        Guard(component, static c => c.Awake(), "Awake");
        // A component destroyed during its own Awake must not enter the lists, as its removal from
        // them has already happened.
        if (component.IsDestroyed)
            return;
        if (component is Behaviour behaviour)
        {
            if (BehaviourList.Overrides(behaviour, nameof(Behaviour.Update)))
                updaters.Insert(behaviour);
            if (BehaviourList.Overrides(behaviour, nameof(Behaviour.LateUpdate)))
                lateUpdaters.Insert(behaviour);
            pendingStart.Add(behaviour);
            if (behaviour.enabled)
                Enable(behaviour);
        }
        component.Activated();
    }

    public void HierarchyActivationChanged(GameObject gameObject, bool nowActive)
    {
        // Index loops over the counts as they were: callbacks may add components or move children,
        // and pooled objects switch on and off often enough that a copy each time would add up.
        var components = gameObject.components;
        int componentCount = components.Count;
        // The second bound covers a callback that shortens the list.
        for (int i = 0; i < componentCount && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            if (nowActive)
                Activate(component);
            else
                Deactivate(component);
        }
        var children = gameObject.transform.children;
        int childCount = children.Count;
        // A child that is itself switched off was inactive before and stays so, and its whole
        // subtree with it.
        for (int i = 0; i < childCount && i < children.Count; i++)
            if (children[i].gameObject.activeSelf)
                HierarchyActivationChanged(children[i].gameObject, nowActive);
    }

    private void Activate(Component component)
    {
        // First activation of a component added while its object was inactive. Wake also enables
        // it and calls Activated, hence the return.
        if (!component.Awoken)
        {
            Wake(component);
            return;
        }
        if (component is Behaviour { enabled: true, IsEnabledNow: false } behaviour)
            Enable(behaviour);
        component.Activated();
    }

    private void Deactivate(Component component)
    {
        if (!component.Awoken)
            return;
        if (component is Behaviour { IsEnabledNow: true } behaviour)
        {
            Disable(behaviour);
            // Routines end when the object goes inactive, but not when only the behaviour is
            // disabled, which goes through EnabledChanged. Timers keep running in both cases.
            scene.Routines.StopAll(behaviour);
        }
        component.Deactivated();
    }

    public void EnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled)
            Enable(behaviour);
        else
            Disable(behaviour);
    }

    private void Enable(Behaviour behaviour)
    {
        behaviour.IsEnabledNow = true;
        Guard(behaviour, static b => ((Behaviour)b).OnEnable(), "OnEnable");
    }

    private void Disable(Behaviour behaviour)
    {
        behaviour.IsEnabledNow = false;
        Guard(behaviour, static b => ((Behaviour)b).OnDisable(), "OnDisable");
    }

    /// <summary>
    /// Compacts the queue while walking it. With A, B and C queued, B disabled, and A's Start
    /// waking D, the list is A, B, C, D: B is kept in slot 0, D moves to slot 1, and the last two
    /// slots are removed.
    /// </summary>
    public void RunStarts()
    {
        int count = pendingStart.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var behaviour = pendingStart[i];
            if (behaviour.IsDestroyed || behaviour.Started)
                continue;
            if (!behaviour.IsEnabledNow)
            {
                pendingStart[kept++] = behaviour;
                continue;
            }
            // Set before the call, so a Start that throws is not tried again and the behaviour
            // still gets its updates.
            behaviour.Started = true;
            Guard(behaviour, static b => ((Behaviour)b).Start(), "Start");
        }
        // Behaviours woken by a Start wait for the next frame.
        int added = pendingStart.Count - count;
        for (int i = 0; i < added; i++)
            pendingStart[kept + i] = pendingStart[count + i];
        pendingStart.RemoveRange(kept + added, pendingStart.Count - kept - added);
    }

    public void RunUpdates() => RunBehaviours(updaters, late: false);

    public void RunLateUpdates() => RunBehaviours(lateUpdaters, late: true);

    private void RunBehaviours(BehaviourList behaviours, bool late)
    {
        int count = behaviours.Count;
        int i = 0;
        while (i < count)
        {
            // One try around the whole loop keeps the common path free of per-call guards;
            // after a failure the loop resumes with the next behaviour.
            try
            {
                for (; i < count; i++)
                {
                    var behaviour = behaviours[i];
                    // A behaviour removed during the frame has left a null in its slot, which
                    // fails this pattern too.
                    if (behaviour is not { Started: true, IsEnabledNow: true, IsDestroyed: false })
                        continue;
                    if (late)
                        behaviour.LateUpdate();
                    else
                        behaviour.Update();
                }
            }
            catch (Exception error)
            {
                Report(behaviours[i]!, late ? "LateUpdate" : "Update", error);
                // Steps past the behaviour that failed; without this the loop would call it again
                // without end.
                i++;
            }
        }
    }

    public void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    public void FlushDestroyQueue()
    {
        // Count is read on each pass, so whatever an OnDisable or OnDestroy queues is destroyed in
        // this same flush. A target queued twice is skipped the second time by its IsDestroyed
        // flag.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject gameObject when !gameObject.IsDestroyed:
                    DestroyObject(gameObject);
                    break;
                case Component component when !component.IsDestroyed:
                    DestroyComponent(component);
                    // Done here and not in DestroyComponent, because DestroyObject calls that
                    // while enumerating the same list.
                    component.gameObject.components.Remove(component);
                    break;
            }
        }
        destroyQueue.Clear();
        updaters.CloseHoles();
        lateUpdaters.CloseHoles();
    }

    private void DestroyObject(GameObject gameObject)
    {
        // Judged before its children go, while it still shows whether it kept those it was built with.
        var takenBackBy = gameObject.Origin is { } origin && Template.CanTakeBack(gameObject) ? origin : null;
        // A separate pass, so the object's enabled behaviours get OnDisable before the first of
        // its components gets OnDestroy.
        foreach (var component in gameObject.components)
            if (component is Behaviour { IsEnabledNow: true } behaviour)
                Disable(behaviour);
        foreach (var component in gameObject.components)
            DestroyComponent(component);
        // Backwards, since each destroyed child leaves the list.
        var children = gameObject.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (i < children.Count && !children[i].gameObject.IsDestroyed)
                DestroyObject(children[i].gameObject);
        gameObject.IsDestroyed = true;
        var parent = gameObject.transform.parent;
        if (parent is null)
            scene.Unregister(gameObject);
        else
            parent.children.Remove(gameObject.transform);
        // Last, once the object is marked destroyed and out of its parent or scene; its rest is
        // counted from this frame.
        takenBackBy?.Rest(gameObject);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour behaviour)
        {
            // Still enabled here when the component is destroyed alone, without DestroyObject's
            // disabling pass.
            if (behaviour.IsEnabledNow)
                Disable(behaviour);
            scene.Routines.StopAll(behaviour);
            // A null action cancels all timers of this owner.
            scene.Timers.Cancel(behaviour, null);
            updaters.Remove(behaviour);
            lateUpdaters.Remove(behaviour);
        }
        // A component that never woke gets no OnDestroy.
        if (component.Awoken)
        {
            component.Deactivated();
            Guard(component, static c => c.OnDestroy(), "OnDestroy");
        }
        // Marked only after OnDestroy, so during that call the component does not yet count as
        // destroyed.
        component.IsDestroyed = true;
    }

    /// <summary>A reused behaviour is new: a failure of its earlier life does not silence its own.</summary>
    public void ForgetFailures(Behaviour behaviour) => reportedFailures.Remove(behaviour);

    /// <summary>Runs one lifecycle call; a failure is reported once per component and the frame goes on.</summary>
    private void Guard(Component component, Action<Component> call, string stage)
    {
        try
        {
            call(component);
        }
        catch (Exception error)
        {
            Report(component, stage, error);
        }
    }

    /// <summary>Says once per behaviour (every time for other components) that a call failed.</summary>
    private void Report(Component component, string stage, Exception error)
    {
        // One entry covers all stages: after a failed Start, a failing Update of the same
        // behaviour is not logged until ForgetFailures clears the entry.
        if (component is not Behaviour behaviour || reportedFailures.Add(behaviour))
            Log.Error($"{stage} of {component.GetType().Name} on \"{component.gameObject.name}\" failed: {error}");
    }
}
