namespace Engine.Animation;

/// <summary>
/// Blends clips along one float parameter (idle at 0, walk at 0.5, run at 1 for a "Forward" speed):
/// the two clips around the parameter's value are mixed by how close it is to each threshold.
/// </summary>
public sealed class BlendTree1D
{
    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        Parameter = parameter;
        ChildArray = children.OrderBy(c => c.Threshold).ToArray();
    }

    internal readonly (float Threshold, AnimationClip Clip)[] ChildArray;

    public string Parameter { get; }

    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => ChildArray;

    /// <summary>The two children to mix for <paramref name="value"/> and the weight of the second.</summary>
    internal (int A, int B, float T) Pick(float value)
    {
        var c = ChildArray;
        if (c.Length == 0)
            return (-1, -1, 0f);
        if (value <= c[0].Threshold)
            return (0, 0, 0f);
        for (int i = 1; i < c.Length; i++)
        {
            if (value <= c[i].Threshold)
            {
                float span = c[i].Threshold - c[i - 1].Threshold;
                return (i - 1, i, span > 1e-6f ? (value - c[i - 1].Threshold) / span : 1f);
            }
        }
        return (c.Length - 1, c.Length - 1, 0f);
    }
}
