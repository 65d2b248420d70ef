/*
 * Checks the squeeze and noise deformers by reading back the vertices and bounds of the mesh that
 * a renderer holds after some frames. The deformers work on a mesh of the renderer's own, so the
 * tests keep a reference to the shared mesh and compare against it. In the car setup the deformer
 * sits on the root while the mesh is on a child.
 */
using System.Numerics;

namespace Engine.Tests.Deformers;

public class DeformerTests
{
    /// <summary>
    /// The box is 1 high and centred, so its local y runs from -0.5 to 0.5. The offsets of car and
    /// body must not show up in the mesh bounds.
    /// </summary>
    static (SceneObject Car, MeshRenderer Body, Mesh Shared) Car(HeadlessHost host)
    {
        var shared = Primitives.Box(new Vector3(2, 1, 4));
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(10, 0, 0);
        var body = new SceneObject("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = shared;
        return (car, r, shared);
    }

    [Fact]
    public void Squeeze_reaches_its_configured_end_values_and_leaves_the_shared_mesh_alone()
    {
        using var host = new HeadlessHost();
        var (car, body, shared) = Car(host);
        var squeeze = car.AddComponent<SqueezeDeformer>();
        Tweens.To(() => squeeze.Amount, v => squeeze.Amount = v, 0.6f, 1f);
        Tweens.To(() => squeeze.RadialCurve, v => squeeze.RadialCurve = v, 0.5f, 1f);
        host.StepSeconds(0.5f);
        var halfway = body.Mesh!.Bounds.Size.Y;
        // Halfway the height has to be between the full 1 and the final 0.4; the wide range leaves
        // the easing open.
        Assert.InRange(halfway, 0.45f, 0.95f);
        // Brings the total to 1.1 seconds, past the end of both one-second tweens.
        host.StepSeconds(0.6f);

        Assert.Equal(0.6f, squeeze.Amount, 4);
        var mesh = body.Mesh!;
        Assert.NotSame(shared, mesh);
        Assert.Equal(1f, shared.Bounds.Size.Y, 4);
        // An amount of 0.6 leaves 1 - 0.6 = 0.4 of the height.
        Assert.Equal(0.4f, mesh.Bounds.Size.Y, 3);
        // Pressed towards its base: the bottom stays on the ground.
        Assert.Equal(-0.5f, mesh.Bounds.Min.Y, 3);
        // The box's corners sit at the ends of the height, where the bulge is nil.
        Assert.Equal(2f, mesh.Bounds.Size.X, 3);
    }

    [Fact]
    public void The_radial_curve_bulges_the_middle_of_the_height_most()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Barrel");
        var r = so.AddComponent<MeshRenderer>();
        // Two columns of points at x = -1 and x = +1, from y = 0 to 2.
        var column = new MeshBuilder();
        for (int i = 0; i <= 4; i++)
            column.AddVertex(new Vector3(1, i * 0.5f, 0), Vector3.UnitX, Vector2.Zero);
        // These become vertices 5 to 9, so v[7] below is the middle of this column.
        for (int i = 0; i <= 4; i++)
            column.AddVertex(new Vector3(-1, i * 0.5f, 0), -Vector3.UnitX, Vector2.Zero);
        r.Mesh = column.ToMesh("Column");
        var squeeze = so.AddComponent<SqueezeDeformer>();
        squeeze.RadialCurve = 0.25f;
        host.Step();
        var v = r.Mesh!.Vertices;
        Assert.Equal(1f, v[0].X, 4);
        // The middle moves out by the full 0.25. A quarter of the way up it is 0.25 * 4 * 0.25 *
        // 0.75 = 0.1875, and at both ends nothing.
        Assert.Equal(1.25f, v[2].X, 4);
        Assert.Equal(1f, v[4].X, 4);
        Assert.Equal(1.1875f, v[1].X, 4);
        Assert.Equal(-1.25f, v[7].X, 4);
    }

    [Fact]
    public void Noise_switches_on_and_off_and_is_not_redone_while_nothing_changes()
    {
        using var host = new HeadlessHost();
        var (car, body, shared) = Car(host);
        var noise = car.AddComponent<NoiseDeformer>();
        noise.Scale = 0.2f;
        host.Step();
        var mesh = body.Mesh!;
        var moved = mesh.Vertices.Zip(shared.Vertices, (a, b) => Vector3.Distance(a, b)).ToArray();
        Assert.Contains(moved, d => d > 0.01f);
        // Each axis may move by up to 0.2, so the longest shift is the diagonal, about 0.346.
        Assert.All(moved, d => Assert.True(d <= 0.2f * MathF.Sqrt(3f) + 1e-4f));

        int version = mesh.Version;
        host.Step(5);
        // An unchanged version over five frames shows that the vertices were not written again.
        Assert.Equal(version, mesh.Version);

        noise.Enabled = false;
        host.Step();
        Assert.Equal(shared.Vertices, body.Mesh!.Vertices);
        noise.Enabled = true;
        host.Step();
        // The noise is repeatable: switching it back on gives exactly the same shifts, not a fresh
        // pattern.
        Assert.Equal(moved, body.Mesh!.Vertices.Zip(shared.Vertices, (a, b) => Vector3.Distance(a, b)).ToArray());
    }
}
