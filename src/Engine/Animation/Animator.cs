/*
 * Turns a controller's states into transform poses. The first Step, Play or CrossFade binds each
 * distinct path and property in the controller's clips to a numbered slot, and the pose arrays are
 * indexed by that slot. Step then looks for a transition, advances the clocks, fires the events
 * just passed, samples the state (mixed with the outgoing one during a blend) and writes the
 * result to the transforms. Parameters of every type live in one float table, which transitions
 * and blend trees read. Setting Controller resets values and playback and makes the next use bind
 * again.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and children: parameters (trigger,
/// float, bool, int), states with code-defined clips, transitions that blend, and animation events
/// that call methods on the object's behaviours at their time. It advances after Update, before
/// LateUpdate. Properties that a playing state does not animate hold the pose they had when the
/// animator was bound.
/// </summary>
public sealed class Animator : Behaviour, ISlotted
{
    /// <summary>
    /// One animated property of one transform; its index in m_Bindings is its slot in the pose
    /// arrays. Target is null when the path was not found.
    /// </summary>
    sealed class Binding
    {
        public Transform? Target;
        public AnimatedProperty Property;
        public Vector3 Rest;
    }

    AnimatorController? m_Controller;
    /// <summary>
    /// Holds all parameter types as floats; the setters store bools and triggers as 0 or 1.
    /// </summary>
    readonly Dictionary<string, float> m_Values = new(StringComparer.Ordinal);
    readonly HashSet<string> m_Warned = new(StringComparer.Ordinal);
    readonly List<Binding> m_Bindings = new();
    /// <summary>
    /// Gives the slot of each track of a clip, by track index: slots [0, 3] mean that track 1
    /// writes pose element 3.
    /// </summary>
    readonly Dictionary<AnimationClip, int[]> m_TrackSlots = new();
    Vector3[] m_Pose = [];
    Vector3[] m_Scratch = [];
    /// <summary>
    /// Takes the second clip of a blend tree. It must be separate from m_Scratch, because an
    /// outgoing tree is itself sampled into m_Scratch.
    /// </summary>
    Vector3[] m_Scratch2 = [];
    bool m_Bound;

    AnimatorState? m_State;
    float m_StateTime;
    /// <summary>
    /// The state being blended out. Null means no blend is running, and the three clock fields
    /// below then have no meaning.
    /// </summary>
    AnimatorState? m_Previous;
    float m_PreviousTime;
    float m_TransitionTime;
    float m_TransitionDuration;
    bool m_JustEntered;

    int ISlotted.Slot { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            // Without the clear, names that only the old controller had would still be read by the
            // getters.
            m_Values.Clear();
            if (value is not null)
                foreach (var (name, (_, def)) in value.Parameters)
                    m_Values[name] = def;
            m_Bound = false;
            m_State = null;
            m_Previous = null;
        }
    }

    /// <summary>Multiplies playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Raised after the methods of an animation event have been called.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    /// <summary>The state playing now (the destination while a transition blends).</summary>
    public AnimatorState? CurrentState => m_State;

    public string CurrentStateName => m_State?.Name ?? "";

    public bool IsInState(string name) => m_State?.Name == name;

    public bool IsInTransition => m_Previous is not null;

    /// <summary>How far through the current state, in passes (1 = one full pass).</summary>
    public float NormalizedTime
    {
        get
        {
            // Time is not wrapped for loops: 5 seconds into a 2-second state gives 2.5. A state of
            // zero length counts as one full pass, so an exit time of 1 is met at once.
            float len = m_State?.Length ?? 0f;
            return len > 0f ? m_StateTime / len : 1f;
        }
    }

    // ---- parameters ----

    public bool HasParameter(string name) => m_Controller?.Parameters.ContainsKey(name) ?? false;

    bool Check(string name, AnimatorParameterType type)
    {
        // SetBool may also set a trigger, but FireTrigger and ClearTrigger do not accept a plain
        // bool.
        if (m_Controller is not null && m_Controller.Parameters.TryGetValue(name, out var p) && (p.Type == type || (type == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger)))
            return true;
        // Said once per name: a missing parameter set every frame would flood the log.
        if (m_Warned.Add(name))
            Log.Warning($"Animator '{Name}': parameter '{name}' of type {type} does not exist in controller '{m_Controller?.Name ?? "(none)"}'.");
        return false;
    }

    public void FireTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
            m_Values[name] = 1f;
    }

    public void ClearTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
            m_Values[name] = 0f;
    }

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorParameterType.Float))
            m_Values[name] = value;
    }

    /// <summary>
    /// The getters check neither type nor existence: an unknown name gives 0 without a warning.
    /// </summary>
    public float GetFloat(string name) => m_Values.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool))
            m_Values[name] = value ? 1f : 0f;
    }

    public bool GetBool(string name) => m_Values.GetValueOrDefault(name) != 0f;

    public void SetInteger(string name, int value)
    {
        // Stored as a float, so whole numbers beyond 16,777,216 may be rounded.
        if (Check(name, AnimatorParameterType.Int))
            m_Values[name] = value;
    }

    public int GetInteger(string name) => (int)m_Values.GetValueOrDefault(name);

    // ---- playback control ----

    /// <summary>Switches to a state at once (no blend), <paramref name="normalizedTime"/> of the way in.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = m_Controller?.FindState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator '{Name}': no state '{stateName}' to play.");
            return;
        }
        EnsureBound();
        Enter(s, 0f);
        // Must follow Enter, which resets the time to 0. For a 4-second state, 0.5 starts at 2
        // seconds.
        m_StateTime = normalizedTime * s.Length;
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var s = m_Controller?.FindState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator '{Name}': no state '{stateName}' to cross-fade to.");
            return;
        }
        EnsureBound();
        // With zero or negative seconds, or no state playing yet, Enter switches at once.
        Enter(s, seconds);
    }

    /// <summary>Looks up the animated children again and takes their current pose as the rest pose.</summary>
    public void Rebind()
    {
        // Clearing the flag forces a full bind, which also picks up clips of states added to the
        // controller since the last one.
        m_Bound = false;
        EnsureBound();
    }

    protected internal override void OnEnable() => Host.GetSystem<AnimatorSystem>().Animators.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<AnimatorSystem>()?.Animators.Remove(this);

    void EnsureBound()
    {
        if (m_Bound || m_Controller is null)
            return;
        m_Bound = true;
        m_Bindings.Clear();
        m_TrackSlots.Clear();
        // Shared by all clips of this bind, so two clips that move the same property of the same
        // path write one slot and can be mixed there.
        var index = new Dictionary<(string, AnimatedProperty), int>();
        foreach (var state in m_Controller.States)
        {
            if (state.Clip is not null)
                BindClip(state.Clip, index);
            if (state.BlendTree is not null)
                foreach (var (_, clip) in state.BlendTree.Children)
                    BindClip(clip, index);
        }
        m_Pose = new Vector3[m_Bindings.Count];
        m_Scratch = new Vector3[m_Bindings.Count];
        m_Scratch2 = new Vector3[m_Bindings.Count];
    }

    void BindClip(AnimationClip clip, Dictionary<(string, AnimatedProperty), int> index)
    {
        // A clip used by several states is bound once, as its slots do not depend on the state.
        if (m_TrackSlots.ContainsKey(clip))
            return;
        var tracks = clip.Tracks;
        var slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var key = (tracks[i].Path, tracks[i].Property);
            if (!index.TryGetValue(key, out int slot))
            {
                var target = tracks[i].Path.Length == 0 ? Transform : Transform.Find(tracks[i].Path);
                if (target is null)
                    Log.Warning($"Animator '{Name}': clip '{clip.Name}' animates '{tracks[i].Path}', which is not under this object.");
                // A slot is made even without a target, so every track has one and the same path
                // and property is not looked up and warned about again in this bind.
                slot = m_Bindings.Count;
                m_Bindings.Add(new Binding
                {
                    Target = target,
                    Property = tracks[i].Property,
                    Rest = target is null ? Vector3.Zero : tracks[i].Property switch
                    {
                        AnimatedProperty.Position => target.LocalPosition,
                        AnimatedProperty.Rotation => target.LocalEulerAngles,
                        _ => target.LocalScale,
                    },
                });
                index[key] = slot;
            }
            slots[i] = slot;
        }
        m_TrackSlots[clip] = slots;
    }

    /// <summary>
    /// Only one outgoing state is kept: a CrossFade during a blend makes the current destination
    /// the new source and drops the older one. Entering the current state again restarts it.
    /// </summary>
    void Enter(AnimatorState state, float blend)
    {
        if (blend > 0f && m_State is not null)
        {
            m_Previous = m_State;
            m_PreviousTime = m_StateTime;
            m_TransitionTime = 0f;
            m_TransitionDuration = blend;
        }
        else
        {
            m_Previous = null;
        }
        m_State = state;
        m_StateTime = 0f;
        m_JustEntered = true;
    }

    internal void Step(float dt)
    {
        if (m_Controller is null)
            return;
        EnsureBound();
        if (m_State is null)
        {
            if (m_Controller.DefaultState is null)
                return;
            Enter(m_Controller.DefaultState, 0f);
        }
        dt *= Speed;
        // No transition is looked for while a blend runs, so a trigger fired meanwhile stays set.
        // The search comes before the clock advances, so exit times are compared with the time
        // reached earlier.
        if (m_Previous is null)
        {
            var t = FindTransition();
            if (t is not null)
            {
                ConsumeTriggers(t);
                Enter(t.Destination, t.Duration);
            }
        }
        var state = m_State!;
        // FireEvents excludes its start time, so starting at exactly 0 would miss an event at time
        // 0; the tiny negative start includes it.
        float before = m_JustEntered ? -1e-6f : m_StateTime;
        m_JustEntered = false;
        m_StateTime += dt * state.Speed;
        // Only the current state's own clip raises events; blend trees and the state being blended
        // out raise none. Handlers run before Apply, so a Play called from one decides the pose
        // written in this step.
        if (state.Clip is not null)
            FireEvents(state.Clip, before, m_StateTime);
        if (m_Previous is not null)
        {
            m_PreviousTime += dt * m_Previous.Speed;
            // The blend clock follows the animator's Speed but not the speeds of the two states.
            m_TransitionTime += dt;
            if (m_TransitionTime >= m_TransitionDuration)
                m_Previous = null;
        }
        Apply();
    }

    /// <summary>
    /// The first match wins, so the order in which transitions were added is their priority within
    /// a list.
    /// </summary>
    AnimatorTransition? FindTransition()
    {
        // Plain loops over the lists: these run every frame and must not allocate enumerators.
        var any = m_Controller!.AnyStateList;
        for (int i = 0; i < any.Count; i++)
            if (Passes(any[i], isAnyState: true))
                return any[i];
        var own = m_State!.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], isAnyState: false))
                return own[i];
        return null;
    }

    bool Passes(AnimatorTransition t, bool isAnyState)
    {
        // A transition with neither conditions nor an exit time would fire every frame; it is ignored.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            return false;
        if (t.HasExitTime && !isAnyState && NormalizedTime < t.ExitTime)
            return false;
        var conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // A parameter missing from the table reads as 0, so IfNot holds for it and If does
            // not.
            float v = m_Values.GetValueOrDefault(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Resets only the triggers named by the transition taken; others stay set for a later step,
    /// and bools keep their value.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.ConditionList)
            if (m_Controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                m_Values[c.Parameter] = 0f;
    }

    /// <summary>
    /// Fires events later than from, up to and including to. The next step starts where this one
    /// ended, so an event on the boundary fires once, not twice. Nothing fires when time stands
    /// still or runs backwards.
    /// </summary>
    void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.EventList;
        if (events.Count == 0 || to <= from)
            return;
        float len = clip.Length;
        if (clip.Loop && len > 0f)
        {
            // Max keeps the slightly negative start in pass 0; in pass -1 an event at the clip's
            // very end would land on time 0 and fire on entry. With a 1-second clip, a step from
            // 0.9 to 1.3 covers passes 0 and 1, so an event at 0.25 fires at 1.25.
            int firstPass = (int)MathF.Floor(MathF.Max(0f, from) / len);
            int lastPass = (int)MathF.Floor(to / len);
            // Scanning at most eight passes bounds the calls when a long step covers many loops of
            // a short clip.
            for (int pass = firstPass; pass <= lastPass && pass - firstPass < 8; pass++)
                foreach (var e in events)
                {
                    float at = pass * len + e.Time;
                    if (at > from && at <= to)
                        Dispatch(e);
                }
            return;
        }
        foreach (var e in events)
            if (e.Time > from && e.Time <= to)
                Dispatch(e);
    }

    // Receivers per event name, found once and kept while the object's components stay the same.
    readonly Dictionary<string, List<Action<AnimationEvent>>> m_Receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// The component count the cache was built for; -1 matches no real count.
    /// </summary>
    int m_ReceiversFor = -1;

    void Dispatch(AnimationEvent e)
    {
        int components = SceneObject.m_Components.Count;
        if (components != m_ReceiversFor)
        {
            m_Receivers.Clear();
            m_ReceiversFor = components;
        }
        if (!m_Receivers.TryGetValue(e.FunctionName, out var receivers))
        {
            receivers = FindReceivers(e.FunctionName);
            m_Receivers[e.FunctionName] = receivers;
        }
        for (int i = 0; i < receivers.Count; i++)
        {
            // Caught per receiver, so one that throws does not keep the rest from being called.
            try
            {
                receivers[i](e);
            }
            catch (Exception ex)
            {
                // MethodInfo.Invoke wraps what the receiver threw, so the inner exception is
                // logged; delegate calls throw it unwrapped.
                Log.Exception(ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : ex, $"Animation event '{e.FunctionName}' on '{Name}'");
            }
        }
        // The prefix keeps event names apart from parameter names in the shared set.
        if (receivers.Count == 0 && EventFired is null && m_Warned.Add("event:" + e.FunctionName))
            Log.Warning($"Animator '{Name}': animation event '{e.FunctionName}' has no receiver on this object.");
        EventFired?.Invoke(this, e);
    }

    List<Action<AnimationEvent>> FindReceivers(string functionName)
    {
        var list = new List<Action<AnimationEvent>>();
        var dispatch = Host.GetStatic<AnimationEventDispatch>();
        foreach (var b in SceneObject.GetComponents<Behaviour>())
        {
            var m = dispatch.Find(b.GetType(), functionName);
            if (m is null)
                continue;
            var target = b;
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                // A method without parameters is bound to a delegate once, which spares a
                // reflection call per event.
                var call = m.CreateDelegate<Action>(target);
                // Destroyed and enabled are tested at call time, because the cached list outlives
                // changes to either.
                list.Add(_ => { if (!target.IsDestroyed && target.Enabled) call(); });
            }
            else
            {
                list.Add(ev => { if (!target.IsDestroyed && target.Enabled) m.Invoke(target, AnimationEventDispatch.Arguments(m, ev)); });
            }
        }
        return list;
    }

    // ---- pose ----

    void Apply()
    {
        int n = m_Bindings.Count;
        if (n == 0)
            return;
        SampleState(m_State!, m_StateTime, m_Pose);
        if (m_Previous is not null && m_TransitionDuration > 0f)
        {
            SampleState(m_Previous, m_PreviousTime, m_Scratch);
            float w = GameMath.Clamp01(m_TransitionTime / m_TransitionDuration);
            // Mixing into one of its own inputs works because each slot is read before it is
            // written. A 0.1-second blend that is 0.025 seconds in gives w = 0.25, a quarter of
            // the new state.
            Mix(m_Scratch, m_Pose, w, m_Pose);
        }
        for (int i = 0; i < n; i++)
        {
            var b = m_Bindings[i];
            var t = b.Target;
            // A target that was missing at binding or destroyed since is skipped; its slot stays,
            // so the other indices remain valid.
            if (t is null || t.IsDestroyed)
                continue;
            switch (b.Property)
            {
                case AnimatedProperty.Position: t.LocalPosition = m_Pose[i]; break;
                case AnimatedProperty.Rotation: t.LocalRotation = GameMath.Euler(m_Pose[i]); break;
                default: t.LocalScale = m_Pose[i]; break;
            }
        }
    }

    void Mix(Vector3[] a, Vector3[] b, float w, Vector3[] into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            // Rotation slots hold Euler angles in all pose arrays and are mixed axis by axis;
            // Apply converts them when writing.
            if (m_Bindings[i].Property == AnimatedProperty.Rotation)
                into[i] = new Vector3(GameMath.LerpAngle(a[i].X, b[i].X, w), GameMath.LerpAngle(a[i].Y, b[i].Y, w), GameMath.LerpAngle(a[i].Z, b[i].Z, w));
            else
                into[i] = Vector3.Lerp(a[i], b[i], w);
        }
    }

    void SampleState(AnimatorState state, float time, Vector3[] into)
    {
        if (state.BlendTree is { } tree)
        {
            var (a, b, w) = tree.Pick(GetFloat(tree.Parameter));
            // An empty tree picks -1 and shows the rest pose.
            if (a < 0)
            {
                Rest(into);
                return;
            }
            // Both clips are sampled at the same fraction of their own length, which keeps their
            // cycles in step. At 1.5 seconds of a 2-second state the fraction is 0.75, so a
            // 1-second child is read at 0.75 and a 2-second child at 1.5.
            float norm = state.Length > 0f ? time / state.Length : 0f;
            var ca = tree.ChildArray[a].Clip;
            SampleClip(ca, norm * ca.Length, into);
            if (b != a && w > 0f)
            {
                var cb = tree.ChildArray[b].Clip;
                SampleClip(cb, norm * cb.Length, m_Scratch2);
                Mix(into, m_Scratch2, w, into);
            }
            return;
        }
        if (state.Clip is null)
        {
            Rest(into);
            return;
        }
        SampleClip(state.Clip, time, into);
    }

    void Rest(Vector3[] into)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = m_Bindings[i].Rest;
    }

    void SampleClip(AnimationClip clip, float time, Vector3[] into)
    {
        // Starting from rest keeps values of an earlier sample out of slots this clip does not
        // animate.
        Rest(into);
        // A clip that joined the controller after binding has no slots, so it shows the rest pose
        // until Rebind.
        if (!m_TrackSlots.TryGetValue(clip, out var slots))
            return;
        float len = clip.Length;
        // With a length of 2, time 5 wraps to 1 in a looping clip and stays at the end, 2, in any
        // other. A length of 0 avoids the division and samples at 0.
        float t = len <= 0f ? 0f : clip.Loop ? time - MathF.Floor(time / len) * len : MathF.Min(time, len);
        for (int i = 0; i < slots.Length; i++)
            into[slots[i]] = clip.Sample(i, t);
    }
}
