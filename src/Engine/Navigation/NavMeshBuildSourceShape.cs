namespace Engine.Navigation;

public enum NavMeshBuildSourceShape
{
    Box,
    Sphere,
}
