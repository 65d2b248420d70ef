using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Global tween calls of the running host: sequences, tweens of any value through a getter and a
/// setter, and control of every tween by id or target (<c>Tweens.Kill("Loading")</c>).
/// </summary>
public static class Tweens
{
    static TweenSystem S => EngineHost.Current.GetSystem<TweenSystem>();

    /// <summary>Ease of single tweens that set none (out-quad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => S.DefaultEase;
        set => S.DefaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>Multiplies the delta of every tween of the host.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    /// <summary>Reuse killed tweeners (off by default; see <see cref="TweenSystem.RecycleTweens"/>).</summary>
    public static bool RecycleTweens
    {
        get => S.RecycleTweens;
        set => S.RecycleTweens = value;
    }

    /// <summary>A new empty sequence; it starts on the next tween update.</summary>
    public static Sequence Sequence() => S.NewSequence();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(getter is null || setter is null ? null : new CustomProperty.OfFloat(getter, setter), new Vector4(endValue, 0f, 0f, 0f), 1, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(getter is null || setter is null ? null : new CustomProperty.OfVector2(getter, setter), new Vector4(endValue, 0f, 0f), 3, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(getter is null || setter is null ? null : new CustomProperty.OfVector3(getter, setter), new Vector4(endValue, 0f), 7, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(getter is null || setter is null ? null : new CustomProperty.OfColor(getter, setter), endValue.ToVector4(), Tweener.AllAxes, duration);

    static Tweener Custom(CustomProperty? property, Vector4 end, int axisMask, float duration)
    {
        var sys = S;
        if (property is null)
        {
            Log.Error("Tweens.To needs a getter and a setter; no tween was started.");
            return sys.Inert();
        }
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Error($"Tweens.To: duration {duration} must be zero or positive; 0 is used.");
            duration = 0f;
        }
        var t = sys.NewTweener();
        t.m_Motion = ValueMotion.Instance;
        t.m_Property = TweenProperty.Custom;
        t.m_Custom = property;
        t.m_Duration = duration;
        t.m_AxisMask = axisMask;
        if (!t.TrySetEnd(end))
            Log.Error("Tweens.To: ignored a non-finite end value; the tween holds its start value.");
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real time unless told otherwise).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        Sequence().AppendPause(delay).AppendCallback(callback).UseUnscaledTime(ignoreTimeScale);

    /// <summary>Kills every tween with this id or target where it is (or completed first); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        targetOrId is null ? 0 : EngineHost.CurrentOrNull?.FindSystem<TweenSystem>()?.Kill(targetOrId, complete) ?? 0;

    public static int KillAll(bool complete = false) => EngineHost.CurrentOrNull?.FindSystem<TweenSystem>()?.KillAll(complete) ?? 0;

    public static int Pause(object targetOrId) => S.ForEach(targetOrId, static t => t.Pause());

    public static int Play(object targetOrId) => S.ForEach(targetOrId, static t => t.Play());

    public static int Restart(object targetOrId) => S.ForEach(targetOrId, static t => t.Restart());

    public static int Complete(object targetOrId) => S.ForEach(targetOrId, static t => t.Complete());

    /// <summary>True when a live tween has this id or target (and, if asked, is playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfPlaying = false) => S.IsTweening(targetOrId, alsoCheckIfPlaying);

    public static int TotalActiveTweens() => S.ActiveCount;

    public static int TotalPlayingTweens() => S.PlayingCount;
}
