using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle hooks the host calls. Override only the hooks
/// you need: the host looks at which hooks a type overrides and never calls the others.
/// </summary>
/// <remarks>
/// <para>The contract the host keeps, in the order a behaviour lives it:</para>
/// <list type="number">
/// <item><c>Awake</c>: once, when the behaviour is added or its object is built, as soon as the object is
/// active in the hierarchy (postponed until then); it runs even if the behaviour is disabled. Other
/// components of the same object exist already; objects of a loading scene may not all be awake yet.</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c> if the behaviour is enabled and its object active, and
/// again every time it becomes so. <c>Awake</c> and <c>OnEnable</c> run inside the call that caused them
/// (building a template, <c>AddComponent</c>, <c>SetActive</c>, setting <see cref="Enabled"/>).</item>
/// <item><c>Start</c>: once, before the first <c>Update</c>, never before every <c>Awake</c> of the scene
/// has run. Something built or enabled during <c>Update</c> starts before <c>LateUpdate</c> of the same
/// frame; its first <c>Update</c> is the next frame.</item>
/// <item>Each frame: <c>FixedUpdate</c> once per fixed step (zero or more), then trigger and collision
/// callbacks of that step; input; <c>Update</c>; routines resume; <c>LateUpdate</c>. Between
/// behaviours of different types the order follows <see cref="ExecutionOrderAttribute"/>, lower first;
/// otherwise it is the order they were enabled in.</item>
/// <item><c>OnDisable</c>: when the behaviour is disabled or its object leaves the active hierarchy, and
/// before <c>OnDestroy</c>. Deactivating the object stops its routines; disabling only the behaviour
/// does not. Trigger and collision callbacks still reach a disabled behaviour.</item>
/// <item><c>OnDestroy</c>: once, at the end of the frame the object or behaviour was destroyed in (at
/// once for <see cref="EngineObject.DestroyNow"/>), only if it was ever awake.</item>
/// </list>
/// <para>Application hooks (<c>OnApplicationFocus</c>, <c>OnApplicationPause</c>, <c>OnApplicationQuit</c>)
/// reach every behaviour in the active hierarchy. Hooks run with the behaviour's own <see cref="EngineObject.Host"/>
/// current, so static calls made from them (time, input, tweens, the log) reach its world.</para>
/// </remarks>
public abstract class Behaviour : Component
{
    bool m_Enabled = true;
    internal bool m_Awoken;
    internal bool m_AwakePending;
    internal bool m_Started;
    internal bool m_Registered;
    internal readonly BehaviourTypeInfo m_Info;

    // Slots in the host's update lists (-1 when absent), maintained by BehaviourList.
    internal int m_UpdateSlot = -1, m_LateSlot = -1, m_FixedSlot = -1, m_StartSlot = -1;

    protected Behaviour()
    {
        m_Info = BehaviourTypeInfo.Of(GetType());
    }

    /// <summary>Enabled behaviours on active objects receive updates.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value || m_Destroyed)
                return;
            m_Enabled = value;
            var host = Host;
            using var scope = host.Enter();
            host.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_Enabled && !m_Destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The execution order of this behaviour's type.</summary>
    public int ExecutionOrder => m_Info.Order;

    // ---- lifecycle hooks ----

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }


    // ---- listening ----

    List<Listening>? m_Listenings;

    /// <summary>
    /// Hears <paramref name="evt"/> with <paramref name="handler"/> while this behaviour is enabled on an
    /// active object: at once if it is now, again on every later enable, and never while it is
    /// disabled or once it is destroyed, so no handler outlives its owner. Calling it again with the
    /// same event and handler (from OnEnable, say) changes nothing.
    /// </summary>
    protected void Listen<T>(UIEvent<T> evt, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(handler);
        if (m_Listenings is not null)
            foreach (var l in m_Listenings)
                if (l is Listening.Of<T> o && o.Event == evt && o.Handler == handler)
                    return;
        _Listen(new Listening.Of<T>(evt, handler));
    }

    /// <inheritdoc cref="Listen{T}(UIEvent{T}, Action{T})"/>
    protected void Listen(UIEvent evt, Action handler)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(handler);
        if (m_Listenings is not null)
            foreach (var l in m_Listenings)
                if (l is Listening.OfNone o && o.Event == evt && o.Handler == handler)
                    return;
        _Listen(new Listening.OfNone(evt, handler));
    }

    void _Listen(Listening listening)
    {
        (m_Listenings ??= new List<Listening>(2)).Add(listening);
        if (m_Registered)
            listening.Attach();
    }

    /// <summary>Called by the lifecycle as the behaviour is enabled, before its OnEnable.</summary>
    internal void AttachListenings()
    {
        if (m_Listenings is null)
            return;
        foreach (var l in m_Listenings)
            l.Attach();
    }

    /// <summary>Called by the lifecycle as the behaviour is disabled or destroyed, after its OnDisable.</summary>
    internal void DetachListenings()
    {
        if (m_Listenings is null)
            return;
        foreach (var l in m_Listenings)
            l.Detach();
    }

    abstract class Listening
    {
        bool m_Attached;

        public void Attach()
        {
            if (m_Attached)
                return;
            m_Attached = true;
            Add();
        }

        public void Detach()
        {
            if (!m_Attached)
                return;
            m_Attached = false;
            Remove();
        }

        protected abstract void Add();

        protected abstract void Remove();

        public sealed class Of<T>(UIEvent<T> evt, Action<T> handler) : Listening
        {
            public readonly UIEvent<T> Event = evt;
            public readonly Action<T> Handler = handler;

            protected override void Add() => Event.AddListener(Handler);

            protected override void Remove() => Event.RemoveListener(Handler);
        }

        public sealed class OfNone(UIEvent evt, Action handler) : Listening
        {
            public readonly UIEvent Event = evt;
            public readonly Action Handler = handler;

            protected override void Add() => Event.AddListener(Handler);

            protected override void Remove() => Event.RemoveListener(Handler);
        }
    }

    // ---- routines ----

    /// <summary>
    /// Starts a routine: the body runs at once up to its first yield. Yield null for the next frame,
    /// a <see cref="WaitSeconds"/> and friends, another routine, or a nested enumerator.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (m_Destroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine refused: '{Name}' ({GetType().Name}) is inactive or destroyed.");
            return null;
        }
        var host = Host;
        using var scope = host.Enter();
        return host.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this behaviour (null is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null)
            return;
        HostOrNull?.Routines.Stop(routine);
    }

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines() => HostOrNull?.Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void CallLater(string methodName, float time) => Host.Invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void CallRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error($"CallRepeating '{methodName}' on '{Name}': the repeat rate must be positive.");
            return;
        }
        Host.Invokes.Add(this, methodName, time, repeatRate);
    }

    public void CancelCalls() => HostOrNull?.Invokes.Cancel(this, null);

    public void CancelCalls(string methodName) => HostOrNull?.Invokes.Cancel(this, methodName);

    public bool IsCallPending(string methodName) => HostOrNull?.Invokes.IsCallPending(this, methodName) ?? false;

    public bool IsCallPending() => HostOrNull?.Invokes.IsCallPending(this, null) ?? false;
}
