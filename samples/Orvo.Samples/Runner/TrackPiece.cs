using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Runner;

/// <summary>
/// A piece of the runner's track as content: a centre line (straight or arc), the stretches of it
/// that have no floor, and the track objects placed along it. It builds a level object whose own
/// path runs along the centre line, with floor slabs that count as ground.
/// </summary>
public sealed class TrackPiece
{
    public const float Width = 4.4f;
    public const float Step = 2f;
    const float SlabDepth = 0.6f;

    /// <summary>Length of the piece along its centre line.</summary>
    public float Length { get; init; } = 20f;

    /// <summary>Degrees the piece turns over its length (positive turns right).</summary>
    public float Turn { get; init; }

    /// <summary>Stretches (from, to, in metres along the piece) with no floor.</summary>
    public List<(float From, float To)> Gaps { get; init; } = new();

    /// <summary>Track objects by key, at a distance along the piece.</summary>
    public List<(string Key, float At)> Objects { get; init; } = new();

    /// <summary>Where the centre line is, and which way it heads, <paramref name="s"/> metres in.</summary>
    public (Vector3 Position, Vector3 Forward) At(float s)
    {
        if (MathF.Abs(Turn) < 0.01f)
            return (new Vector3(0f, 0f, s), Vector3.UnitZ);
        float angle = Turn * MathF.PI / 180f;
        float radius = Length / angle;
        float a = angle * s / Length;
        // Turning right about +y in a left-handed world: the centre lies on +x.
        var position = new Vector3(radius * (1f - MathF.Cos(a)), 0f, radius * MathF.Sin(a));
        var forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        return (position, forward);
    }

    public ObjectTemplate Template(string name, Materials materials) => new(name, () => _Build(name, materials));

    SceneObject _Build(string name, Materials m)
    {
        var root = new SceneObject(name);
        var levelObject = root.AddComponent<HCLevelObject>();
        var spline = root.AddComponent<Spline>();
        spline.Space = Space.Self;
        spline.Type = SplineType.BSpline;
        int steps = Math.Max(1, (int)MathF.Ceiling(Length / Step));
        var points = new SplinePoint[steps + 1];
        for (int i = 0; i <= steps; i++)
            points[i] = new SplinePoint(At(Length * i / steps).Position);
        spline.SetPoints(points, Space.Self);
        levelObject.m_Spline = spline;
        foreach (var (key, at) in Objects)
            levelObject.m_OnPathObjects.Add(new HCLevelObject.OnPathObjects { ObjectKey = key, PositionOnSpline = Math.Clamp(at / Length, 0.0, 1.0) });

        var floor = new SceneObject("Floor", root.Transform);
        for (int i = 0; i < steps; i++)
        {
            float s0 = Length * i / steps, s1 = Length * (i + 1) / steps;
            if (_InGap(s0, s1))
                continue;
            var (p0, _) = At(s0);
            var (p1, _) = At(s1);
            var mid = (p0 + p1) * 0.5f;
            var along = Vector3.Normalize(p1 - p0);
            float length = Vector3.Distance(p0, p1) + 0.25f;
            var slab = new SceneObject("Slab", floor.Transform) { Layer = RunnerLook.GroundLayer };
            slab.Transform.LocalPosition = mid - new Vector3(0f, SlabDepth * 0.5f, 0f);
            slab.Transform.LocalRotation = GameMath.LookRotation(along, Vector3.UnitY);
            var renderer = slab.AddComponent<MeshRenderer>();
            renderer.Mesh = m.Slab(length);
            renderer.Material = i % 2 == 0 ? m.TrackA : m.TrackB;
            var box = slab.AddComponent<BoxCollider>();
            box.Size = new Vector3(Width, SlabDepth, length);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var rail = new SceneObject("Rail", slab.Transform);
                rail.Transform.LocalPosition = new Vector3(side * (Width * 0.5f + 0.12f), SlabDepth * 0.5f + 0.12f, 0f);
                var railRenderer = rail.AddComponent<MeshRenderer>();
                railRenderer.Mesh = m.Rail(length);
                railRenderer.Material = m.Rail_;
            }
        }
        return root;
    }

    bool _InGap(float s0, float s1)
    {
        foreach (var (from, to) in Gaps)
            if (s0 >= from - 0.01f && s1 <= to + 0.01f)
                return true;
        return false;
    }

    /// <summary>The shared meshes and materials of the track, made once per run.</summary>
    public sealed class Materials
    {
        readonly Dictionary<int, Mesh> m_Slabs = new();
        readonly Dictionary<int, Mesh> m_Rails = new();

        public Material TrackA { get; } = new("Track A", RunnerLook.TrackA);
        public Material TrackB { get; } = new("Track B", RunnerLook.TrackB);
        public Material Rail_ { get; } = new("Rail", RunnerLook.Rail);

        public Mesh Slab(float length) => _Cached(m_Slabs, length, l => Primitives.Box(Width, SlabDepth, l));

        public Mesh Rail(float length) => _Cached(m_Rails, length, l => Primitives.Box(0.24f, 0.24f, l));

        static Mesh _Cached(Dictionary<int, Mesh> cache, float length, Func<float, Mesh> make)
        {
            int key = (int)MathF.Round(length * 100f);
            if (!cache.TryGetValue(key, out var mesh))
                cache[key] = mesh = make(key / 100f);
            return mesh;
        }
    }
}
