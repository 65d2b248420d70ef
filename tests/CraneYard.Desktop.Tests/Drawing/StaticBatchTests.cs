using System.Numerics;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// Static scenery is merged into a few meshes and the merge follows the scene: what is shown later
/// (an unlocked machine) is drawn, what hides is not, what moves is drawn where it went, and
/// renderers that are not static come and go without a rebuild. No GPU is touched until drawing.
/// </summary>
public sealed class StaticBatchTests
{
    static SceneObject Prop(string name, Vector3 at, Material material, bool isStatic = true, Transform? parent = null)
    {
        var so = new SceneObject(name, parent) { IsStatic = isStatic && parent is null };
        so.Transform.Position = at;
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(Vector3.One);
        r.Material = material;
        return so;
    }

    static int Triangles(StaticBatches b) => b.Surfaces.Sum(s => s.TriangleCount);

    [Fact]
    public void Merged_scenery_follows_what_is_shown_hidden_moved_and_recoloured_and_ignores_moving_objects()
    {
        using var host = new HeadlessHost();
        var red = new Material("Red", new Color(0.8f, 0.1f, 0.1f));
        var green = new Material("Green", new Color(0.1f, 0.8f, 0.1f));
        Prop("House", new Vector3(1f, 0.5f, 10f), red);
        Prop("Tree", new Vector3(3f, 0.5f, 12f), green);
        var street = new SceneObject("Street") { IsStatic = true };
        Prop("Lamp", new Vector3(6f, 0.5f, 12f), red, parent: street.Transform);
        var machine = Prop("Machine", new Vector3(1f, 0.5f, 30f), green);
        machine.SetActive(false);
        var coin = Prop("Coin", new Vector3(0f, 1f, 5f), red, isStatic: false);
        host.Step();

        var batches = new StaticBatches();
        var gpu = new GpuMeshCache();
        var registry = host.GetSystem<RenderRegistry>();
        Assert.True(batches.Update(registry, 0f, gpu));
        Assert.Equal(3, batches.MemberCount);
        // Plain colours share one batch per patch: house, tree and lamp are a single mesh.
        Assert.Single(batches.Surfaces);
        Assert.Single(batches.Shadows);
        int before = Triangles(batches);
        Assert.False(StaticBatches.Holds(coin.GetComponent<MeshRenderer>()!));

        // Something that is not static comes and goes, and nothing static changes: no rebuild.
        coin.SetActive(false);
        coin.SetActive(true);
        coin.Transform.Position += Vector3.UnitX;
        Assert.False(batches.Update(registry, 0f, gpu));

        // An unlock shows a static machine: it joins the merged meshes.
        machine.SetActive(true);
        Assert.True(batches.Update(registry, 0f, gpu));
        Assert.Equal(4, batches.MemberCount);
        Assert.True(StaticBatches.Holds(machine.GetComponent<MeshRenderer>()!));
        Assert.True(Triangles(batches) > before);

        // A static object moved by code is drawn where it went.
        machine.Transform.Position = new Vector3(1f, 0.5f, 20f);
        Assert.True(batches.Update(registry, 0f, gpu));
        Assert.Contains(batches.Surfaces, s => MathF.Abs(s.Bounds.Center.Z - 20f) < s.Bounds.Extents.Z && s.Bounds.Center.Z - s.Bounds.Extents.Z < 20f);

        // A palette recolours a baked material: the colours are baked again.
        red.Color = new Color(0.2f, 0.2f, 0.9f);
        Assert.True(batches.Update(registry, 0f, gpu));
        Assert.Contains(batches.Surfaces[0].Mesh.Colors, c => MathF.Abs(c.B - 0.9f) < 0.01f);

        // Hidden: drawn alone no more, and out of the merge, which is written into a mesh made before.
        int made = batches.MeshesMade;
        machine.SetActive(false);
        Assert.True(batches.Update(registry, 0f, gpu));
        Assert.Equal(3, batches.MemberCount);
        Assert.False(StaticBatches.Holds(machine.GetComponent<MeshRenderer>()!));
        Assert.False(batches.Update(registry, 0f, gpu));
        Assert.Equal(made, batches.MeshesMade);
        // Only the merge's own triangles are drawn, not the room the mesh has for larger ones.
        Assert.Equal(before, Triangles(batches));
    }

    /// <summary>
    /// The drawer writes a merge's index buffer anew with only the parts in view, copying each
    /// part's range from the merge as built (a shadow part's outline when it is closed and convex,
    /// its side facing the light when it is closed otherwise, all of it when it is open). Each
    /// range must hold its own part's triangles and nothing else.
    /// </summary>
    [Fact]
    public void A_merge_lists_where_each_part_s_triangles_are_surfaces_and_shadows()
    {
        using var host = new HeadlessHost();
        var grey = new Material("Grey", new Color(0.5f, 0.5f, 0.5f));
        Prop("Near", new Vector3(2f, 0.5f, 5f), grey);
        var sign = Prop("Sign", new Vector3(0f, 1f, 20f), grey);
        // An upright open quad: it casts, but is not closed.
        sign.GetComponent<MeshRenderer>()!.Mesh = Primitives.Plane(1f, 1f);
        sign.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Prop("Far", new Vector3(3f, 0.5f, 40f), grey).GetComponent<MeshRenderer>()!.Mesh = CasterPiecesTests.DentedBox();
        host.Step();
        var light = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

        var batches = new StaticBatches();
        Assert.True(batches.Update(host.GetSystem<RenderRegistry>(), 0f, new GpuMeshCache(), light));
        var surface = Assert.Single(batches.Surfaces);
        var shadow = Assert.Single(batches.Shadows);
        Assert.Equal([36, 6, 36], surface.Parts.Indices);
        // A box seen along a light that is not along an axis has six corners: four triangles.
        Assert.Equal([12, 6], shadow.Parts.Indices[..2]);
        // The dented box keeps its triangles facing the light.
        Assert.InRange(shadow.Parts.Indices[2], 3, 33);
        Assert.Equal(surface.TriangleCount * 3, surface.Parts.Indices.Sum());
        Assert.Equal(shadow.TriangleCount * 3, shadow.Parts.Indices.Sum());

        foreach (var (batch, isShadow) in new[] { (surface, false), (shadow, true) })
        {
            var parts = batch.Parts;
            var v = batch.Mesh.Vertices;
            var idx = batch.Mesh.Indices;
            int at = 0;
            for (int p = 0; p < parts.Indices.Length; p++)
            {
                var part = parts.Bounds[p];
                part.Expand(0.01f);
                for (int k = at; k < at + parts.Indices[p]; k++)
                    Assert.True(part.Contains(v[idx[k]]));
                // The dented box's triangles all face the light.
                if (isShadow && p == 2)
                    for (int k = at; k < at + parts.Indices[p]; k += 3)
                        Assert.True(Vector3.Dot(Vector3.Cross(v[idx[k + 1]] - v[idx[k]], v[idx[k + 2]] - v[idx[k]]), light) <= 0f);
                at += parts.Indices[p];
            }
        }
    }
}
