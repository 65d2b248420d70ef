using Engine;

/// <summary>The forward stack's templates: one per kind of track item, and the player.</summary>
public class ForwardStackSO : DataAsset
{
    /// <summary>The template of one kind of track item.</summary>
    public sealed class ItemsList
    {
        public ForwardStackItemTypes InteractableType;
        public ObjectTemplate? Prefab;
    }

    public List<ItemsList> ItemsListDB = new();
    public ObjectTemplate? PlayerGameobject;
    Dictionary<ForwardStackItemTypes, ObjectTemplate?> m_ItemsByType = new();

    /// <summary>The template of each kind, as built by <see cref="InitItemsList"/>.</summary>
    public Dictionary<ForwardStackItemTypes, ObjectTemplate?> GetItemsListDB => m_ItemsByType;

    /// <summary>Maps each kind to its template; a kind listed twice keeps its first template.</summary>
    public void InitItemsList()
    {
        m_ItemsByType = new Dictionary<ForwardStackItemTypes, ObjectTemplate?>();
        foreach (var item in ItemsListDB)
            m_ItemsByType.TryAdd(item.InteractableType, item.Prefab);
    }

    /// <summary>The player, at the origin without rotation.</summary>
    public SceneObject? SpawnPlayerGameobject()
    {
        if (PlayerGameobject is null)
            return null;
        var player = EngineObject.Instantiate(PlayerGameobject);
        if (player != null)
        {
            player.Transform.Position = System.Numerics.Vector3.Zero;
            player.Transform.Rotation = System.Numerics.Quaternion.Identity;
        }
        return player;
    }

    public override DataAsset Clone()
    {
        var copy = (ForwardStackSO)MemberwiseClone();
        copy.ItemsListDB = [.. ItemsListDB];
        copy.m_ItemsByType = new Dictionary<ForwardStackItemTypes, ObjectTemplate?>(m_ItemsByType);
        return copy;
    }
}
