/*
 * Checks the tube mesh that TubeGenerator builds around a Spline: vertex counts, outward faces,
 * bounds and rebuilding. The generator is given its spline and settings first, and a host step
 * then produces the mesh. Changing a spline point later makes the next step rebuild that same
 * mesh.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

public class TubeGeneratorTests
{
    /// <summary>
    /// Each ring has sides + 1 vertices and there are segments + 1 rings, so 8 by 10 gives 11 * 9 =
    /// 99. A flat cap adds a ring and a centre, 10 each. A round cap with 4 segments adds 3 rings
    /// and a tip, 28 each; with 1 segment only the tip is added.
    /// </summary>
    [Theory]
    [InlineData(8, 10, TubeCap.None, 4, 11 * 9)]
    [InlineData(8, 10, TubeCap.Flat, 4, 11 * 9 + 2 * 10)]
    [InlineData(8, 10, TubeCap.Round, 4, 11 * 9 + 2 * (3 * 9 + 1))]
    [InlineData(3, 1, TubeCap.Round, 1, 2 * 4 + 2)]
    public void A_tube_has_the_vertex_count_its_rings_sides_and_caps_give(int sides, int segments, TubeCap caps, int capSegments, int expected)
    {
        using var host = new HeadlessHost();
        var spline = new SceneObject("Line").AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 5)), new SplinePoint(new Vector3(3, 0, 8))]);
        var tube = new SceneObject("Tube").AddComponent<TubeGenerator>();
        tube.Spline = spline;
        tube.Sides = sides;
        tube.Segments = segments;
        tube.Caps = caps;
        tube.CapSegments = capSegments;
        host.Step();

        Assert.Equal(expected, tube.Mesh!.VertexCount);
        Assert.Equal(expected, TubeGenerator.VertexCount(segments + 1, sides, caps, capSegments));
        Assert.Same(tube.Mesh, tube.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_tube_follows_its_spline_faces_outward_and_rebuilds_when_the_spline_changes()
    {
        using var host = new HeadlessHost();
        var spline = new SceneObject("Stroke").AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 10))]);
        spline.SampleRate = 4;
        var tube = spline.SceneObject.AddComponent<TubeGenerator>();
        tube.Spline = spline;
        tube.Size = 0.5f;
        tube.Caps = TubeCap.Round;
        host.Step();

        var mesh = tube.Mesh!;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            var face = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            var mid = (a + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            // Clamping gives the nearest point of the axis, so cap triangles are judged from the
            // centre of their end and side triangles from the point beside them.
            var axis = new Vector3(0, 0, Math.Clamp(mid.Z, 0f, 10f));
            Assert.True(Vector3.Dot(face, mid - axis) > 0f, $"triangle {t / 3} faces inward");
        }
        // The round caps reach one Size, 0.5, beyond both ends, so the tube spans -0.5 to 10.5.
        Assert.Equal(-0.5f, mesh.Bounds.Min.Z, 3);
        Assert.Equal(10.5f, mesh.Bounds.Max.Z, 3);
        Assert.Equal(0.5f, mesh.Bounds.Max.X, 2);

        // The same mesh object is checked after the change, so the rebuild has to update it in
        // place and raise its version.
        int version = mesh.Version;
        spline.SetPointPosition(1, new Vector3(0, 0, 20));
        host.Step();
        Assert.True(mesh.Version > version);
        Assert.Equal(20.5f, mesh.Bounds.Max.Z, 3);
    }
}
