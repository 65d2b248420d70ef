using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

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
/// facing the light (which covers its whole shadow once), an open one all of them.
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
    internal sealed class Layout(int version, int takenApart, Piece[] pieces, ushort[] points, ushort[] triangles, ushort[] pointOf, Vector3[] normals)
    {
        public readonly int Version = version;

        /// <summary>How many versions of the mesh have been taken apart, this one included.</summary>
        public readonly int TakenApart = takenApart;
        public readonly Piece[] Pieces = pieces;
        public readonly ushort[] Points = points;
        public readonly ushort[] Triangles = triangles;

        /// <summary>For every vertex, the vertex that stands for its point.</summary>
        public readonly ushort[] PointOf = pointOf;

        /// <summary>Each of <see cref="Triangles"/>' faces' normal in the mesh's space (not of unit length).</summary>
        public readonly Vector3[] Normals = normals;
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

    /// <summary>
    /// A mesh that changed after being taken apart this many times is taken to keep changing (a
    /// deformer's): <see cref="OfSteady"/> leaves it to be drawn as it is rather than take it
    /// apart every frame.
    /// </summary>
    const int SteadyAfterAtMost = 2;

    readonly ConditionalWeakTable<Mesh, Layout> m_Layouts = new();
    // Reused from one mesh to the next.
    readonly Dictionary<Vector3, int> m_PointOf = new();
    readonly Dictionary<long, int> m_Net = new();
    int[] m_Point = [], m_Parent = [], m_PieceOf = [], m_Count = [], m_At = [];
    byte[] m_Sides = [];
    long[] m_Keys = [];
    ushort[] m_Corners = [];
    float[] m_U = [], m_V = [];
    int[] m_Hull = [];

    /// <summary>The pieces of <paramref name="mesh"/> as it is now.</summary>
    public Layout Of(Mesh mesh)
    {
        m_Layouts.TryGetValue(mesh, out var layout);
        if (layout?.Version == mesh.Version)
            return layout!;
        layout = _TakeApart(mesh, (layout?.TakenApart ?? 0) + 1);
        m_Layouts.AddOrUpdate(mesh, layout);
        return layout;
    }

    /// <summary>
    /// The pieces of <paramref name="mesh"/> as it is now, unless it keeps changing (see
    /// <see cref="SteadyAfterAtMost"/>) or has no triangle list: then none, and nothing is allocated.
    /// </summary>
    public Layout? OfSteady(Mesh mesh)
    {
        if (mesh.Indices.Length == 0)
            return null;
        if (m_Layouts.TryGetValue(mesh, out var layout) && layout.Version != mesh.Version && layout.TakenApart >= SteadyAfterAtMost)
            return null;
        return Of(mesh);
    }

    /// <summary>
    /// Writes the shadow triangles of <paramref name="mesh"/> at <paramref name="pose"/>, whose
    /// vertices stand in <paramref name="world"/> (moved there already, numbered from
    /// <paramref name="first"/>), into <paramref name="to"/>; returns the indices written, never
    /// more than the mesh has.
    /// </summary>
    public int Write(Mesh mesh, Matrix4x4 pose, ReadOnlySpan<Vector3> world, int first, Vector3 light, Span<ushort> to) =>
        Write(Of(mesh), pose, world, first, light, to);

    /// <summary>As <see cref="Write(Mesh, Matrix4x4, ReadOnlySpan{Vector3}, int, Vector3, Span{ushort})"/>, for a mesh taken apart already; allocates nothing.</summary>
    public int Write(Layout layout, Matrix4x4 pose, ReadOnlySpan<Vector3> world, int first, Vector3 light, Span<ushort> to)
    {
        // A mirroring pose turns the winding, and with it which side faces the light.
        bool flip = pose.GetDeterminant() < 0f;
        // Which way a face turns from the light, told by its own normal against the light brought
        // into the mesh's space (a mirror swaps the two ways for every face alike); a pose that
        // squashes the mesh flat has no such space, and then every point may be a corner.
        bool sided = Matrix4x4.Invert(pose, out var toMesh);
        var meshLight = sided ? Vector3.TransformNormal(light, toMesh) : Vector3.Zero;
        // Flattened along the light onto a level plane; where the plane lies only shifts the outline.
        float kx = -light.X / light.Y, kz = -light.Z / light.Y;
        int at = 0;
        foreach (var piece in layout.Pieces)
        {
            if (piece.Kind == Kind.Convex)
            {
                at += _Outline(layout, piece, world, first, meshLight, kx, kz, to[at..]);
                continue;
            }
            var tris = layout.Triangles.AsSpan(piece.IndexStart, piece.IndexCount);
            for (int t = 0; t < tris.Length; t += 3)
            {
                int a = tris[t], b = flip ? tris[t + 2] : tris[t + 1], c = flip ? tris[t + 1] : tris[t + 2];
                // A closed piece's side turned from the light covers its shadow a second time.
                if (piece.Kind == Kind.Closed && Vector3.Dot(Vector3.Cross(world[b] - world[a], world[c] - world[a]), light) > 0f)
                    continue;
                to[at] = (ushort)(first + a);
                to[at + 1] = (ushort)(first + b);
                to[at + 2] = (ushort)(first + c);
                at += 3;
            }
        }
        return at;
    }

    /// <summary>
    /// The convex outline of a convex piece flattened along the light, as a fan of its corners;
    /// returns the indices written (none when it flattens onto a line, which covers nothing).
    /// Its corners are among the points where a face turned to the light meets one turned from
    /// it (or edge-on), so only those are sorted.
    /// </summary>
    int _Outline(Layout layout, in Piece piece, ReadOnlySpan<Vector3> world, int first, Vector3 meshLight, float kx, float kz, Span<ushort> to)
    {
        var points = layout.Points.AsSpan(piece.PointStart, piece.PointCount);
        var tris = layout.Triangles.AsSpan(piece.IndexStart, piece.IndexCount);
        var pointOf = layout.PointOf;
        if (m_Sides.Length < pointOf.Length)
            m_Sides = new byte[Math.Max(pointOf.Length, m_Sides.Length * 2)];
        if (m_Keys.Length < points.Length)
        {
            int room = Math.Max(points.Length, m_Keys.Length * 2);
            m_Keys = new long[room];
            m_Corners = new ushort[room];
            m_U = new float[room];
            m_V = new float[room];
            m_Hull = new int[2 * room + 1];
        }
        var sides = m_Sides;
        var normals = layout.Normals.AsSpan(piece.IndexStart / 3, piece.IndexCount / 3);
        // No light in the mesh's space: every point is marked both ways.
        byte unmarked = meshLight == Vector3.Zero ? (byte)3 : (byte)0;
        foreach (var p in points)
            sides[p] = unmarked;
        // Which way each face turns, marked on its points.
        for (int t = 0, f = 0; t < tris.Length; t += 3, f++)
        {
            float facing = Vector3.Dot(normals[f], meshLight);
            byte side = facing < 0f ? (byte)1 : facing > 0f ? (byte)2 : (byte)3;
            sides[pointOf[tris[t]]] |= side;
            sides[pointOf[tris[t + 1]]] |= side;
            sides[pointOf[tris[t + 2]]] |= side;
        }
        int n = 0;
        foreach (var p in points)
        {
            if (sides[p] != 3)
                continue;
            var q = world[p];
            // Adding zero turns a negative zero positive, so equal places get equal keys.
            m_Keys[n] = Key(q.X + kx * q.Y + 0f, q.Z + kz * q.Y + 0f);
            m_Corners[n++] = p;
        }
        m_Keys.AsSpan(0, n).Sort(m_Corners.AsSpan(0, n));
        var u = m_U;
        var v = m_V;
        for (int i = 0; i < n; i++)
        {
            var q = world[m_Corners[i]];
            u[i] = q.X + kx * q.Y + 0f;
            v[i] = q.Z + kz * q.Y + 0f;
        }
        // Monotone chain: the lower run left to right, then the upper run back; points on an
        // edge are left out (they add triangles of no area).
        var hull = m_Hull;
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Turn(u, v, hull[k - 2], hull[k - 1], i) <= 0f)
                k--;
            hull[k++] = i;
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(u, v, hull[k - 2], hull[k - 1], i) <= 0f)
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
            to[at++] = (ushort)(first + m_Corners[hull[0]]);
            to[at++] = (ushort)(first + m_Corners[hull[i]]);
            to[at++] = (ushort)(first + m_Corners[hull[i + 1]]);
        }
        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Turn(float[] u, float[] v, int o, int a, int b) => (u[a] - u[o]) * (v[b] - v[o]) - (v[a] - v[o]) * (u[b] - u[o]);

    /// <summary>A key that orders places along u, then v, as one integer (a float's bits ordered as the float is).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static long Key(float u, float v) => ((long)Ordered(u) << 32) | (uint)(Ordered(v) ^ int.MinValue);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Ordered(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    Layout _TakeApart(Mesh mesh, int takenApart)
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
        var pointOf = new ushort[vc];
        for (int i = 0; i < vc; i++)
            pointOf[i] = (ushort)m_Point[i];
        var normals = new Vector3[ic / 3];
        for (int t = 0; t < ic; t += 3)
        {
            var a = v[triangles[t]];
            normals[t / 3] = Vector3.Cross(v[triangles[t + 1]] - a, v[triangles[t + 2]] - a);
        }
        return new Layout(mesh.Version, takenApart, layout, points, triangles, pointOf, normals);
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
