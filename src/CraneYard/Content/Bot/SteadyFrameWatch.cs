using Engine;

namespace CraneYard.Content.Bot;

/// <summary>Where a frame of play was spent, as the steady-frame measurements tell them apart.</summary>
public enum PlayPlace
{
    /// <summary>Not a steady frame of play (see <see cref="SteadyFrameWatch.LastReason"/>).</summary>
    None,
    Road,
    Junkyard,
}

/// <summary>
/// Tells the steady frames of play from the others for the allocation test and benches: a frame in
/// which nothing begins or ends (no routine, tween, particle burst, collider placement, contact,
/// trigger pair or message, destroyed object, log line, store written to disk, scene load asked for,
/// or code compiled on the game's thread for the first time) and the crane stays on one side of the
/// junkyard gate. Those are the frames a player spends driving, steering and watching, and the
/// ones that must not allocate. Call <see cref="Begin"/> before a frame and <see cref="End"/> after
/// it; neither allocates.
/// </summary>
public sealed class SteadyFrameWatch
{
    /// <summary>What each counter read by <see cref="_Read"/> stands for, in order.</summary>
    static readonly string[] s_CounterNames =
    [
        "code compiled", "store written", "trigger message", "contact", "collider placed", "tween started",
        "particle burst", "object destroyed", "log line", "routines", "tweens alive", "trigger pairs",
    ];

    readonly EngineHost m_Host;
    readonly PhysicsSystem m_Physics;
    readonly TweenSystem m_Tweens;
    readonly ParticleSimulation m_Particles;
    readonly long[] m_Before = new long[s_CounterNames.Length];
    readonly long[] m_After = new long[s_CounterNames.Length];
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

    void _Read(long[] into)
    {
        // Code compiled for the first time (a path the game takes for the first time, or the runtime
        // recompiling hot code at full speed) allocates on the thread that runs it.
        into[0] = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        // A store written to disk (a coin change, a purchase) makes its text and opens a file.
        into[1] = m_Host.Preferences.WriteCount + m_Host.SaveFile.WriteCount;
        into[2] = m_Physics.MessagesDelivered;
        into[3] = m_Physics.ContactsChanged;
        into[4] = m_Physics.Placements;
        into[5] = m_Tweens.TweensStarted;
        into[6] = m_Particles.PlaysStarted;
        into[7] = m_Host.DestroyedCount;
        into[8] = m_Host.Log.LinesWritten;
        into[9] = m_Host.RoutineCount;
        into[10] = m_Tweens.ActiveCount;
        into[11] = m_Physics.TriggerPairCount;
    }

    PlayPlace _Place()
    {
        m_Host.MakeCurrent();
        var crane = CraneController.Instance;
        return crane == null ? PlayPlace.None : crane.m_IsInJunkyard ? PlayPlace.Junkyard : PlayPlace.Road;
    }

    public void Begin()
    {
        _Read(m_Before);
        m_Place = _Place();
    }

    /// <summary>Where the frame since <see cref="Begin"/> was played if it was a steady one, else <see cref="PlayPlace.None"/>.</summary>
    public PlayPlace End()
    {
        LastReason = null;
        if (m_Place == PlayPlace.None || _Place() != m_Place)
            LastReason = "no crane, or it passed the gate";
        else if (m_Host.IsSceneLoadPending)
            LastReason = "scene load";
        else
        {
            _Read(m_After);
            for (int i = 0; i < m_After.Length && LastReason is null; i++)
                if (m_After[i] != m_Before[i])
                    LastReason = s_CounterNames[i];
        }
        return LastReason is null ? m_Place : PlayPlace.None;
    }
}
