using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Where the people of a built world go: the player's spawn point, and free places on the plaza and
/// on later ground for producer, shelf and upgrade zones and for customer spawn points. Built with the
/// world, under its "Level" object.
/// </summary>
public sealed class WorldSlots : Behaviour
{
    public const string ObjectName = "WorldSlots";

    public Transform? PlayerSpawn;
    public List<Transform> ProducerSlots = new();
    public List<Transform> ShelfSlots = new();
    public List<Transform> UpgradeSlots = new();
    public List<Transform> CustomerSpawnPoints = new();

    /// <summary>The slots of the world being played, or null before it is built.</summary>
    public static WorldSlots? Current => SceneObject.Find(ObjectName)?.GetComponent<WorldSlots>();
}
