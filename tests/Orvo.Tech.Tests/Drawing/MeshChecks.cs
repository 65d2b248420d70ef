using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Drawing;

public static class MeshChecks
{
    /// <summary>
    /// Every edge (vertices welded by position, as a seam doubles them) is used once in each direction,
    /// so the surface is closed and consistently wound, and its signed volume is positive, so the
    /// winding faces outward.
    /// </summary>
    public static void AssertClosedAndOutward(Mesh mesh, Transform owner)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        Assert.True(indices.Length >= 3);
        var weld = new Dictionary<(long, long, long), int>();
        var id = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = ((long)MathF.Round(v.X * 1e4f), (long)MathF.Round(v.Y * 1e4f), (long)MathF.Round(v.Z * 1e4f));
            if (!weld.TryGetValue(key, out id[i]))
                weld[key] = id[i] = weld.Count;
        }
        var edges = new Dictionary<(int, int), int>();
        double volume = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = id[indices[t]], b = id[indices[t + 1]], c = id[indices[t + 2]];
            if (a == b || b == c || a == c)
                continue; // a sliver where a ring closes on itself
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
            var p0 = owner.TransformPoint(vertices[indices[t]]);
            var p1 = owner.TransformPoint(vertices[indices[t + 1]]);
            var p2 = owner.TransformPoint(vertices[indices[t + 2]]);
            volume += Vector3.Dot(p0, Vector3.Cross(p1, p2)) / 6.0;
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"edge {a}-{b} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}-{b} has no face on its other side: the tube is open");
        }
        Assert.True(volume > 0, $"signed volume {volume}: faces wind inward");
    }
}
