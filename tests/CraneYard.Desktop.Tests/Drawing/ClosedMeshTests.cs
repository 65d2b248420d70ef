using System.Numerics;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// The shadow pass leaves out the side of a closed caster turned from the light, which is only the
/// same picture when the caster really is closed: watertight and consistently wound. Round parts
/// whose seam closes a rounding away from where it started count as closed; a missing face, a
/// flipped face or a flat sheet does not.
/// </summary>
public sealed class ClosedMeshTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "box", true },
        { "rounded box", true },
        { "cylinder", true },
        { "cone", true },
        { "sphere", true },
        { "capsule", true },
        { "plane", false },
        { "box without its last face", false },
        { "box with a face turned over", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_watertight_consistently_wound_meshes_count_as_closed(string shape, bool closed)
    {
        var mesh = shape switch
        {
            "box" => Primitives.Box(Vector3.One),
            "rounded box" => Primitives.RoundedBox(new Vector3(2f, 1f, 1f), 0.2f),
            "cylinder" => Primitives.Cylinder(0.5f, 2f, 16),
            "cone" => Primitives.Cone(0.5f, 1f, 12),
            "sphere" => Primitives.Sphere(1f, 8, 12),
            "capsule" => Primitives.Capsule(0.5f, 2f),
            "plane" => Primitives.Plane(2f, 2f),
            _ => Primitives.Box(Vector3.One),
        };
        if (shape == "box without its last face")
            mesh.Indices = mesh.Indices[..^6];
        if (shape == "box with a face turned over")
        {
            var idx = mesh.Indices.ToArray();
            (idx[1], idx[2]) = (idx[2], idx[1]);
            (idx[4], idx[5]) = (idx[5], idx[4]);
            mesh.Indices = idx;
        }
        Assert.Equal(closed, new ClosedMeshes().IsClosed(mesh));
    }

    [Fact]
    public void A_deformed_mesh_is_judged_again()
    {
        var mesh = Primitives.Box(Vector3.One);
        var closed = new ClosedMeshes();
        Assert.True(closed.IsClosed(mesh));
        // One corner copy pulled away from the others opens a crack.
        var v = mesh.Vertices;
        v[0] += new Vector3(0.1f, 0f, 0f);
        mesh.Vertices = v;
        Assert.False(closed.IsClosed(mesh));
    }
}
