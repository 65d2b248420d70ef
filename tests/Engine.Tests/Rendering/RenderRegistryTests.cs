/*
 * Checks, through a headless host, how renderers enter and leave the registry's lists, how
 * materials are shared or instanced, and how a line's points are edited. The registry test drives
 * one mesh and one child line through enabling, activation and destruction and reads the live
 * counts after each change. The other two tests build their objects directly, without a scene, and
 * read the result back from the renderers and the log.
 */
namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_are_listed_only_while_enabled_and_active()
    {
        using var host = new HeadlessHost();
        MeshRenderer r = null!;
        LineRenderer line = null!;
        host.RegisterScene("S", _ =>
        {
            var so = new SceneObject("Car");
            r = so.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box(System.Numerics.Vector3.One);
            // The rope is a child of the car, so deactivating or destroying the car must take the
            // line out of the registry too.
            line = new SceneObject("Rope", so.Transform).AddComponent<LineRenderer>();
        });
        host.LoadFirstScene(0);
        var reg = RenderRegistry.Current;
        Assert.Equal(1, reg.MeshRenderers.Count);
        Assert.Equal(1, reg.LineRenderers.Count);

        r.Enabled = false;
        Assert.Equal(0, reg.MeshRenderers.Count);
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        Assert.Equal(0, reg.MeshRenderers.Count);
        Assert.Equal(0, reg.LineRenderers.Count);
        r.SceneObject.SetActive(true);
        Assert.Same(r, reg.MeshRenderers[0]);

        // The counts are read after one step, so removal need not happen inside the Destroy call
        // itself.
        EngineObject.Destroy(r.SceneObject);
        host.Step();
        Assert.Equal(0, reg.MeshRenderers.Count);
        Assert.Equal(0, reg.LineRenderers.Count);
    }

    [Fact]
    public void Shared_materials_change_every_user_and_an_instanced_one_only_its_own()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Paint", Color.White);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        shared.SetColor("_Color", Color.Red);
        Assert.Equal(Color.Red, b.Material!.Color);

        // Reading OwnMaterial gives this renderer its own instance: the write turns a.Material
        // blue, while the shared one stays red and b still refers to it.
        a.OwnMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Blue, a.Material!.Color);
        Assert.Same(shared, b.Material);
    }

    [Fact]
    public void Line_points_grow_shrink_and_reject_an_index_past_the_end()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("L").AddComponent<LineRenderer>();
        line.PointCount = 2;
        line.SetPoint(1, new System.Numerics.Vector3(1, 2, 3));
        line.AddPoint(System.Numerics.Vector3.One);
        Assert.Equal(3, line.PointCount);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), line.GetPoint(1));
        // With three points the valid indices are 0 to 2; index 5 must be logged, not thrown.
        line.SetPoint(5, System.Numerics.Vector3.One);
        Assert.True(host.Log.Contains("point 5"));
        line.PointCount = 0;
        Assert.Equal(0, line.Points.Length);
    }
}
