/*
 * Checks generated meshes by geometry instead of by stored vertex lists: cross products give each
 * triangle's facing, and bounds give the size. The same facing test is used on single primitives
 * and on a mesh combined from moved and mirrored parts. Further tests cover the vertex limit and
 * the version counters that tell a change of positions from a change of topology. Tests that read
 * log entries create a headless host first.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name here needs a matching arm in Build, which throws ArgumentException for an unknown
    /// one.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "rounded", "cylinder", "sphere", "cone", "plane", "capsule" };

    static Mesh Build(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "rounded" => Primitives.RoundedBox(new Vector3(2, 1, 3), 0.3f, 3),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "sphere" => Primitives.Sphere(1f, 8, 12),
        "cone" => Primitives.Cone(1f, 2f, 12),
        "plane" => Primitives.Plane(4f, 2f, 3, 2),
        "capsule" => Primitives.Capsule(0.5f, 3f, 8, 12),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_winds_its_faces_outward_along_its_normals(string shape)
    {
        using var host = new HeadlessHost();
        var mesh = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.Colors.Length);
        var centre = mesh.Bounds.Center;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            // The order of the corners sets the direction of this vector, and its length is twice
            // the triangle's area. Swapping two indices would flip its sign and fail the checks
            // below.
            var face = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            // A triangle with coinciding corners has a cross product of zero and so no facing; the
            // strict comparison below would reject it.
            if (face.LengthSquared() < 1e-12f)
                continue;
            var avgNormal = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, avgNormal) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
            // In a flat plane the line from the centre to any triangle lies in the surface, at
            // right angles to the face, so the dot product would be about 0. The other shapes are
            // convex, so outward always means away from the centre.
            if (shape != "plane")
            {
                var mid = (a + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{shape}: triangle {t / 3} faces inward");
            }
        }
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Shapes_have_the_sizes_they_were_asked_for()
    {
        using var host = new HeadlessHost();
        AssertSize(new Vector3(2, 1, 3), Primitives.Box(new Vector3(2, 1, 3)));
        AssertSize(new Vector3(2, 1, 3), Primitives.RoundedBox(new Vector3(2, 1, 3), 0.3f));
        AssertSize(new Vector3(1, 2, 1), Primitives.Cylinder(0.5f, 2f, 16));
        // The capsule's 3 is its full height with both caps included, and the radius of 0.5 gives
        // a width of 1.
        AssertSize(new Vector3(1, 3, 1), Primitives.Capsule(0.5f, 3f, 8, 16));
        AssertSize(new Vector3(4, 0, 2), Primitives.Plane(4f, 2f));

        static void AssertSize(Vector3 expected, Mesh mesh)
        {
            var s = mesh.Bounds.Size;
            Assert.True(Vector3.Distance(expected, s) < 1e-3f, $"{mesh.Name}: size {s}, expected {expected}");
        }
    }

    [Fact]
    public void Combiner_moves_tints_and_keeps_mirrored_parts_facing_out()
    {
        using var host = new HeadlessHost();
        var red = new Color(1, 0, 0);
        var mesh = new MeshCombiner()
            .Add(Primitives.Box(Vector3.One), new Vector3(5, 0, 0), red)
            .Add(Primitives.Box(Vector3.One), new Vector3(-5, 0, 0), Quaternion.Identity, new Vector3(-1, 1, 1), Color.White)
            .Build("Two");

        Assert.Equal(48, mesh.VertexCount);
        Assert.All(mesh.Colors.Take(24), c => Assert.Equal(red, c));
        // A box's vertices lie evenly around its middle, so the mean of the first 24 must be the
        // offset (5, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), (mesh.Vertices.Take(24).Aggregate(Vector3.Zero, (a, b) => a + b)) / 24f) < 1e-4f);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // The first box takes 6 faces x 2 triangles x 3 = 36 indices, so the mirrored box starts
        // here. Its facing is measured from its own centre at (-5, 0, 0).
        for (int t = 36; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            var mid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - new Vector3(-5, 0, 0)) > 0f, "a mirrored part was turned inside out");
            Assert.True(Vector3.Dot(mesh.Normals[idx[t]], mid - new Vector3(-5, 0, 0)) > 0f, "a mirrored part's normal points in");
        }
    }

    [Fact]
    public void A_mesh_refuses_more_vertices_than_16_bit_indices_reach()
    {
        using var host = new HeadlessHost();
        var mesh = Primitives.Box(Vector3.One);
        int version = mesh.Version;
        // The oversized array must be refused as a whole: the old 24 vertices stay and Version
        // does not move, so nothing is told of a change.
        mesh.Vertices = new Vector3[Mesh.MaxVertices + 1];
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(version, mesh.Version);
        Assert.True(host.Log.Contains("65535"));

        var tooBig = new MeshCombiner();
        var sphere = Primitives.Sphere(1f, 100, 200);
        for (int i = 0; i < 4; i++)
            tooBig.Add(sphere, Vector3.Zero, Color.White);
        var combined = tooBig.Build("Big");
        Assert.True(combined.VertexCount <= Mesh.MaxVertices);
        // Staying within the limit is not enough: if vertices were left out but their triangles
        // kept, an index would point past the end.
        Assert.All(combined.Indices, i => Assert.True(i < combined.VertexCount));
    }

    [Fact]
    public void Writing_vertices_in_place_bumps_the_version_but_not_the_topology()
    {
        var mesh = new Mesh();
        // With the order 0, 2, 1 the normal is Z x X = +Y. Moving vertex 1 to (2, 0, 0) only
        // lengthens that product, so the normal expected at the end is still UnitY.
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [], [], [], [0, 2, 1]);
        int v = mesh.Version, topo = mesh.TopologyVersion;
        // This writes into the mesh's own array, which the mesh can't notice; MarkVerticesChanged
        // raises the version and refreshes the bounds.
        mesh.Vertices[1] = new Vector3(2, 0, 0);
        mesh.MarkVerticesChanged(recalculateBounds: true);
        Assert.True(mesh.Version > v);
        Assert.Equal(topo, mesh.TopologyVersion);
        Assert.Equal(2f, mesh.Bounds.Max.X);
        mesh.RecalculateNormals();
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
    }
}
