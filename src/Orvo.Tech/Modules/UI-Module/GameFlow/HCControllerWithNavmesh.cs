using Engine;

namespace Orvo.Tech;

/// <summary>
/// The hyper-casual level controller for levels walked on a navigation mesh: before each level is
/// built it swaps in the level config's baked mesh data, and takes it out again when it goes.
/// </summary>
public class HCControllerWithNavmesh : HCController
{
    NavMeshDataInstance m_NavMeshDataInstance;

    /// <summary>The handle of the mesh data added for the current level.</summary>
    public NavMeshDataInstance NavMeshDataInstance => m_NavMeshDataInstance;

    public override void OnBeforeBuildingLevel()
    {
        base.OnBeforeBuildingLevel();
        if (!GameConfig().NeedNavmeshInLevelGeneration)
            return;
        if (m_NavMeshDataInstance.Valid)
            NavMesh.RemoveNavMeshData(m_NavMeshDataInstance);
        NavMesh.RemoveAllNavMeshData();
        m_NavMeshDataInstance = default;
        var data = CurrentLevelConfig?.NavMeshData;
        if (data is null)
        {
            Log.Warning($"Level config '{CurrentLevelConfig?.Name}' has no navigation mesh data.");
            return;
        }
        m_NavMeshDataInstance = NavMesh.AddNavMeshData(data);
    }

    protected override void OnDestroy()
    {
        if (m_NavMeshDataInstance.Valid)
            NavMesh.RemoveNavMeshData(m_NavMeshDataInstance);
    }
}
