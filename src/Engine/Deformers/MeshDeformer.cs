using System.Numerics;
using Engine.Rendering;

namespace Engine.Deformers;

/// <summary>
/// Base of the mesh modifiers. The deformers on one object work together on the mesh renderers of
/// that object and its children: each frame in which a setting changed, the meshes are reset to
/// their rest shape and every enabled deformer is applied in component order, in the space of the
/// deformers' object. Renderers get their own copy of the mesh, so a shared mesh is never changed.
/// Disabling every deformer restores the rest shape.
/// </summary>
public abstract class MeshDeformer : Behaviour
{
    int m_Version;

    /// <summary>Bumps when a setting changes (the deformation is redone only then).</summary>
    public int Version => m_Version;

    /// <summary>True when the result changes every frame even if no setting does (animated noise).</summary>
    protected internal virtual bool Animated => false;

    /// <summary>Call from every setting's setter.</summary>
    protected void Changed() => m_Version++;

    /// <summary>
    /// Moves <paramref name="points"/> (positions in the deformers' object space) given the box
    /// around the rest shape in that space.
    /// </summary>
    protected internal abstract void Deform(Span<Vector3> points, in Bounds restBounds);

    protected internal override void OnEnable() => Host.GetSystem<DeformerSystem>().Attach(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<DeformerSystem>()?.Detach(this);
}
