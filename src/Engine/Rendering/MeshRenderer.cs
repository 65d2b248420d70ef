namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. The material is shared: changing
/// <see cref="Material"/>'s values changes every renderer that uses it. Reading
/// <see cref="Material"/> gives this renderer its own copy first (so recolouring one car does not
/// recolour all of them).
/// </summary>
public sealed class MeshRenderer : Behaviour, ISlotted
{
    Material? m_Material;
    bool m_OwnsMaterial;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Drawn as part of the drawer's merged static meshes (the drawer keeps this).</summary>
    internal bool m_InStaticBatch;

    /// <summary>The geometry (shared between renderers unless a deformer made its own copy).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material this renderer draws with, shared with every renderer that holds it.</summary>
    public Material? Material
    {
        get => m_Material;
        set
        {
            m_Material = value;
            m_OwnsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one. Setting it shares the given one.</summary>
    public Material? OwnMaterial
    {
        get
        {
            if (!m_OwnsMaterial && m_Material is not null)
            {
                m_Material = m_Material.Clone(m_Material.Name + " (Instance)");
                m_OwnsMaterial = true;
            }
            return m_Material;
        }
        set => Material = value;
    }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The world-space box around the mesh (empty at the object's position without a mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null)
                return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            return Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected internal override void OnEnable() => Host.GetSystem<RenderRegistry>().MeshRenderers.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<RenderRegistry>()?.MeshRenderers.Remove(this);
}
