using Engine;

namespace CraneYard.Content.Bot;

/// <summary>Where a frame of play was spent, as the steady-frame measurements tell them apart.</summary>
public enum PlayPlace
{
    /// <summary>Not a frame of play: no crane, or it crossed into the junkyard during the frame.</summary>
    None,
    Road,
    Junkyard,
}

/// <summary>
/// Tells the steady frames of play from the others for the allocation test and benches: a frame in
/// which nothing begins or ends (no routine, tween, particle burst, collider placement, contact,
/// trigger pair or message, destroyed object, log line, store written to disk, scene load asked for,
/// or code compiled on the game's thread for the first time) and the crane stays on one side of the
/// junkyard gate. Those are the frames a
/// player spends driving and steering, and the ones that must not allocate. Call
/// <see cref="Begin"/> before a frame and <see cref="End"/> after it.
/// </summary>
public sealed class SteadyFrameWatch
{
    readonly EngineHost m_Host;
    readonly PhysicsSystem m_Physics;
    readonly TweenSystem m_Tweens;
    readonly ParticleSimulation m_Particles;
    int m_Routines, m_ActiveTweens, m_TriggerPairs;
    long m_Events, m_Compiled, m_Writes;
    PlayPlace m_Place;

    public SteadyFrameWatch(EngineHost host)
    {
        m_Host = host;
        m_Physics = host.GetSystem<PhysicsSystem>();
        m_Tweens = host.GetSystem<TweenSystem>();
        m_Particles = host.GetSystem<ParticleSimulation>();
    }

    /// <summary>Why the last frame was not a steady one (null when it was).</summary>
    public string? LastReason { get; private set; }

    long _Events() => m_Physics.MessagesDelivered + m_Physics.ContactsChanged + m_Physics.Placements + m_Tweens.TweensStarted
        + m_Particles.PlaysStarted + m_Host.DestroyedCount + m_Host.Log.LinesWritten;

    // A store written to disk (a coin change, a purchase) makes its text and opens a file.
    long _Writes() => m_Host.Preferences.WriteCount + m_Host.SaveFile.WriteCount;

    // Code compiled for the first time (a path the game takes for the first time, or the runtime
    // recompiling hot code at full speed) allocates on the thread that runs it.
    static long _Compiled() => System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

    PlayPlace _Place()
    {
        m_Host.MakeCurrent();
        var crane = CraneController.Instance;
        return crane == null ? PlayPlace.None : crane.m_IsInJunkyard ? PlayPlace.Junkyard : PlayPlace.Road;
    }

    public void Begin()
    {
        m_Routines = m_Host.RoutineCount;
        m_ActiveTweens = m_Tweens.ActiveCount;
        m_TriggerPairs = m_Physics.TriggerPairCount;
        m_Events = _Events();
        m_Compiled = _Compiled();
        m_Writes = _Writes();
        m_Place = _Place();
    }

    /// <summary>Where the frame since <see cref="Begin"/> was played if it was a steady one, else <see cref="PlayPlace.None"/>.</summary>
    public PlayPlace End()
    {
        LastReason = m_Place == PlayPlace.None || _Place() != m_Place ? "place"
            : m_Host.IsSceneLoadPending ? "scene load"
            : _Compiled() != m_Compiled ? "compiled code"
            : _Writes() != m_Writes ? "store written"
            : _Events() != m_Events ? "event"
            : m_Routines != m_Host.RoutineCount ? "routine"
            : m_ActiveTweens != m_Tweens.ActiveCount ? "tween"
            : m_TriggerPairs != m_Physics.TriggerPairCount ? "trigger pair"
            : null;
        return LastReason is null ? m_Place : PlayPlace.None;
    }
}
