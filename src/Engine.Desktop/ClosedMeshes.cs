using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// Which meshes are closed: every edge, taken by the positions of its ends, is crossed as often in
/// one direction as in the other by the triangles' windings (a watertight, consistently wound
/// surface, possibly several overlapping ones). A line through such a surface enters it as often as
/// it leaves, so the triangles facing the light cover exactly the shadow that all of them cover:
/// the shadow pass culls one side of a closed caster and rasterises half the triangles for the same
/// picture. Checked once per mesh version; deformed copies are checked again as they change.
/// </summary>
internal sealed class ClosedMeshes
{
    readonly record struct Edge(Vector3 A, Vector3 B);

    // Reused from one check to the next: the net crossings of each edge, by its ends' positions.
    readonly Dictionary<Edge, int> m_Net = new();

    public bool IsClosed(Mesh mesh)
    {
        // The answer is kept on the mesh (a record per mesh here would be garbage for every new shape).
        if (mesh.m_ClosedCheckedVersion != mesh.Version)
        {
            mesh.m_Closed = _Check(mesh);
            mesh.m_ClosedCheckedVersion = mesh.Version;
        }
        return mesh.m_Closed;
    }

    bool _Check(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int triangles = idx.Length > 0 ? idx.Length / 3 : v.Length / 3;
        if (triangles == 0)
            return false;
        m_Net.Clear();
        for (int t = 0; t < triangles; t++)
        {
            int a = idx.Length > 0 ? idx[t * 3] : t * 3;
            int b = idx.Length > 0 ? idx[t * 3 + 1] : t * 3 + 1;
            int c = idx.Length > 0 ? idx[t * 3 + 2] : t * 3 + 2;
            _Cross(v[a], v[b]);
            _Cross(v[b], v[c]);
            _Cross(v[c], v[a]);
        }
        foreach (var n in m_Net.Values)
            if (n != 0)
                return false;
        return true;
    }

    /// <summary>Counts the edge from <paramref name="from"/> to <paramref name="to"/>: +1 one way, −1 the other.</summary>
    void _Cross(Vector3 from, Vector3 to)
    {
        // Seams of round parts close at an angle of one full turn, a rounding away from where they
        // started: ends are matched on a grid far finer than a pixel, so such a crack (a ten-millionth
        // of the part) still counts as closed.
        from = Snap(from);
        to = Snap(to);
        // An edge between two copies of one point covers nothing (degenerate triangles).
        if (from == to)
            return;
        bool forward = Before(from, to);
        var key = forward ? new Edge(from, to) : new Edge(to, from);
        ref int n = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Net, key, out _);
        n += forward ? 1 : -1;
    }

    const float Grid = 1e-5f;

    /// <summary>A position on the grid ends are matched on.</summary>
    internal static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X / Grid), MathF.Round(p.Y / Grid), MathF.Round(p.Z / Grid));

    static bool Before(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;
}
