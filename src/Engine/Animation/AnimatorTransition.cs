namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every
/// condition holds and, with <see cref="HasExitTime"/>, once the source state has played to
/// <see cref="ExitTime"/> (normalised). The switch blends over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> m_Conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public float Duration { get; set; } = 0.1f;

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => m_Conditions;

    internal List<AnimatorCondition> ConditionList => m_Conditions;

    /// <summary>Requires a trigger (consumed when the transition fires) or a true bool.</summary>
    public AnimatorTransition When(string parameter)
    {
        m_Conditions.Add(new AnimatorCondition(parameter, AnimatorConditionMode.If));
        return this;
    }

    public AnimatorTransition WhenNot(string parameter)
    {
        m_Conditions.Add(new AnimatorCondition(parameter, AnimatorConditionMode.IfNot));
        return this;
    }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        m_Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Takes the transition once the source has played this far (normalised time), conditions permitting.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }
}
