using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A shadow caster taken apart into its pieces, and each piece's shadow in as few triangles as
/// cover it once. Scenery is built from primitives merged into one mesh per object; a piece is
/// what its triangles hold together through shared positions (flat-shaded shapes repeat a corner
/// for every face it touches, so positions are matched, not vertex numbers). A closed, convex
/// piece casts exactly the outline of its flattened points, which is drawn as a fan of its own
/// points: the shadow pass flattens them as it flattens any caster, so the outline's edges are
/// the very silhouette edges its triangles had, for a fraction of the triangles and each shadow
/// sample covered once instead of twice. Other pieces keep their triangles: a closed one its side
/// facing the light (which covers its whole shadow), an open one all of them.
/// </summary>
/// <remarks>
/// Taking a mesh apart is done once per mesh version (the scenery's meshes are shared by every
/// object that shows them) and kept beside the mesh; each build only flattens the pieces' points
/// along its light and outlines them.
/// </remarks>
internal sealed class CasterPieces
{
    /// <summary>What a piece's shadow is drawn from.</summary>
    internal enum Kind : byte
    {
        /// <summary>Not watertight: all of its triangles.</summary>
        Open,

        /// <summary>Watertight but not convex: its triangles facing the light.</summary>
        Closed,

        /// <summary>Watertight and convex: the outline of its flattened points.</summary>
        Convex,
    }

    /// <summary>One piece: its distinct points and its triangles' indices, as ranges of the layout's lists.</summary>
    internal readonly record struct Piece(Kind Kind, int PointStart, int PointCount, int IndexStart, int IndexCount);

    /// <summary>A mesh taken apart: its pieces, one vertex number for every distinct point of each, and each piece's triangles (vertex numbers, three each).</summary>
    internal sealed class Layout(int version, Piece[] pieces, ushort[] points, ushort[] triangles)
    {
        public readonly int Version = version;
        public readonly Piece[] Pieces = pieces;
        public readonly ushort[] Points = points;
        public readonly ushort[] Triangles = triangles;
    }

    /// <summary>
    /// A piece checked for convexity against every point costs its triangles times its points;
    /// past this a piece (a finely rounded large part, which scenery does not use) keeps its triangles.
    /// </summary>
    const long ConvexCheckBudget = 4_000_000;

    /// <summary>
    /// How far a point may stand in front of a face, for its piece's size, and the piece still
    /// count as convex: the corners of a rounded box fold a few thousandths of its size inwards
    /// (the outline then covers that much more than the solid, a small part of a pixel of its shadow).
    /// </summary>
    const float ConvexTolerance = 3e-3f;

    readonly ConditionalWeakTable<Mesh, Layout> m_Layouts = new();
    // Reused from one mesh to the next.
    readonly Dictionary<Vector3, int> m_PointOf = new();
    readonly Dictionary<long, int> m_Net = new();
    int[] m_Point = [], m_Parent = [], m_PieceOf = [], m_Count = [], m_At = [];
    Flat[] m_Flat = [];
    int[] m_Hull = [];

    /// <summary>The pieces of <paramref name="mesh"/> as it is now.</summary>
    public Layout Of(Mesh mesh)
    {
        if (m_Layouts.TryGetValue(mesh, out var layout) && layout.Version == mesh.Version)
            return layout;
        layout = _TakeApart(mesh);
        m_Layouts.AddOrUpdate(mesh, layout);
        return layout;
    }

    /// <summary>
    /// Writes the shadow triangles of <paramref name="mesh"/>, whose vertices stand in
    /// <paramref name="world"/> (already moved to where it is, numbered from
    /// <paramref name="first"/>, mirrored when <paramref name="flip"/>) into
    /// <paramref name="front"/>; the side turned from <paramref name="light"/> of its closed
    /// pieces that are not convex goes to <paramref name="away"/> from <paramref name="awayCount"/>
    /// on. Returns the indices written to <paramref name="front"/>, never more than the mesh has.
    /// </summary>
    public int Write(Mesh mesh, ReadOnlySpan<Vector3> world, int first, bool flip, Vector3 light, Span<ushort> front, ushort[] away, ref int awayCount)
    {
        var layout = Of(mesh);
        // Flattened along the light onto a level plane; where the plane lies only shifts the outline.
        float kx = -light.X / light.Y, kz = -light.Z / light.Y;
        int at = 0;
        foreach (var piece in layout.Pieces)
        {
            if (piece.Kind == Kind.Convex)
            {
                at += _Outline(layout.Points.AsSpan(piece.PointStart, piece.PointCount), world, first, kx, kz, front[at..]);
                continue;
            }
            var tris = layout.Triangles.AsSpan(piece.IndexStart, piece.IndexCount);
            for (int t = 0; t < tris.Length; t += 3)
            {
                int a = tris[t], b = flip ? tris[t + 2] : tris[t + 1], c = flip ? tris[t + 1] : tris[t + 2];
                Span<ushort> to;
                if (piece.Kind == Kind.Closed)
                {
                    var pa = world[a];
                    // Turned from the light: after everything else, where the drawer may leave it out.
                    if (Vector3.Dot(Vector3.Cross(world[b] - pa, world[c] - pa), light) > 0f)
                    {
                        to = away.AsSpan(awayCount, 3);
                        awayCount += 3;
                    }
                    else
                    {
                        to = front.Slice(at, 3);
                        at += 3;
                    }
                }
                else
                {
                    to = front.Slice(at, 3);
                    at += 3;
                }
                to[0] = (ushort)(first + a);
                to[1] = (ushort)(first + b);
                to[2] = (ushort)(first + c);
            }
        }
        return at;
    }

    struct Flat
    {
        public float U, V;
        public ushort Vertex;
    }

    /// <summary>Orders flattened points along u, then v.</summary>
    readonly struct ByPlace : IComparer<Flat>
    {
        public int Compare(Flat a, Flat b) => a.U != b.U ? a.U.CompareTo(b.U) : a.V.CompareTo(b.V);
    }

    /// <summary>
    /// The convex outline of the points flattened along the light, as a fan of triangles; returns
    /// the indices written (none when the points flatten onto a line, which covers nothing).
    /// </summary>
    int _Outline(ReadOnlySpan<ushort> points, ReadOnlySpan<Vector3> world, int first, float kx, float kz, Span<ushort> to)
    {
        int n = points.Length;
        if (m_Flat.Length < n)
        {
            m_Flat = new Flat[Math.Max(n, m_Flat.Length * 2)];
            m_Hull = new int[2 * m_Flat.Length + 1];
        }
        var flat = m_Flat.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            var p = world[points[i]];
            flat[i] = new Flat { U = p.X + kx * p.Y, V = p.Z + kz * p.Y, Vertex = points[i] };
        }
        flat.Sort(new ByPlace());
        // Monotone chain: the lower run left to right, then the upper run back; points on an
        // edge are left out (they add triangles of no area).
        var hull = m_Hull;
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Turn(flat[hull[k - 2]], flat[hull[k - 1]], flat[i]) <= 0f)
                k--;
            hull[k++] = i;
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(flat[hull[k - 2]], flat[hull[k - 1]], flat[i]) <= 0f)
                k--;
            hull[k++] = i;
        }
        // The last point is the first again.
        int corners = k - 1;
        if (corners < 3)
            return 0;
        int at = 0;
        for (int i = 1; i + 1 < corners; i++)
        {
            to[at++] = (ushort)(first + flat[hull[0]].Vertex);
            to[at++] = (ushort)(first + flat[hull[i]].Vertex);
            to[at++] = (ushort)(first + flat[hull[i + 1]].Vertex);
        }
        return at;
    }

    static float Turn(Flat o, Flat a, Flat b) => (a.U - o.U) * (b.V - o.V) - (a.V - o.V) * (b.U - o.U);

    Layout _TakeApart(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int vc = v.Length, ic = idx.Length / 3 * 3;
        Grow(ref m_Point, vc);
        Grow(ref m_Parent, vc);
        // Every vertex to the first vertex at its position: that one stands for the point.
        m_PointOf.Clear();
        for (int i = 0; i < vc; i++)
        {
            ref int point = ref CollectionsMarshal.GetValueRefOrAddDefault(m_PointOf, ClosedMeshes.Snap(v[i]), out bool seen);
            if (!seen)
                point = i;
            m_Point[i] = point;
            m_Parent[i] = i;
        }
        // Points joined by a triangle are one piece.
        for (int t = 0; t < ic; t += 3)
        {
            int a = m_Point[idx[t]], b = m_Point[idx[t + 1]], c = m_Point[idx[t + 2]];
            Join(a, b);
            Join(a, c);
        }
        // Number the pieces by their first point, count their points and triangles.
        Grow(ref m_PieceOf, vc);
        int pieces = 0;
        for (int i = 0; i < vc; i++)
            m_PieceOf[i] = -1;
        for (int i = 0; i < vc; i++)
        {
            if (m_Point[i] != i)
                continue;
            int root = Root(i);
            if (m_PieceOf[root] < 0)
                m_PieceOf[root] = pieces++;
        }
        Grow(ref m_Count, 2 * pieces);
        Grow(ref m_At, 2 * pieces);
        m_Count.AsSpan(0, 2 * pieces).Clear();
        for (int i = 0; i < vc; i++)
            if (m_Point[i] == i)
                m_Count[m_PieceOf[Root(i)]]++;
        for (int t = 0; t < ic; t += 3)
            m_Count[pieces + m_PieceOf[Root(m_Point[idx[t]])]]++;
        var layout = new Piece[pieces];
        var points = new ushort[m_PointOf.Count];
        var triangles = new ushort[ic];
        for (int p = 0, pointAt = 0, triangleAt = 0; p < pieces; p++)
        {
            m_At[p] = pointAt;
            m_At[pieces + p] = triangleAt;
            layout[p] = new Piece(Kind.Open, pointAt, m_Count[p], 3 * triangleAt, 3 * m_Count[pieces + p]);
            pointAt += m_Count[p];
            triangleAt += m_Count[pieces + p];
        }
        for (int i = 0; i < vc; i++)
            if (m_Point[i] == i)
                points[m_At[m_PieceOf[Root(i)]]++] = (ushort)i;
        for (int t = 0; t < ic; t += 3)
        {
            int at = m_At[pieces + m_PieceOf[Root(m_Point[idx[t]])]]++ * 3;
            triangles[at] = idx[t];
            triangles[at + 1] = idx[t + 1];
            triangles[at + 2] = idx[t + 2];
        }
        // Watertight pieces: every edge between two points crossed as often each way (see ClosedMeshes).
        m_Net.Clear();
        for (int t = 0; t < ic; t += 3)
        {
            int a = m_Point[idx[t]], b = m_Point[idx[t + 1]], c = m_Point[idx[t + 2]];
            Cross(a, b);
            Cross(b, c);
            Cross(c, a);
        }
        var closed = new bool[pieces];
        Array.Fill(closed, true);
        foreach (var (edge, net) in m_Net)
            if (net != 0)
                closed[m_PieceOf[Root((int)(edge >> 32))]] = false;
        for (int p = 0; p < pieces; p++)
        {
            var piece = layout[p];
            if (!closed[p] || piece.IndexCount == 0)
                continue;
            bool convex = Convex(v, points.AsSpan(piece.PointStart, piece.PointCount), triangles.AsSpan(piece.IndexStart, piece.IndexCount));
            layout[p] = piece with { Kind = convex ? Kind.Convex : Kind.Closed };
        }
        return new Layout(mesh.Version, layout, points, triangles);
    }

    /// <summary>Every point on or behind the plane of every face (within a rounding for the piece's size).</summary>
    static bool Convex(Vector3[] v, ReadOnlySpan<ushort> points, ReadOnlySpan<ushort> triangles)
    {
        if ((long)points.Length * (triangles.Length / 3) > ConvexCheckBudget)
            return false;
        var min = v[points[0]];
        var max = min;
        foreach (var p in points)
        {
            min = Vector3.Min(min, v[p]);
            max = Vector3.Max(max, v[p]);
        }
        float tolerance = ConvexTolerance * (max - min).Length();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = v[triangles[t]];
            var normal = Vector3.Cross(v[triangles[t + 1]] - a, v[triangles[t + 2]] - a);
            float length = normal.Length();
            // A triangle of no area has no plane to be behind.
            if (length < 1e-12f)
                continue;
            normal /= length;
            foreach (var p in points)
                if (Vector3.Dot(normal, v[p] - a) > tolerance)
                    return false;
        }
        return true;
    }

    void Cross(int from, int to)
    {
        if (from == to)
            return;
        bool forward = from < to;
        long key = forward ? ((long)from << 32) | (uint)to : ((long)to << 32) | (uint)from;
        ref int n = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Net, key, out _);
        n += forward ? 1 : -1;
    }

    int Root(int i)
    {
        while (m_Parent[i] != i)
        {
            m_Parent[i] = m_Parent[m_Parent[i]];
            i = m_Parent[i];
        }
        return i;
    }

    void Join(int a, int b)
    {
        a = Root(a);
        b = Root(b);
        if (a != b)
            m_Parent[Math.Max(a, b)] = Math.Min(a, b);
    }

    static void Grow(ref int[] array, int length)
    {
        if (array.Length < length)
            array = new int[Math.Max(length, array.Length * 2)];
    }
}
