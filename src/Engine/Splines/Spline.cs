using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A path curve through control points: B-spline, Catmull-Rom or linear. Positions along it are
/// given as a percent (0..1 of the curve parameter, spread evenly over the segments). It caches
/// samples (<see cref="SampleRate"/> per segment, spread by parameter or by distance) and a dense
/// distance table for <see cref="Travel(double, float, SplineDirection)"/>, <see cref="Project"/> and <see cref="CalculateLength"/>;
/// <see cref="Evaluate(double)"/> is exact.
/// <para>
/// With <see cref="Space"/> World the points are world positions; with Self they are local to the
/// spline's object and follow it. Every change marks the spline for a rebuild, which happens before
/// the next query (or at once with <see cref="RebuildImmediate"/>); nothing is ever read stale.
/// A spline of fewer than two points answers with its one point (or its object's position) and logs why.
/// </para>
/// <para>
/// The component keeps the points, the settings and the caches, and answers in world space; the curve
/// maths is <see cref="SplineCurve"/> and the distance table <see cref="ArcLengthTable"/>.
/// </para>
/// </summary>
public sealed class Spline : Behaviour
{
    SplinePoint[] m_Points = [];
    SplineType m_Type = SplineType.BSpline;
    SplineSampleMode m_SampleMode = SplineSampleMode.Default;
    Space m_Space = Space.World;
    int m_SampleRate = 10;
    bool m_Closed;
    bool m_Dirty = true;
    int m_BuiltTransformVersion = -1;

    SplineSample[] m_Samples = [];
    int m_SampleCount;
    // Closely spaced world points of the curve with their distances.
    readonly ArcLengthTable m_Table = new();
    readonly Func<double, Vector3> m_WorldPosition;
    int m_WarnedCount = -1;

    public Spline() => m_WorldPosition = EvaluatePositionUncached;

    /// <summary>The curve through the points, in the points' own space.</summary>
    SplineCurve Curve => new(m_Points, m_Type, m_Closed);

    /// <summary>Bumps each time the samples are rebuilt (tube generators watch it).</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every rebuild.</summary>
    public event Action<Spline>? Rebuilt;

    public SplineType Type
    {
        get => m_Type;
        set { m_Type = value; MarkDirty(); }
    }

    /// <summary>Cached samples per segment, at least 1 ("bigger is smoother"); default 10.</summary>
    public int SampleRate
    {
        get => m_SampleRate;
        set { m_SampleRate = Math.Clamp(value, 1, 1000); MarkDirty(); }
    }

    public SplineSampleMode SampleMode
    {
        get => m_SampleMode;
        set { m_SampleMode = value; MarkDirty(); }
    }

    /// <summary>World: points are world positions. Self: points are in the object's local space and move with it.</summary>
    public Space Space
    {
        get => m_Space;
        set { m_Space = value; MarkDirty(); }
    }

    public bool IsClosed => m_Closed;

    public int PointCount => m_Points.Length;

    /// <summary>Joins the end back to the start; needs at least 4 points.</summary>
    public void Close()
    {
        if (m_Points.Length < 4)
        {
            Log.Warning($"Spline '{Name}': closing needs at least 4 points, it has {m_Points.Length}; it stays open.");
            return;
        }
        m_Closed = true;
        MarkDirty();
    }

    public void Break()
    {
        m_Closed = false;
        MarkDirty();
    }

    // ---- points ----

    /// <summary>Copies of the points, expressed in <paramref name="space"/>.</summary>
    public SplinePoint[] GetPoints(Space space = Space.World)
    {
        var copy = (SplinePoint[])m_Points.Clone();
        for (int i = 0; i < copy.Length; i++)
            copy[i] = ToSpace(copy[i], space);
        return copy;
    }

    public void SetPoints(ReadOnlySpan<SplinePoint> points, Space space = Space.World)
    {
        var list = new SplinePoint[points.Length];
        for (int i = 0; i < points.Length; i++)
            list[i] = FromSpace(points[i], space);
        m_Points = list;
        if (m_Closed && list.Length < 4)
            m_Closed = false;
        MarkDirty();
    }

    public SplinePoint GetPoint(int index, Space space = Space.World)
    {
        if ((uint)index >= (uint)m_Points.Length)
        {
            Log.Error($"Spline '{Name}': point {index} is outside 0..{m_Points.Length - 1}.");
            return new SplinePoint(Transform.Position);
        }
        return ToSpace(m_Points[index], space);
    }

    /// <summary>Sets point <paramref name="index"/>; an index past the end grows the list (new points copy this one).</summary>
    public void SetPoint(int index, SplinePoint point, Space space = Space.World)
    {
        if (index < 0)
        {
            Log.Error($"Spline '{Name}': point index {index} is negative.");
            return;
        }
        var p = FromSpace(point, space);
        if (index >= m_Points.Length)
        {
            int old = m_Points.Length;
            Array.Resize(ref m_Points, index + 1);
            for (int i = old; i < index; i++)
                m_Points[i] = p;
        }
        m_Points[index] = p;
        MarkDirty();
    }

    public Vector3 GetPointPosition(int index, Space space = Space.World) => GetPoint(index, space).Position;

    public void SetPointPosition(int index, Vector3 position, Space space = Space.World)
    {
        var p = index < m_Points.Length && index >= 0 ? ToSpace(m_Points[index], space) : new SplinePoint(position);
        p.Position = position;
        SetPoint(index, p, space);
    }

    SplinePoint ToSpace(SplinePoint p, Space space)
    {
        if (m_Space == Space.World || space == Space.Self)
            return p;
        p.Position = Transform.TransformPoint(p.Position);
        p.Normal = Transform.TransformDirection(p.Normal);
        return p;
    }

    SplinePoint FromSpace(SplinePoint p, Space space)
    {
        if (m_Space == Space.World || space == Space.Self)
            return p;
        p.Position = Transform.InverseTransformPoint(p.Position);
        p.Normal = Transform.InverseTransformDirection(p.Normal);
        return p;
    }

    // ---- rebuild ----

    /// <summary>Marks the cache for a rebuild before its next use.</summary>
    public void Rebuild() => MarkDirty();

    /// <summary>Rebuilds the cache now.</summary>
    public void RebuildImmediate()
    {
        m_Dirty = false;
        m_BuiltTransformVersion = Transform.Version;
        Build();
    }

    void MarkDirty() => m_Dirty = true;

    void EnsureBuilt()
    {
        if (m_Dirty || (m_Space == Space.Self && m_BuiltTransformVersion != Transform.Version))
            RebuildImmediate();
    }

    int SegmentCount => Curve.SegmentCount;

    void Build()
    {
        int n = m_Points.Length;
        if (n < 2 && m_WarnedCount != n)
        {
            m_WarnedCount = n;
            Log.Warning($"Spline '{Name}' has {n} point{(n == 1 ? "" : "s")}; it needs at least 2 to form a curve.");
        }
        else if (n >= 2)
        {
            m_WarnedCount = -1;
        }
        int segs = SegmentCount;
        // Dense table: enough points that chord length matches arc length closely.
        int dense = segs == 0 ? 1 : segs * Math.Max(16, m_SampleRate * 4) + 1;
        m_Table.Rebuild(dense, m_WorldPosition);
        float dist = m_Table.Total;
        int count = segs == 0 ? 1 : segs * m_SampleRate + 1;
        if (m_Samples.Length < count)
            m_Samples = new SplineSample[count];
        m_SampleCount = count;
        for (int i = 0; i < count; i++)
        {
            double p;
            if (count == 1)
                p = 0.0;
            else if (m_SampleMode == SplineSampleMode.Uniform)
                p = m_Table.PercentAtDistance(dist * i / (count - 1));
            else
                p = (double)i / (count - 1);
            EvaluateUncached(p, out m_Samples[i]);
        }
        Version++;
        try
        {
            Rebuilt?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A rebuild handler of spline '{Name}' threw");
        }
    }

    // ---- queries ----

    /// <summary>Number of cached samples: (segments × sample rate) + 1.</summary>
    public int SampleCount
    {
        get
        {
            EnsureBuilt();
            return m_SampleCount;
        }
    }

    /// <summary>The cached samples, valid until the next rebuild.</summary>
    public ReadOnlySpan<SplineSample> Samples
    {
        get
        {
            EnsureBuilt();
            return new(m_Samples, 0, m_SampleCount);
        }
    }

    public SplineSample GetSample(int index)
    {
        EnsureBuilt();
        return m_Samples[Math.Clamp(index, 0, m_SampleCount - 1)];
    }

    /// <summary>Average percent between two samples.</summary>
    public double MoveStep => SampleCount > 1 ? 1.0 / (SampleCount - 1) : 0.0;

    /// <summary>The exact sample at <paramref name="percent"/> (clamped to 0..1).</summary>
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        EvaluateUncached(percent, out var s);
        return s;
    }

    public void Evaluate(double percent, ref SplineSample result)
    {
        EnsureBuilt();
        EvaluateUncached(percent, out result);
    }

    public Vector3 EvaluatePosition(double percent)
    {
        EnsureBuilt();
        return EvaluatePositionUncached(percent);
    }

    /// <summary>World length of the curve between two percents.</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        EnsureBuilt();
        return MathF.Abs(m_Table.DistanceAt(Clamp01(to)) - m_Table.DistanceAt(Clamp01(from)));
    }

    /// <summary>
    /// The percent reached by moving <paramref name="distance"/> world units along the curve from
    /// <paramref name="start"/>; stops at the ends of an open spline, wraps around a closed one.
    /// </summary>
    public double Travel(double start, float distance, SplineDirection direction = SplineDirection.Forward) =>
        Travel(start, distance, direction, out _);

    public double Travel(double start, float distance, SplineDirection direction, out float moved)
    {
        EnsureBuilt();
        moved = 0f;
        if (SegmentCount == 0 || !float.IsFinite(distance))
            return Clamp01(start);
        float total = m_Table.Total;
        float d0 = m_Table.DistanceAt(Clamp01(start));
        float target = d0 + (direction == SplineDirection.Forward ? distance : -distance);
        if (m_Closed && total > 0f)
        {
            moved = MathF.Abs(distance);
            target %= total;
            if (target < 0f)
                target += total;
        }
        else
        {
            target = Math.Clamp(target, 0f, total);
            moved = MathF.Abs(target - d0);
        }
        return m_Table.PercentAtDistance(target);
    }

    /// <summary>The percent of the point of the curve nearest to <paramref name="point"/>, searched between two percents.</summary>
    public double Project(Vector3 point, double from = 0.0, double to = 1.0)
    {
        EnsureBuilt();
        if (SegmentCount == 0)
            return 0.0;
        from = Clamp01(from);
        to = Clamp01(to);
        if (to < from)
            (from, to) = (to, from);
        // Nearest chord of the dense table, then a golden-section search on the exact curve around it.
        int best = m_Table.NearestChord(point, from, to, out double bestPercent);
        if (best < 0)
            return from;
        double lo = Math.Max(from, m_Table.PercentAt(Math.Max(0, best - 1)));
        double hi = Math.Min(to, m_Table.PercentAt(Math.Min(m_Table.Count - 1, best + 2)));
        double refined = GoldenSearch(point, lo, hi);
        double result = Vector3.DistanceSquared(EvaluatePositionUncached(refined), point) <= Vector3.DistanceSquared(EvaluatePositionUncached(bestPercent), point)
            ? refined
            : bestPercent;
        return Math.Clamp(result, from, to);
    }

    /// <summary>The sample at the percent nearest to <paramref name="point"/>.</summary>
    public SplineSample ProjectSample(Vector3 point, double from = 0.0, double to = 1.0) => Evaluate(Project(point, from, to));

    double GoldenSearch(Vector3 point, double lo, double hi)
    {
        const double g = 0.6180339887498949;
        double c = hi - (hi - lo) * g, d = lo + (hi - lo) * g;
        float fc = Vector3.DistanceSquared(EvaluatePositionUncached(c), point);
        float fd = Vector3.DistanceSquared(EvaluatePositionUncached(d), point);
        for (int i = 0; i < 40 && hi - lo > 1e-9; i++)
        {
            if (fc < fd)
            {
                hi = d;
                d = c;
                fd = fc;
                c = hi - (hi - lo) * g;
                fc = Vector3.DistanceSquared(EvaluatePositionUncached(c), point);
            }
            else
            {
                lo = c;
                c = d;
                fc = fd;
                d = lo + (hi - lo) * g;
                fd = Vector3.DistanceSquared(EvaluatePositionUncached(d), point);
            }
        }
        return (lo + hi) * 0.5;
    }

    /// <summary>Distance along the curve from its start to <paramref name="percent"/>.</summary>
    public float DistanceAtPercent(double percent)
    {
        EnsureBuilt();
        return m_Table.DistanceAt(Clamp01(percent));
    }

    static double Clamp01(double v) => SplineCurve.Clamp01(v);

    // ---- the curve itself ----

    Vector3 WorldPoint(Vector3 p) => m_Space == Space.World ? p : Transform.TransformPoint(p);

    Vector3 WorldDirection(Vector3 d) => m_Space == Space.World ? d : Transform.TransformVector(d);

    Vector3 EvaluatePositionUncached(double percent)
    {
        int n = m_Points.Length;
        if (n == 0)
            return Transform.Position;
        if (n == 1)
            return WorldPoint(m_Points[0].Position);
        var curve = Curve;
        curve.Locate(percent, out int s, out float t);
        return WorldPoint(curve.Position(s, t));
    }

    void EvaluateUncached(double percent, out SplineSample s)
    {
        int n = m_Points.Length;
        s = default;
        s.Percent = Clamp01(percent);
        if (n < 2)
        {
            s.Position = EvaluatePositionUncached(percent);
            s.Forward = Transform.Forward;
            s.Up = Transform.Up;
            s.Size = n == 1 ? m_Points[0].Size : 1f;
            s.Color = n == 1 ? m_Points[0].Color : Color.White;
            if (n == 1)
                s.Up = SplineCurve.Orthogonal(WorldDirection(m_Points[0].Normal), s.Forward);
            return;
        }
        var curve = Curve;
        curve.Locate(percent, out int seg, out float t);
        s.Position = WorldPoint(curve.Position(seg, t));
        var d = WorldDirection(curve.Derivative(seg, t));
        if (d.LengthSquared() < 1e-12f)
        {
            // Repeated points stall the curve; look a little ahead (or behind) for a direction.
            double step = 1e-4;
            var ahead = EvaluatePositionUncached(Math.Min(1.0, s.Percent + step)) - EvaluatePositionUncached(Math.Max(0.0, s.Percent - step));
            d = ahead.LengthSquared() > 1e-12f ? ahead : WorldDirection(curve.P(seg + 1) - curve.P(seg));
            if (d.LengthSquared() < 1e-12f)
                d = Transform.Forward;
        }
        s.Forward = Vector3.Normalize(d);
        // Normals, sizes and colours blend like the positions do (B-spline weights) or linearly.
        curve.Blend(seg, t, out var normal, out s.Size, out s.Color);
        s.Up = SplineCurve.Orthogonal(WorldDirection(normal), s.Forward);
    }
}
