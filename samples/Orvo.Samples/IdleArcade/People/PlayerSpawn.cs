using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>Puts the player on the world's spawn point once the world has been built under it, then leaves.</summary>
public sealed class PlayerSpawn : Behaviour
{
    protected override void Update()
    {
        if (WorldSlots.Current?.PlayerSpawn is not { } spawn || !NavMesh.NearestPoint(spawn.Position, out var hit, 20f))
            return;
        GetComponent<NavMeshAgent>()?.Warp(hit.Position);
        Enabled = false;
    }
}
