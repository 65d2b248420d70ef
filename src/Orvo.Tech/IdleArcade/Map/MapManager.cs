using System.Globalization;
using System.Text;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// Owns the tiles of a built map: restores every tile's and zone item's state from the payload store,
/// stores each change at once, and rebuilds the walkable area whenever it changes. The stored map
/// belongs to one world, so two worlds with their own maps never read each other's tiles.
/// </summary>
public class MapManager : SingletonMB<MapManager>
{
    public const string MAP_STATE_KEY = "MAP_STATE_KEY";
    public const string MAP_TILE_KEY_PREFIX = "MAP_";
    public const string ZONE_ITEM_KEY_PREFIX = "ZONE_";

    /// <summary>What the map stores: each tile's and zone's state by id.</summary>
    public sealed class Payload
    {
        public Dictionary<string, IUnlockItem.State> ItemIdToStateDict = new();

        public override string ToString()
        {
            var text = new StringBuilder("\n");
            foreach (var (key, value) in ItemIdToStateDict)
                text.Append("Key - ").Append(key).Append(", Value - ").Append(value.ToString()).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>All tiles in tile-number order; filled by the map maker.</summary>
    public List<MapTile> MapTiles = new();

    /// <summary>Set by content: the surface rebuilt after every unlock.</summary>
    public NavMeshSurface? m_MainNavMeshSurface;

    Payload m_CurrentMapState = new();
    DBManager? m_DBManager;
    IUnlockItem.StateChangeEvent? m_OnChanged;
    bool m_Restored;
    int m_WorldNumber = 1;

    /// <summary>The world whose map this is; taken from the running controller when the map is restored.</summary>
    public int WorldNumber => m_WorldNumber;

    public bool IsRestored => m_Restored;

    /// <summary>Milliseconds the last walkable-area rebuild took.</summary>
    public double LastRebuildMilliseconds { get; private set; }

    public static string StateKey(int worldNumber) => MAP_STATE_KEY + Math.Max(1, worldNumber).ToString(CultureInfo.InvariantCulture);

    protected override void Start() => Restore();

    /// <summary>Restores the stored map (once) and builds the walkable area. Restoring tells nobody, so it stores nothing.</summary>
    public void Restore()
    {
        if (m_Restored)
            return;
        m_Restored = true;
        var sdk = OrvoSDK.Instance;
        m_DBManager = sdk.GetManager<DBManager>();
        m_WorldNumber = Math.Max(1, sdk.Controller?.CurrentLevelNumber ?? 1);
        m_CurrentMapState = m_DBManager != null ? m_DBManager.GetPayload(StateKey(m_WorldNumber), new Payload()) : new Payload();
        m_CurrentMapState.ItemIdToStateDict ??= new Dictionary<string, IUnlockItem.State>();

        m_OnChanged ??= OnTileStateChanged;
        foreach (var tile in MapTiles)
        {
            if (tile == null)
                continue;
            tile.OnStateChange += m_OnChanged;
            foreach (var zoneItem in tile.ZoneItems)
                if (zoneItem != null)
                    zoneItem.OnStateChange += m_OnChanged;
        }

        foreach (var tile in MapTiles)
        {
            if (tile == null)
                continue;
            _Restore(tile, MAP_TILE_KEY_PREFIX);
            foreach (var zoneItem in tile.ZoneItems)
                if (zoneItem != null)
                    _Restore(zoneItem, ZONE_ITEM_KEY_PREFIX);
        }
        RebuildNavMesh();
    }

    void _Restore(IUnlockItem item, string prefix)
    {
        string key = prefix + item.ItemId.ToString(CultureInfo.InvariantCulture);
        if (m_CurrentMapState.ItemIdToStateDict.TryGetValue(key, out var stored) && Enum.IsDefined(stored))
        {
            item.OverrideState(stored);
            return;
        }
        if (m_CurrentMapState.ItemIdToStateDict.Remove(key))
            Log.Warning($"MapManager: the stored state {(int)stored} of '{key}' is not a state an item has; it starts in its default state.");
        item.InitDefailtState();
    }

    public void RebuildNavMesh()
    {
        if (m_MainNavMeshSurface == null)
            return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        m_MainNavMeshSurface.BuildNavMesh();
        LastRebuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public void OnTileStateChanged(IUnlockItem item, IUnlockItem.State oldState, IUnlockItem.State newState)
    {
        Log.Debug("Here for item - " + item.ItemId + " -- " + item.GetType().Name);
        string prefix = item is IZoneItem ? ZONE_ITEM_KEY_PREFIX : MAP_TILE_KEY_PREFIX;
        m_CurrentMapState.ItemIdToStateDict[prefix + item.ItemId.ToString(CultureInfo.InvariantCulture)] = newState;
        if (m_DBManager == null)
            return;
        m_DBManager.SetPayload(StateKey(m_WorldNumber), m_CurrentMapState);
        // Each purchase is on disk before the next frame, so it survives a process that ends before the next save.
        m_DBManager.CommitDBAtFrameEnd();
    }

    /// <summary>Buys zone item <paramref name="zoneNumber"/> of tile <paramref name="tileNumber"/> without payment.</summary>
    public void ManualUnlock(int tileNumber, int zoneNumber)
    {
        if (tileNumber < 0 || tileNumber >= MapTiles.Count)
            return;
        var tile = MapTiles[tileNumber];
        if (tile == null || zoneNumber < 0 || zoneNumber >= tile.ZoneItems.Count)
            return;
        tile.ZoneItems[zoneNumber]?.HandleUnlock();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_OnChanged is null)
            return;
        foreach (var tile in MapTiles)
        {
            if (tile == null)
                continue;
            tile.OnStateChange -= m_OnChanged;
            foreach (var zoneItem in tile.ZoneItems)
                if (zoneItem != null)
                    zoneItem.OnStateChange -= m_OnChanged;
        }
    }
}
