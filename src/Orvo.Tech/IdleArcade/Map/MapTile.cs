using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>One square of the tile map: walkable once bought, with its four neighbours and the walls on its open sides.</summary>
public class MapTile : IUnlockItem
{
    /// <summary>The tiles beside this one on its four sides; null at the map's edge.</summary>
    public sealed class Neighbour
    {
        public MapTile? Left;
        public MapTile? Right;
        public MapTile? Up;
        public MapTile? Down;
    }

    /// <summary>The walls on the tile's four sides, shown where no bought tile borders it.</summary>
    public sealed class BoundaryRef
    {
        public SceneObject? LBoundary;
        public SceneObject? RBoundary;
        public SceneObject? UBoundary;
        public SceneObject? DBoundary;
    }

    /// <summary>The tile's walkable collider; its object is shown only while the tile is bought.</summary>
    public Collider? ItemCollider;

    public Neighbour Neighbours = new();

    public BoundaryRef BoundaryRefs = new();

    public override void OnHidden() => _ShowCollider(false);

    public override void OnUnlock() => _ShowCollider(true);

    public override void OnAvailable() => _ShowCollider(true);

    void _ShowCollider(bool show)
    {
        if (ItemCollider != null && !ReferenceEquals(ItemCollider.SceneObject, SceneObject))
            ItemCollider.SceneObject.SetActive(show);
    }
}
