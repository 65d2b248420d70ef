using Engine.Audio;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Services;

/// <summary>
/// Tells the quiet frames of a host from the others: a frame in which nothing begins or ends (no
/// routine, tween, particle burst, collider placement, contact, trigger pair or message, touch, sound,
/// body falling asleep or waking, object enabled or destroyed, stored work announced, log line, store written to disk or scene load asked for) and no code is compiled on the
/// host's thread for the first time. Those are the frames a player spends moving and watching, the
/// ones that must not allocate. Call <see cref="Begin"/> before a frame and <see cref="End"/> after
/// it; neither allocates.
/// </summary>
public sealed class QuietFrameWatch
{
    /// <summary>What each counter read by <see cref="_Read"/> stands for, in order.</summary>
    static readonly string[] s_CounterNames =
    [
        "code compiled", "store written", "trigger message", "contact", "collider placed", "tween started",
        "particle burst", "object destroyed", "log line", "routines", "tweens alive", "trigger pairs",
        "touch began or ended", "sound started", "behaviour enabled or disabled", "pair storage resized",
        "bodies fell asleep or woke", "stored work announced",
    ];

    readonly EngineHost m_Host;
    readonly PhysicsSystem m_Physics;
    readonly TweenSystem m_Tweens;
    readonly ParticleSimulation m_Particles;
    readonly FingerSystem m_Fingers;
    readonly AudioSystem m_Audio;
    readonly long[] m_Before = new long[s_CounterNames.Length];
    readonly long[] m_After = new long[s_CounterNames.Length];

    public QuietFrameWatch(EngineHost host)
    {
        m_Host = host;
        m_Physics = host.GetSystem<PhysicsSystem>();
        m_Tweens = host.GetSystem<TweenSystem>();
        m_Particles = host.GetSystem<ParticleSimulation>();
        m_Fingers = host.GetSystem<FingerSystem>();
        m_Audio = host.GetSystem<AudioSystem>();
    }

    /// <summary>Why the last frame was not a quiet one (null when it was).</summary>
    public string? LastReason { get; private set; }

    void _Read(long[] into)
    {
        // Code compiled for the first time (a path taken for the first time, or the runtime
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
        // A finger down or up runs the handlers of a press; a sound's start keeps a record of it.
        into[12] = m_Fingers.TouchesChanged;
        into[13] = m_Audio.PlaysStarted;
        into[14] = m_Host.EnableChangeCount;
        into[15] = m_Physics.PairStorageSize;
        into[16] = m_Physics.AwakeBodyCount;
        // Work that waited for the disk (a level's result line) is announced in whichever frame the
        // writer thread finishes: a frame in which something ends, though nothing else tells it.
        into[17] = m_Host.Storage.WrittenActionsRun;
    }

    public void Begin() => _Read(m_Before);

    /// <summary>Whether the frame since <see cref="Begin"/> was a quiet one; if not, <see cref="LastReason"/> says why.</summary>
    public bool End()
    {
        LastReason = null;
        if (m_Host.IsSceneLoadPending)
            LastReason = "scene load";
        else
        {
            _Read(m_After);
            for (int i = 0; i < m_After.Length && LastReason is null; i++)
                if (m_After[i] != m_Before[i])
                    LastReason = s_CounterNames[i];
        }
        return LastReason is null;
    }
}
