/*
 * Moves each behaviour through states kept as flags on the behaviour itself, and between the lists
 * held here. Activate leads to a single Awake, then Register; the behaviour waits in the start
 * list and joins the update lists once RunStarts has called Start, while Unregister takes it out
 * again. Between BeginDefer and EndDefer activation is only queued, and the outermost EndDefer
 * works the queue off. Hooks can call back into this class, so the awoken, registered and started
 * flags are set before the matching hook, and conditions are tested again after it. An exception
 * from a hook is logged and the walk goes on.
 */
namespace Engine;

/// <summary>
/// Runs the lifecycle of every behaviour in one host: creation and enable (possibly deferred until a
/// template or scene has been built), start, the update family, disable and destroy.
/// </summary>
internal sealed class Lifecycle
{
    readonly EngineHost m_Host;
    readonly BehaviourList m_Updates = new(BehaviourList.Kind.Update);
    readonly BehaviourList m_LateUpdates = new(BehaviourList.Kind.LateUpdate);
    readonly BehaviourList m_FixedUpdates = new(BehaviourList.Kind.FixedUpdate);
    readonly BehaviourList m_PendingStart = new(BehaviourList.Kind.Start);

    int m_DeferDepth;
    readonly List<Behaviour> m_PendingAwake = new();
    readonly List<SceneObject> m_CreatedWhileDeferred = new();

    readonly List<EngineObject> m_DestroyQueue = new();
    readonly List<(EngineObject Obj, double At)> m_TimedDestroys = new();
    readonly List<Behaviour> m_Scratch = new();
    int m_FlushDepth;

    public Lifecycle(EngineHost host) => m_Host = host;

    public int UpdateCount => m_Updates.Count;

    // ---- deferral of creation while a hierarchy is being built ----

    public bool IsDeferring => m_DeferDepth > 0;

    /// <summary>
    /// Returns a mark for DiscardCreatedSince. If 3 objects are already listed, a nested build gets
    /// 3, so its failure discards entries 3 and up and leaves the outer build's objects alone.
    /// </summary>
    public int BeginDefer()
    {
        m_DeferDepth++;
        return m_CreatedWhileDeferred.Count;
    }

    public void EndDefer()
    {
        // Only the outermost build flushes: at depth 2 an inner EndDefer leaves 1 and returns, so
        // its behaviours wait for the surrounding hierarchy. Depth is 0 before the flush, so
        // whatever an Awake activates outside a new build wakes directly instead of being queued.
        if (--m_DeferDepth > 0)
            return;
        m_CreatedWhileDeferred.Clear();
        FlushPendingAwakes();
    }

    /// <summary>Destroys, silently, everything created since <paramref name="mark"/> (a failed build).</summary>
    public void DiscardCreatedSince(int mark)
    {
        // Newest first; an object already taken down with its parent is skipped. DestroyComponent
        // also withdraws queued awakes, so the flush that follows does not wake discarded
        // behaviours.
        for (int i = m_CreatedWhileDeferred.Count - 1; i >= mark; i--)
        {
            var so = m_CreatedWhileDeferred[i];
            if (!so.m_Destroyed)
                DestroyObject(so, silent: true);
        }
        m_CreatedWhileDeferred.RemoveRange(mark, m_CreatedWhileDeferred.Count - mark);
    }

    void FlushPendingAwakes()
    {
        // An Awake that instantiates a template flushes again from inside this loop; that inner flush
        // needs its own batch list, or it would clear the one being walked here.
        var batch = m_FlushDepth == 0 ? m_Scratch : new List<Behaviour>();
        m_FlushDepth++;
        try
        {
            while (m_PendingAwake.Count > 0)
            {
                // The queue is emptied into the batch before any hook runs, because hooks may
                // queue more. The sort makes orders 5, -1, 0 wake as -1, 0, 5.
                batch.Clear();
                batch.AddRange(m_PendingAwake);
                m_PendingAwake.Clear();
                BehaviourList.StableSort(batch);
                foreach (var b in batch)
                {
                    // Cleared even if the behaviour is then skipped: one whose object is inactive
                    // has to be able to queue again when that object is activated later.
                    b.m_AwakePending = false;
                    if (b.m_Destroyed || !b.SceneObject.ActiveInHierarchy)
                        continue;
                    AwakeAndEnable(b);
                }
            }
        }
        finally
        {
            m_FlushDepth--;
        }
    }

    // ---- creation and activation ----

    public void OnObjectCreated(SceneObject so)
    {
        if (m_DeferDepth > 0)
            m_CreatedWhileDeferred.Add(so);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && c.SceneObject.ActiveInHierarchy)
            Activate(b);
    }

    void Activate(Behaviour b)
    {
        if (m_DeferDepth > 0)
        {
            // The pending flag keeps a behaviour from being queued twice when its object is
            // switched on more than once during a build.
            if (!b.m_AwakePending && !b.m_Registered)
            {
                b.m_AwakePending = true;
                m_PendingAwake.Add(b);
            }
            return;
        }
        AwakeAndEnable(b);
    }

    void AwakeAndEnable(Behaviour b)
    {
        // Awake does not depend on Enabled: a disabled behaviour on an active object still gets
        // it. The flag is set first, so neither a re-entrant activation nor an exception makes
        // Awake run again.
        if (!b.m_Awoken)
        {
            b.m_Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Report(e, b, "Awake"); }
        }
        // Tested after Awake because that hook may have disabled or destroyed the behaviour,
        // deactivated its object, or already caused the registration.
        if (b.Enabled && !b.m_Destroyed && !b.m_Registered && b.SceneObject.ActiveInHierarchy)
            Register(b);
    }

    /// <summary>Times a behaviour was enabled or disabled since the host started (a spawned, shown or pooled object's among them).</summary>
    public long EnableChanges { get; private set; }

    void Register(Behaviour b)
    {
        b.m_Registered = true;
        EnableChanges++;
        // Start runs once per behaviour, so one that is re-enabled after it goes straight back to
        // the update lists.
        if (b.m_Started)
            AddToUpdateLists(b);
        else
            m_PendingStart.Add(b);
        b.AttachListenings();
        try { b.OnEnable(); }
        catch (Exception e) { Report(e, b, "OnEnable"); }
    }

    /// <summary>
    /// Callers check m_Registered first. Removing from a list that does not hold the behaviour does
    /// nothing, so all four are tried. With callHook false only OnDisable is left out; the
    /// listenings are still detached, and otherwise they stay attached until OnDisable has
    /// returned.
    /// </summary>
    void Unregister(Behaviour b, bool callHook = true)
    {
        EnableChanges++;
        b.m_Registered = false;
        m_PendingStart.Remove(b);
        m_Updates.Remove(b);
        m_LateUpdates.Remove(b);
        m_FixedUpdates.Remove(b);
        if (callHook)
        {
            try { b.OnDisable(); }
            catch (Exception e) { Report(e, b, "OnDisable"); }
        }
        b.DetachListenings();
    }

    void AddToUpdateLists(Behaviour b)
    {
        var info = b.m_Info;
        if (info.HasUpdate) m_Updates.Add(b);
        if (info.HasLateUpdate) m_LateUpdates.Add(b);
        if (info.HasFixedUpdate) m_FixedUpdates.Add(b);
    }

    /// <summary>
    /// Enabling on an inactive object does nothing yet; ApplyActive activates the behaviour when
    /// the object becomes active. Disabling here does not stop routines, unlike deactivating the
    /// object.
    /// </summary>
    public void OnEnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            if (b.SceneObject.ActiveInHierarchy && !b.m_Registered)
                Activate(b);
        }
        else if (b.m_Registered)
            Unregister(b);
    }

    /// <summary>Recomputes the hierarchy-active state of <paramref name="so"/> and its descendants, firing enable/disable hooks.</summary>
    public void RefreshActivation(SceneObject so)
    {
        var parent = so.Transform.Parent;
        bool value = so.m_ActiveSelf && (parent is null || parent.SceneObject.m_ActiveInHierarchy);
        // Descendants depend only on this value and their own flags, so an unchanged value ends
        // the work here.
        if (value == so.m_ActiveInHierarchy)
            return;
        ApplyActive(so, value);
    }

    void ApplyActive(SceneObject so, bool value)
    {
        so.m_ActiveInHierarchy = value;
        var comps = so.m_Components;
        if (value)
        {
            // The count and the active flag are read on each turn, because a hook may add
            // components or deactivate the object midway.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.m_Destroyed && so.m_ActiveInHierarchy)
                    Activate(b);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.m_Destroyed)
                {
                    m_Host.Routines.StopAll(b);
                    if (b.m_Registered)
                        Unregister(b);
                }
        }
        var children = so.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is switched off itself stays inactive under an active parent, and its
            // subtree is then not visited.
            bool childValue = value && child.m_ActiveSelf;
            if (child.m_ActiveInHierarchy != childValue)
                ApplyActive(child, childValue);
        }
    }

    // ---- the frame's phases ----

    public void RunStarts()
    {
        // Each pass takes in what the previous pass's Starts enabled. The limit of 64 passes ends
        // a chain in which Starts keep enabling new behaviours; the rest stay pending for the next
        // call.
        for (int guard = 0; guard < 64 && m_PendingStart.HasPendingAdds; guard++)
        {
            m_PendingStart.Merge();
            var items = m_PendingStart.Items;
            int count = m_PendingStart.RawCount;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null)
                    continue;
                // Taken out before the hook, leaving a hole that the next Merge closes. Entries
                // removed by an earlier Start in this pass show up as null above.
                m_PendingStart.Remove(b);
                if (!b.m_Registered || b.m_Started)
                    continue;
                b.m_Started = true;
                try { b.Start(); }
                catch (Exception e) { Report(e, b, "Start"); }
                // Start may have disabled or destroyed its own behaviour. If it was disabled and
                // enabled again, Register has already listed it, and the second Add is ignored.
                if (b.m_Registered && !b.m_Destroyed)
                    AddToUpdateLists(b);
            }
            // Behaviours enabled by these Starts stay pending, so the next pass starts them this frame.
        }
    }

    public void RunFixedUpdate() => Run(m_FixedUpdates, BehaviourList.Kind.FixedUpdate);

    public void RunUpdate() => Run(m_Updates, BehaviourList.Kind.Update);

    public void RunLateUpdate() => Run(m_LateUpdates, BehaviourList.Kind.LateUpdate);

    void Run(BehaviourList list, BehaviourList.Kind kind)
    {
        // Merge must come before Items and RawCount are read, as it can move entries or replace
        // the array. Behaviours enabled during the walk wait for this list's next run, while
        // disabled ones turn null in the same array and are skipped at once.
        list.Merge();
        var items = list.Items;
        int count = list.RawCount;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null)
                continue;
            try
            {
                switch (kind)
                {
                    case BehaviourList.Kind.Update: b.Update(); break;
                    case BehaviourList.Kind.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Report(e, b, kind.ToString());
            }
        }
    }

    static void Report(Exception e, Behaviour b, string hook)
    {
        Log.Error($"{hook} of {b.GetType().Name} on '{b.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    // ---- destruction ----

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        // A delay of 2.5 at game time 10 falls due at the first ProcessDestroys where the time is
        // at least 12.5. Zero or a negative delay queues the object for the next ProcessDestroys,
        // once.
        if (delay > 0f)
            m_TimedDestroys.Add((obj, m_Host.TimeState.GameTimeD + delay));
        else if (!m_DestroyQueue.Contains(obj))
            m_DestroyQueue.Add(obj);
    }

    /// <summary>Runs deferred and due timed destroys (end of frame).</summary>
    public void ProcessDestroys()
    {
        if (m_TimedDestroys.Count > 0)
        {
            double now = m_Host.TimeState.GameTimeD;
            // Backwards, so RemoveAt does not shift entries still to be checked; objects falling
            // due together are therefore queued in reverse order of scheduling.
            for (int i = m_TimedDestroys.Count - 1; i >= 0; i--)
            {
                if (m_TimedDestroys[i].At <= now)
                {
                    m_DestroyQueue.Add(m_TimedDestroys[i].Obj);
                    m_TimedDestroys.RemoveAt(i);
                }
            }
        }
        // The count is read again each turn, so objects queued by an OnDestroy hook go in this
        // same pass. An object queued twice is caught by the destroyed test.
        for (int i = 0; i < m_DestroyQueue.Count; i++)
        {
            var obj = m_DestroyQueue[i];
            if (!obj.m_Destroyed)
                DestroyNow(obj);
        }
        m_DestroyQueue.Clear();
    }

    /// <summary>Objects and components destroyed so far.</summary>
    public long Destroyed { get; private set; }

    public void DestroyNow(EngineObject obj)
    {
        Destroyed++;
        switch (obj)
        {
            case SceneObject so:
                DestroyObject(so, silent: false);
                break;
            case Transform t:
                DestroyObject(t.SceneObject, silent: false);
                break;
            case Component c:
                DestroyComponent(c, callHooks: true);
                c.SceneObject.RemoveComponentInternal(c);
                break;
        }
    }

    void DestroyComponent(Component c, bool callHooks)
    {
        if (c.m_Destroyed)
            return;
        if (c is Behaviour b)
        {
            m_Host.Routines.StopAll(b);
            m_Host.Invokes.Cancel(b, null);
            if (b.m_AwakePending)
            {
                b.m_AwakePending = false;
                // Finds nothing if the behaviour is already in a batch being flushed; that loop
                // skips it by its destroyed flag.
                m_PendingAwake.Remove(b);
            }
            if (b.m_Registered)
                Unregister(b, callHooks);
            // OnDestroy is paired with Awake: a behaviour that was never awoken gets neither.
            if (b.m_Awoken && callHooks)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Report(e, b, "OnDestroy"); }
            }
        }
        // Set last, because a destroyed object compares equal to null and to other destroyed ones;
        // the hooks and list removals above need it to compare as itself.
        c.m_Destroyed = true;
    }

    void DestroyObject(SceneObject so, bool silent)
    {
        if (so.m_Destroyed)
            return;
        // Disable the whole hierarchy first, then destroy it, so OnDestroy sees a quiet world.
        if (!silent && so.m_ActiveInHierarchy)
            ApplyActive(so, false);
        // Only the top object is unlinked afterwards, from its parent or the scene roots;
        // descendants stay linked within the dead tree, so the child lists are not changed by this
        // walk.
        DestroyTree(so, !silent);
        var t = so.Transform;
        var parent = t.Parent;
        if (parent is not null && !parent.IsDestroyed)
            parent.ChildList.Remove(t);
        else
            so.Scene?.RemoveRoot(so);
    }

    void DestroyTree(SceneObject so, bool callHooks)
    {
        var comps = so.m_Components;
        for (int i = 0; i < comps.Count; i++)
            DestroyComponent(comps[i], callHooks);
        // Set after the object's own components, whose OnDestroy still finds it alive, and before
        // its children, whose hooks already see this parent as destroyed.
        so.m_Destroyed = true;
        so.m_ActiveInHierarchy = false;
        var children = so.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i].SceneObject, callHooks);
    }

    /// <summary>Every registered behaviour hears about focus, pause and quit.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        // Collected into a separate list first, so a call may create or destroy objects; the test
        // in the loop then drops behaviours that an earlier call destroyed or disabled.
        var list = new List<Behaviour>();
        m_Host.Scenes.CollectBehaviours(list);
        foreach (var b in list)
        {
            if (b.m_Destroyed || !b.m_Registered)
                continue;
            try { call(b); }
            catch (Exception e) { Report(e, b, "application message"); }
        }
    }
}
