namespace Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, chained after it is created:
/// <c>t.MoveTo(p, 1f).WithEase(Ease.OutBack).WithId("Loading").WhenDone(Done)</c>.
/// Settings that shape the timeline (loops, delay, relative, from) only take effect before the tween
/// starts. Every call accepts a null tween and returns it, so chains on a refused tween stay harmless.
/// </summary>
public static class TweenSettings
{
    public static T WithEase<T>(this T t, Ease ease) where T : Tween?
    {
        if (t is not null)
            t.m_Ease = ease;
        return t;
    }

    /// <summary>An ease with an overshoot (back), amplitude (elastic) or number of flashes (flash).</summary>
    public static T WithEase<T>(this T t, Ease ease, float overshoot) where T : Tween?
    {
        if (t is not null)
        {
            t.m_Ease = ease;
            if (float.IsFinite(overshoot))
                t.m_Overshoot = overshoot;
        }
        return t;
    }

    public static T WithEase<T>(this T t, Ease ease, float overshoot, float period) where T : Tween?
    {
        if (t is not null)
        {
            WithEase(t, ease, overshoot);
            if (float.IsFinite(period))
                t.m_Period = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? period : Math.Clamp(period, -1f, 1f);
        }
        return t;
    }

    /// <summary>Total number of cycles (−1 for endless) and what happens between them.</summary>
    public static T Repeat<T>(this T t, int loops, RepeatStyle repeatStyle = RepeatStyle.Restart) where T : Tween?
    {
        if (t is null || t.m_Started)
            return t;
        t.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_LoopType = repeatStyle == RepeatStyle.Incremental && t is Sequence ? RepeatStyle.Restart : repeatStyle;
        if (t.m_Parent is not null && t.m_Loops < 0)
            t.m_Loops = 1;
        return t;
    }

    /// <summary>Tags the tween for the global calls (<see cref="Tweens.Kill(object, bool)"/> and friends).</summary>
    public static T WithId<T>(this T t, object? id) where T : Tween?
    {
        if (t is not null)
            t.m_Id = id;
        return t;
    }

    /// <summary>The object the tween belongs to; a destroyed target object kills the tween quietly.</summary>
    public static T WithTarget<T>(this T t, object? target) where T : Tween?
    {
        if (t is not null)
            t.m_Target = target;
        return t;
    }

    /// <summary>Waits this many seconds before the first cycle (once, not per loop).</summary>
    public static T WithDelay<T>(this T t, float delay) where T : Tween?
    {
        if (t is not null && !t.m_Started && float.IsFinite(delay))
            t.m_Delay = Math.Max(0f, delay);
        return t;
    }

    /// <summary>True: runs on unscaled time (plays while the game is paused by a time scale of 0).</summary>
    public static T UseUnscaledTime<T>(this T t, bool unscaled = true) where T : Tween?
    {
        if (t is not null)
            t.m_Unscaled = unscaled;
        return t;
    }

    /// <summary>Off keeps the tween alive after it completes so it can be restarted or rewound.</summary>
    public static T KillWhenDone<T>(this T t, bool autoKill = true) where T : Tween?
    {
        if (t is not null)
            t.m_AutoKill = autoKill;
        return t;
    }

    /// <summary>The end value becomes start + the given value.</summary>
    public static T ByOffset<T>(this T t, bool isRelative = true) where T : Tween?
    {
        if (t is Tweener tw && !tw.m_Started && !tw.m_FromApplied)
            tw.m_Relative = isRelative;
        return t;
    }

    /// <summary>Own speed factor of the tween.</summary>
    public static T WithTimeScale<T>(this T t, float timeScale) where T : Tween?
    {
        if (t is not null)
            t.TimeScale = timeScale;
        return t;
    }

    /// <summary>
    /// Plays from the given value to the current one: the target jumps to the given value at once
    /// (relative: current + given).
    /// </summary>
    public static Tweener From(this Tweener t, bool isRelative = false)
    {
        if (t is null || t.m_Started || t.m_FromApplied || t.m_Motion is not ValueMotion || !t.m_Active)
            return t!;
        if (t.TargetGone)
        {
            t.DieQuietly();
            return t;
        }
        var current = t.Read();
        var from = t.m_InvalidEnd ? current : isRelative || t.m_Relative ? current + t.m_End : t.m_End;
        t.m_Start = from;
        t.m_End = current;
        t.m_FromApplied = true;
        t.Write(from);
        return t;
    }

    public static T WhenStarted<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnStart = action;
        return t;
    }

    public static T WhenPlayed<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnPlay = action;
        return t;
    }

    public static T WhenPaused<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnPause = action;
        return t;
    }

    public static T EachStep<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnUpdate = action;
        return t;
    }

    /// <summary>At the end of every cycle (also for endless loops).</summary>
    public static T WhenLoopDone<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnLoopComplete = action;
        return t;
    }

    /// <summary>Once, when every loop is done (never for endless loops, nor when killed).</summary>
    public static T WhenDone<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnComplete = action;
        return t;
    }

    public static T WhenKilled<T>(this T t, Action? action) where T : Tween?
    {
        if (t is not null)
            t.m_OnKill = action;
        return t;
    }
}
