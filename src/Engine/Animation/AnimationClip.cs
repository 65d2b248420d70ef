using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keyframed local position, rotation (Euler degrees) and scale curves for the animator's object
/// and its children, addressed by path ("" for the object itself, "Arm/Hand" for a grandchild), plus
/// events at given times. Clips are written in code:
/// <code>
/// var crush = new AnimationClip("Crush", 1.2f)
///     .Position("Press", (0f, new(0, 3, 0)), (0.5f, new(0, 0.5f, 0)), (1.2f, new(0, 3, 0)))
///     .AddEvent(0.5f, "Event_PlayHitVFX");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    internal readonly record struct Track(string Path, AnimatedProperty Property, AnimationCurve X, AnimationCurve Y, AnimationCurve Z);

    readonly List<Track> m_Tracks = new();
    readonly List<AnimationEvent> m_Events = new();
    float m_Length;

    /// <summary>A clip; a length of zero takes the time of the last key.</summary>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        m_Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds the clip lasts (at least the time of its last key or event).</summary>
    public float Length
    {
        get => m_Length;
        set => m_Length = Math.Max(0f, value);
    }

    internal List<Track> Tracks => m_Tracks;

    internal List<AnimationEvent> EventList => m_Events;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    /// <summary>Drives a property with three curves (one per axis).</summary>
    public AnimationClip SetCurves(string path, AnimatedProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        m_Tracks.RemoveAll(t => t.Path == path && t.Property == property);
        m_Tracks.Add(new Track(path ?? "", property, x, y, z));
        m_Length = MathF.Max(m_Length, MathF.Max(x.Duration, MathF.Max(y.Duration, z.Duration)));
        return this;
    }

    /// <summary>Straight-line keys of a vector property.</summary>
    public AnimationClip Keys(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return SetCurves(path, property, Linear(sorted, 0), Linear(sorted, 1), Linear(sorted, 2));
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Keys(path, AnimatedProperty.Position, keys);

    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) => Keys(path, AnimatedProperty.Rotation, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Keys(path, AnimatedProperty.Scale, keys);

    static AnimationCurve Linear((float Time, Vector3 Value)[] keys, int axis)
    {
        static float C(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float inSlope = 0f, outSlope = 0f;
            if (i > 0 && keys[i].Time > keys[i - 1].Time)
                inSlope = (C(keys[i].Value, axis) - C(keys[i - 1].Value, axis)) / (keys[i].Time - keys[i - 1].Time);
            if (i + 1 < keys.Length && keys[i + 1].Time > keys[i].Time)
                outSlope = (C(keys[i + 1].Value, axis) - C(keys[i].Value, axis)) / (keys[i + 1].Time - keys[i].Time);
            frames[i] = new Keyframe(keys[i].Time, C(keys[i].Value, axis), inSlope, outSlope);
        }
        return new AnimationCurve(frames);
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = 0;
        while (i < m_Events.Count && m_Events[i].Time <= e.Time)
            i++;
        m_Events.Insert(i, e);
        m_Length = MathF.Max(m_Length, e.Time);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    internal Vector3 Sample(int track, float time)
    {
        var t = m_Tracks[track];
        return new Vector3(t.X.Evaluate(time), t.Y.Evaluate(time), t.Z.Evaluate(time));
    }

    public override string ToString() => $"AnimationClip '{Name}' ({m_Length:0.###} s)";
}
