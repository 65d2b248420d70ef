namespace Engine.Animation;

/// <summary>A state of an animator controller: it plays a clip or a 1D blend tree, with its transitions out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> m_Transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, BlendTree1D? tree)
    {
        Name = name;
        Clip = clip;
        BlendTree = tree;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public BlendTree1D? BlendTree { get; }

    /// <summary>Playback speed of the state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => m_Transitions;

    internal List<AnimatorTransition> TransitionList => m_Transitions;

    /// <summary>Seconds of one pass through the state.</summary>
    public float Length
    {
        get
        {
            if (Clip is not null)
                return Clip.Length;
            float len = 0f;
            if (BlendTree is not null)
            {
                var children = BlendTree.ChildArray;
                for (int i = 0; i < children.Length; i++)
                    len = MathF.Max(len, children[i].Clip.Length);
            }
            return len;
        }
    }

    /// <summary>Loops when its clip does (blend trees always loop).</summary>
    public bool Loops => Clip?.Loop ?? BlendTree is not null;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        m_Transitions.Add(t);
        return t;
    }

    public override string ToString() => $"AnimatorState '{Name}'";
}
