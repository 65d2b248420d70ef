/*
 * Selects the footprint and height rule NavMeshBuilder applies to a source.
 */
namespace Engine;

public enum NavMeshBuildSourceShape
{
    Box,
    Sphere,
}
