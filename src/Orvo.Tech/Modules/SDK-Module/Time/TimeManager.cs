using System.Collections;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Slows the game down for dramatic moments and restores normal speed. Whenever it changes the time
/// scale it scales the physics step with it (scale × 0.02 s) so physics stays smooth in slow motion.
/// </summary>
public class TimeManager : Behaviour, IOrvoManager
{
    public const float DEFAULT_FIXED_DELTA_TIME = 0.02f;

    /// <summary>One slow motion: its time scale and how long it lasts.</summary>
    public sealed class TimeConfigData
    {
        public Bindings.TimeConfig TimeConfig;
        public float SlowMotionTimeScale = 0.4f;

        /// <summary>Seconds of game time the slow motion of <see cref="SlowTimeFor"/> lasts.</summary>
        public float SlowMotionDuration = 0.3f;
    }

    public List<TimeConfigData> m_TimeConfigDatas = new();
    Dictionary<Bindings.TimeConfig, TimeConfigData> m_TimeConfigToDataDict = new();
#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    Routine? resetRoutine;
#pragma warning restore IDE1006

    public void Init()
    {
        m_TimeConfigToDataDict = new Dictionary<Bindings.TimeConfig, TimeConfigData>();
        foreach (var data in m_TimeConfigDatas)
            m_TimeConfigToDataDict[data.TimeConfig] = data;
    }

    protected override void Start() => _SetScale(1f);

    public void SlowTime(Bindings.TimeConfig timeConfig)
    {
        if (_TryGetConfig(timeConfig, out var data))
            _SetScale(data.SlowMotionTimeScale);
    }

    public void ResetTime() => _SetScale(1f);

    /// <summary>Slows down now and restores normal speed after the config's duration, then calls <paramref name="callback"/>.</summary>
    public void SlowTimeFor(Bindings.TimeConfig timeConfig, Action? callback = null)
    {
        if (resetRoutine is not null)
        {
            // The replaced restore never runs, and neither does its callback.
            StopRoutine(resetRoutine);
            resetRoutine = null;
        }
        if (!_TryGetConfig(timeConfig, out var data))
            return;
        _SetScale(data.SlowMotionTimeScale);
        resetRoutine = StartRoutine(_ResetAfter(data.SlowMotionDuration, callback));
    }

    IEnumerator _ResetAfter(float duration, Action? callback)
    {
        yield return new WaitSeconds(duration);
        resetRoutine = null;
        _SetScale(1f);
        callback?.Invoke();
    }

    bool _TryGetConfig(Bindings.TimeConfig timeConfig, out TimeConfigData data)
    {
        if (m_TimeConfigToDataDict.TryGetValue(timeConfig, out data!))
            return true;
        Log.Error($"TimeManager has no settings for {timeConfig}.");
        return false;
    }

    static void _SetScale(float scale)
    {
        Engine.Time.TimeScale = scale;
        // A paused game keeps its last step rather than a zero one.
        if (scale > 0f)
            Engine.Time.FixedDeltaTime = scale * DEFAULT_FIXED_DELTA_TIME;
    }
}
