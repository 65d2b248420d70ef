namespace Engine.Animation;

/// <summary>
/// The states, transitions and parameters an <see cref="Animator"/> runs. One controller can be
/// shared by many animators; each keeps its own parameter values and playback.
/// <code>
/// var c = new AnimatorController("Press");
/// c.AddTrigger("Stamp");
/// var idle = c.AddState("Idle");
/// var stamp = c.AddState("Stamp", stampClip);
/// idle.AddTransition(stamp).When("Stamp").Over(0f);
/// stamp.AddTransition(idle).AfterExitTime(1f);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> m_States = new();
    readonly List<AnimatorTransition> m_AnyState = new();
    readonly Dictionary<string, (AnimatorParameterType Type, float Default)> m_Parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => m_States;

    /// <summary>The state an animator enters first: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => m_AnyState;

    internal List<AnimatorTransition> AnyStateList => m_AnyState;

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => m_Parameters;

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        m_Parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (none: a state that holds the rest pose).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip, null);
        m_States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState AddState(string name, BlendTree1D tree)
    {
        var s = new AnimatorState(name, null, tree);
        m_States.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>A transition that can leave whichever state is playing (checked before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        m_AnyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in m_States)
            if (s.Name == name)
                return s;
        return null;
    }
}
