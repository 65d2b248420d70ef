namespace Engine.Tweening;

/// <summary>Controls of a running tween. Calls on a null or killed tween do nothing.</summary>
public static class TweenControl
{
    public static T Play<T>(this T t) where T : Tween?
    {
        t?.SetPlaying(true);
        return t;
    }

    public static T Pause<T>(this T t) where T : Tween?
    {
        t?.SetPlaying(false);
        return t;
    }

    public static T TogglePause<T>(this T t) where T : Tween?
    {
        t?.SetPlaying(!t.m_Playing);
        return t;
    }

    /// <summary>Back to the start values and plays again (with its delay unless told otherwise).</summary>
    public static T Restart<T>(this T t, bool includeDelay = true) where T : Tween?
    {
        if (t is null || !t.m_Active || t.m_Parent is not null)
            return t;
        t.RewindInternal(includeDelay);
        t.SetPlaying(true);
        return t;
    }

    /// <summary>Back to the start values, paused.</summary>
    public static T Rewind<T>(this T t, bool includeDelay = true) where T : Tween?
    {
        if (t is null || !t.m_Active || t.m_Parent is not null)
            return t;
        t.RewindInternal(includeDelay);
        t.SetPlaying(false);
        return t;
    }

    /// <summary>Jumps to the end, firing the completion (no effect on endless loops).</summary>
    public static T Complete<T>(this T t) where T : Tween?
    {
        if (t is null || !t.m_Active || t.m_Parent is not null || t.m_Loops < 0 || t.m_Complete)
            return t;
        t.m_DelayElapsed = t.m_Delay;
        t.GotoPosition(t.FullDuration, true);
        return t;
    }

    /// <summary>Moves to a time position (delay excluded); moving forward fires the callbacks it passes.</summary>
    public static T Goto<T>(this T t, float position, bool andPlay = false) where T : Tween?
    {
        if (t is null || !t.m_Active || t.m_Parent is not null || !float.IsFinite(position))
            return t;
        t.m_DelayElapsed = t.m_Delay;
        t.GotoPosition(position, position > t.m_Position);
        if (t.m_Active)
            t.SetPlaying(andPlay);
        return t;
    }

    /// <summary>
    /// Stops and removes the tween where it is: values stay, completion does not fire, the kill
    /// callback does. With <paramref name="complete"/> it first jumps to the end and completes.
    /// </summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (t is null || !t.m_Active)
            return;
        if (complete && t.m_Loops >= 0 && !t.m_Complete)
        {
            t.m_DelayElapsed = t.m_Delay;
            t.GotoPosition(t.FullDuration, true);
        }
        t.KillInternal(true);
    }

    /// <summary>A routine instruction that waits until the tween completes or is killed.</summary>
    public static WaitUntil WaitUntilDone(this Tween? t) => new(() => t is null || !t.m_Active || t.m_Complete);

    /// <summary>A routine instruction that waits until the tween is killed.</summary>
    public static WaitUntil WaitUntilKilled(this Tween? t) => new(() => t is null || !t.m_Active);
}
