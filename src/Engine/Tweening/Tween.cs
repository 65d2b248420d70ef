namespace Engine.Tweening;

/// <summary>
/// An animation over time: a single value animation (<see cref="Tweener"/>) or a timeline of them
/// (<see cref="Sequence"/>). Tweens play by themselves from the frame they are created, advance after
/// Update (scaled or unscaled time, times their own time scale), and are killed when they complete
/// unless auto-kill is off. Configure them with the fluent calls of <see cref="TweenSettings"/> and
/// drive them with those of <see cref="TweenControl"/>; global calls by id are on <see cref="Tweens"/>.
/// </summary>
public abstract class Tween
{
    internal TweenSystem? m_System;

    // settings
    internal float m_Duration;
    internal float m_Delay;
    internal float m_TimeScale = 1f;
    internal int m_Loops = 1;
    internal RepeatStyle m_LoopType;
    internal Ease m_Ease;
    internal float m_Overshoot = Easing.DefaultOvershoot;
    internal float m_Period;
    internal object? m_Id;
    internal object? m_Target;
    internal bool m_Unscaled;
    internal bool m_AutoKill = true;

    internal Action? m_OnStart, m_OnPlay, m_OnPause, m_OnUpdate, m_OnLoopComplete, m_OnComplete, m_OnKill;

    // state
    internal bool m_Active = true;
    internal bool m_Playing = true;
    internal bool m_Started;
    internal bool m_Complete;
    internal float m_Position;
    internal float m_DelayElapsed;
    internal int m_CompletedLoops;
    internal Sequence? m_Parent;

    /// <summary>This tween's own speed factor (1 normal, 0.2 slow motion, 0 frozen).</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"Ignored tween time scale {value}; it must be zero or positive.");
                return;
            }
            m_TimeScale = value;
        }
    }

    /// <summary>The id given with WithId (null if none).</summary>
    public object? Id => m_Id;

    /// <summary>What the tween animates (the object of a shortcut tween, or what WithTarget gave).</summary>
    public object? Target => m_Target;

    /// <summary>Not killed yet.</summary>
    public bool IsActive() => m_Active;

    /// <summary>Playing now: active, not paused and not complete.</summary>
    public bool IsPlaying() => m_Active && m_Playing && !m_Complete;

    /// <summary>Reached its end (all loops).</summary>
    public bool IsComplete() => m_Complete;

    /// <summary>True while the start delay is still running.</summary>
    public bool IsDelayRunning() => m_Active && m_DelayElapsed < m_Delay;

    /// <summary>Inside a sequence (controlled by it only).</summary>
    public bool IsSequenced => m_Parent is not null;

    /// <summary>Length of one cycle, or of all loops (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? FullDuration : m_Duration;

    /// <summary>Time played, in all loops or in the current cycle.</summary>
    public float Elapsed(bool includeLoops = true) =>
        includeLoops ? m_Position : m_Position - Math.Min(m_CompletedLoops, m_Loops < 0 ? int.MaxValue : m_Loops - 1) * m_Duration;

    /// <summary>Total number of cycles (−1 endless).</summary>
    public int Loops() => m_Loops;

    public int CompletedLoops() => m_CompletedLoops;

    internal float FullDuration => m_Loops < 0 ? float.PositiveInfinity : m_Duration * m_Loops;

    internal abstract Ease DefaultEase { get; }

    internal Ease ResolvedEase => m_Ease == Ease.Unset ? DefaultEase : m_Ease;

    internal float EaseAt(float t) => Easing.Evaluate(ResolvedEase, t, m_Overshoot, m_Period);

    /// <summary>Reads start values (called once, when the tween first plays after its delay).</summary>
    internal abstract void Startup();

    /// <summary>Shows cycle <paramref name="cycle"/> at time <paramref name="time"/> (0..duration). False when the target is gone.</summary>
    internal abstract bool ApplyCycle(int cycle, float time, bool fire);

    /// <summary>A restart loop begins a new cycle (sequences rewind their children).</summary>
    internal virtual void OnCycleRestart() { }

    internal virtual void OnKilled() { }

    internal void Fire(Action? callback)
    {
        if (callback is null)
            return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "A tween callback failed"); }
    }

    /// <summary>Advances a root tween by <paramref name="dt"/> seconds (already scaled).</summary>
    internal void Advance(float dt)
    {
        if (!m_Active || !m_Playing || m_Complete)
            return;
        if (m_DelayElapsed < m_Delay)
        {
            m_DelayElapsed += dt;
            if (m_DelayElapsed < m_Delay)
                return;
            dt = m_DelayElapsed - m_Delay;
            m_DelayElapsed = m_Delay;
        }
        GotoPosition(m_Position + dt, true);
        if (m_Active && m_Started)
            Fire(m_OnUpdate);
    }

    internal void DoStartup()
    {
        m_Started = true;
        Startup();
        if (!m_Active)
            return;
        Fire(m_OnStart);
        if (m_Active && m_Parent is null)
            Fire(m_OnPlay);
    }

    /// <summary>
    /// Moves the play head to <paramref name="position"/> (0..full duration). Moving forward with
    /// <paramref name="fire"/> raises step-complete at every cycle end crossed and completes at the end.
    /// </summary>
    internal void GotoPosition(float position, bool fire)
    {
        if (!m_Active)
            return;
        if (!m_Started)
        {
            DoStartup();
            if (!m_Active)
                return;
        }
        float full = FullDuration;
        if (!(position >= 0f))
            position = 0f;
        if (position > full)
            position = full;
        float d = m_Duration;

        if (d <= 0f)
        {
            // Zero-length tweens jump to their end at once.
            if (!ApplyCycle(Math.Max(0, m_Loops - 1), 0f, fire))
            {
                DieQuietly();
                return;
            }
            if (fire && !m_Complete && m_Loops >= 0)
            {
                m_CompletedLoops = m_Loops;
                Fire(m_OnLoopComplete);
                if (m_Active)
                    Finish();
            }
            return;
        }

        if (fire && position > m_Position)
        {
            int target = float.IsPositiveInfinity(full) ? (int)Math.Min(MathF.Floor(position / d), int.MaxValue - 1) : position >= full ? m_Loops : Math.Min(m_Loops, (int)MathF.Floor(position / d));
            while (m_CompletedLoops < target)
            {
                int c = m_CompletedLoops;
                if (!ApplyCycle(c, d, true))
                {
                    DieQuietly();
                    return;
                }
                if (!m_Active)
                    return;
                m_CompletedLoops++;
                m_Position = (c + 1) * d;
                Fire(m_OnLoopComplete);
                if (!m_Active)
                    return;
                if (m_Loops >= 0 && m_CompletedLoops >= m_Loops)
                {
                    Finish();
                    return;
                }
                if (!m_Playing)
                    return; // paused by its own callback: stays at the cycle end
                if (m_LoopType == RepeatStyle.Restart)
                    OnCycleRestart();
            }
        }
        else
        {
            m_CompletedLoops = position >= full ? m_Loops : (int)MathF.Floor(position / d);
            if (position < full)
                m_Complete = false;
        }

        m_Position = position;
        int cycle = m_CompletedLoops;
        float t = position - cycle * d;
        if (m_Loops >= 0 && cycle >= m_Loops)
        {
            cycle = m_Loops - 1;
            t = d;
        }
        if (!ApplyCycle(cycle, MathF.Min(MathF.Max(t, 0f), d), fire))
            DieQuietly();
    }

    void Finish()
    {
        m_Complete = true;
        Fire(m_OnComplete);
        if (m_Active && m_AutoKill && m_Parent is null)
            KillInternal(true);
    }

    /// <summary>The target went away: the tween stops without completing and without a word.</summary>
    internal void DieQuietly()
    {
        if (!m_Active)
            return;
        m_Active = false;
        m_Playing = false;
        OnKilled();
    }

    internal void KillInternal(bool fireKill)
    {
        if (!m_Active)
            return;
        m_Active = false;
        m_Playing = false;
        if (fireKill)
            Fire(m_OnKill);
        OnKilled();
    }

    internal void SetPlaying(bool playing)
    {
        if (!m_Active || m_Parent is not null || m_Playing == playing)
            return;
        m_Playing = playing;
        if (playing)
        {
            if (m_Started && !m_Complete)
                Fire(m_OnPlay);
        }
        else
            Fire(m_OnPause);
    }

    /// <summary>Back to the start values, state as before the first cycle (delay included if asked).</summary>
    internal void RewindInternal(bool includeDelay)
    {
        if (!m_Active)
            return;
        if (m_Started)
        {
            GotoPosition(0f, false);
            OnCycleRestart();
        }
        m_Position = 0f;
        m_CompletedLoops = 0;
        m_Complete = false;
        if (includeDelay)
            m_DelayElapsed = 0f;
    }

    /// <summary>Clears everything so a pooled tween starts as new.</summary>
    internal virtual void Reset()
    {
        m_Duration = m_Delay = 0f;
        m_TimeScale = 1f;
        m_Loops = 1;
        m_LoopType = RepeatStyle.Restart;
        m_Ease = Ease.Unset;
        m_Overshoot = Easing.DefaultOvershoot;
        m_Period = 0f;
        m_Id = m_Target = null;
        m_Unscaled = false;
        m_AutoKill = true;
        m_OnStart = m_OnPlay = m_OnPause = m_OnUpdate = m_OnLoopComplete = m_OnComplete = m_OnKill = null;
        m_Active = m_Playing = true;
        m_Started = m_Complete = false;
        m_Position = m_DelayElapsed = 0f;
        m_CompletedLoops = 0;
        m_Parent = null;
    }

    public override string ToString() => $"{GetType().Name}{(m_Id is null ? "" : $" '{m_Id}'")} {m_Position:0.###}/{FullDuration:0.###} s{(m_Active ? "" : " (killed)")}";
}
