namespace Engine.Navigation;

/// <summary>What a navigation surface reads its shapes from.</summary>
public enum NavMeshCollectGeometry
{
    /// <summary>Box and sphere colliders (triggers left out).</summary>
    PhysicsColliders,

    /// <summary>The world boxes of mesh renderers.</summary>
    RenderMeshes,
}
