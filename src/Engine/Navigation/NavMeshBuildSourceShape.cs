namespace Engine.Navigation;

/// <summary>The shape of a navigation build source.</summary>
public enum NavMeshBuildSourceShape
{
    Box,
    Sphere,
}
