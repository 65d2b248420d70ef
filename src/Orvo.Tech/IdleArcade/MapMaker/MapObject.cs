using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// The definition of a tile map: the picture (one pixel per tile position, the colour picks the tile),
/// the templates, the zone items per tile, the groups of tiles sold together and the tiles bought
/// from the start. The map maker turns it into tiles.
/// </summary>
public class MapObject : DataAsset
{
    public Texture? MapTexture;

    /// <summary>Distance between tile centres, and tile size.</summary>
    public float Spacing = 16f;

    public ObjectTemplate? UnlockUIPrefab;

    public ObjectTemplate? MapTileUnlockTriggerPrefab;

    public ObjectTemplate? BoundaryObject;

    public ColorSettings[] ColorSettings = [];

    public ZoneSettings[] ZoneSettings = [];

    public TileUnlockSettings[] TileUnlockSettings = [];

    public List<int> TileToBeAvailableAtStart = new();

    public List<int> TilesToIgnoreBoundaryWalls = new();

    /// <summary>
    /// Reads hand-adjusted placements back from the built map under "TilesParent": each group's label
    /// and trigger placement relative to its lead tile. Returns false (and changes nothing) when no map is built.
    /// </summary>
    public bool GenerateFromScene()
    {
        var parent = SceneObject.Find(MapMaker.TILES_PARENT_NAME);
        if (parent == null)
        {
            Log.Error($"Map '{Name}': no \"{MapMaker.TILES_PARENT_NAME}\" object in the scene; the placements were left as they are.");
            return false;
        }
        var labels = new Dictionary<int, UnlockUI>();
        var triggers = new Dictionary<int, MapTileUnlockTrigger>();
        for (int k = 0; k < parent.Transform.ChildCount; k++)
        {
            var child = parent.Transform.GetChild(k).SceneObject;
            var tile = child.GetComponent<MapTile>();
            var label = child.GetComponentInChildren<UnlockUI>(includeInactive: true);
            var trigger = child.GetComponentInChildren<MapTileUnlockTrigger>(includeInactive: true);
            if (label != null && label.GetComponentInParent<IZoneItem>() != null)
                label = null;
            if (trigger != null && trigger.GetComponentInParent<IZoneItem>() != null)
                trigger = null;
            if (label != null)
                labels[k] = label;
            if (trigger != null)
                triggers[k] = trigger;
            if (tile != null)
            {
                tile.UnlockUI = label;
                tile.UnlockTrigger = trigger;
            }
        }
        foreach (var group in TileUnlockSettings)
        {
            if (group.TileNumbers.Length == 0)
                continue;
            int lead = group.TileNumbers[0];
            if (labels.TryGetValue(lead, out var label))
            {
                group.PosCanvas = label.Transform.LocalPosition;
                group.RotCanvas = label.Transform.LocalEulerAngles;
            }
            if (triggers.TryGetValue(lead, out var trigger))
            {
                group.PosTrigger = trigger.Transform.LocalPosition;
                group.RotTrigger = trigger.Transform.LocalEulerAngles;
            }
        }
        return true;
    }

    public override DataAsset Clone()
    {
        var copy = (MapObject)MemberwiseClone();
        copy.ColorSettings = [.. ColorSettings];
        copy.ZoneSettings = [.. ZoneSettings];
        copy.TileUnlockSettings = [.. TileUnlockSettings];
        copy.TileToBeAvailableAtStart = [.. TileToBeAvailableAtStart];
        copy.TilesToIgnoreBoundaryWalls = [.. TilesToIgnoreBoundaryWalls];
        return copy;
    }
}
