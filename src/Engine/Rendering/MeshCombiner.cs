using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Joins several meshes into one, each with its own local pose and colour, so content can build a
/// low-poly vehicle from boxes and cylinders and draw it with one shared material:
/// <code>
/// var truck = new MeshCombiner()
///     .Add(Primitives.Box(2, 1, 4), new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One, body)
///     .Add(Primitives.Cylinder(0.4f, 0.3f), wheelPos, GameMath.Euler(0, 0, 90), Vector3.One, tyre)
///     .Build("Truck");
/// </code>
/// </summary>
public sealed class MeshCombiner
{
    readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Tint)> m_Parts = new();

    public int PartCount => m_Parts.Count;

    /// <summary>Adds a part moved by a scale, then a rotation, then a translation, and multiplied by <paramref name="tint"/>.</summary>
    public MeshCombiner Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshCombiner Add(Mesh mesh, Vector3 position, Color tint) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public MeshCombiner Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        if (mesh is null)
        {
            Log.Error("MeshCombiner: a null mesh was skipped.");
            return this;
        }
        m_Parts.Add((mesh, transform, tint));
        return this;
    }

    /// <summary>
    /// Adds every mesh renderer under <paramref name="root"/> (itself included) in the root's space,
    /// tinted by its shared material's colour.
    /// </summary>
    public MeshCombiner AddRenderersUnder(Transform root, bool includeInactive = false)
    {
        var toRoot = root.WorldToLocalMatrix;
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive))
        {
            if (r.Mesh is null)
                continue;
            var tint = r.Material?.Color ?? Color.White;
            Add(r.Mesh, r.Transform.LocalToWorldMatrix * toRoot, tint);
        }
        return this;
    }

    /// <summary>Makes the combined mesh. Parts past <see cref="Mesh.MaxVertices"/> vertices are left out with an error in the log.</summary>
    public Mesh Build(string name = "Combined")
    {
        var b = new MeshBuilder();
        int total = 0;
        foreach (var (mesh, transform, tint) in m_Parts)
        {
            if (total + mesh.VertexCount > Mesh.MaxVertices)
            {
                Log.Error($"MeshCombiner '{name}': part '{mesh.Name}' would take the mesh past {Mesh.MaxVertices} vertices; it was left out.");
                continue;
            }
            total += mesh.VertexCount;
            b.AddMesh(mesh, transform, tint);
        }
        return b.ToMesh(name);
    }

    public void Clear() => m_Parts.Clear();
}
