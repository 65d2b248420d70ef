/*
 * Builds a map in a fixed order in GenerateFromMap: clear the old one, index the settings, make
 * the tiles, check the settings against them, then link neighbours, raise walls and place zone
 * items and sale triggers. The later steps read what the earlier ones left in the ordered tile
 * list and the grid. A tile's number is its index in that list, and the map object's settings
 * refer to tiles by it. ResetToInitialState and the debug commands work on the same list after a
 * build, while GenerateFromScene carries hand-made placement changes back into the map object.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

/// <summary>
/// The authoring tool that turns a map picture into a tile map under a "TilesParent" child: one tile
/// per coloured pixel (numbered column by column), neighbours, boundary walls on open sides, zone
/// items, a price label and trigger per group of tiles sold together, and the <see cref="MapManager"/>
/// that owns them. Its commands run while a map is authored or a world is built, never during play.
/// Settings that name a tile the picture does not have are refused with one line per fault, and
/// nothing is built.
/// </summary>
public class MapMaker : Behaviour
{
    public const string TILES_PARENT_NAME = "TilesParent";

    public MapObject? m_MapObject;

    /// <summary>
    /// Keyed by the packed value from _Key, so a pixel finds its tile only when all four bytes
    /// match, alpha included.
    /// </summary>
    readonly Dictionary<uint, ColorSettings> m_ColorSettingsDict = new();
    readonly Dictionary<int, ZoneSettings> m_TileToZoneSettingsDict = new();
    /// <summary>
    /// GenerateFromMap appends a tile and assigns its ItemId together, so index and ItemId agree;
    /// sorting or removing entries would point the settings at the wrong tiles.
    /// </summary>
    readonly List<MapTile> m_MapTilesOrdered = new();
    Transform? m_TileParent;
    /// <summary>
    /// Indexed [row y, column x]; a null entry is a pixel that made no tile.
    /// </summary>
    MapTile?[,] m_MapTile2DGrid = new MapTile?[0, 0];

    /// <summary>
    /// Tile number for UnlockTile and UnlockZone; the zone number next to it is a position in that
    /// tile's ZoneItems, not the zone item's ItemId.
    /// </summary>
    public int m_DebugUnlockTileNumner;
    public int m_DebugUnlockZoneNumber;

    /// <summary>What the last command refused, one line per fault (empty when it succeeded).</summary>
    public List<string> Errors { get; } = new();

    public IReadOnlyList<MapTile> MapTilesOrdered => m_MapTilesOrdered;

    public Transform? TileParent => m_TileParent;

    /// <summary>The tile at picture column x, row y, or null.</summary>
    public MapTile? TileAt(int x, int y) =>
        y >= 0 && x >= 0 && y < m_MapTile2DGrid.GetLength(0) && x < m_MapTile2DGrid.GetLength(1) ? m_MapTile2DGrid[y, x] : null;

    /// <summary>Builds the map from the picture, replacing the one this maker built before. False (with <see cref="Errors"/>) when the settings do not fit the picture.</summary>
    public bool GenerateFromMap()
    {
        Errors.Clear();
        var map = m_MapObject;
        if (map?.MapTexture is null)
        {
            Errors.Add("The map maker has no map object with a picture.");
            _ReportErrors();
            return false;
        }
        // The old map is destroyed here, before the settings are checked, so a refusal further
        // down leaves no map, while the missing-picture refusal above leaves the old one standing.
        Cleanup();
        LoadTheConfig();
        var texture = map.MapTexture;
        int h = texture.Height, w = texture.Width;
        m_MapTile2DGrid = new MapTile?[h, w];
        int n = 0;
        // Columns are the outer loop, and pixels without a tile use up no number. In a full
        // picture 3 wide and 2 high, (0,0), (0,1) and (1,0) become 0, 1 and 2; if (0,1) is blank,
        // (1,0) becomes 1. Repainting a pixel can therefore shift the numbers the settings use.
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                var tile = GenerateTile(x, y);
                if (tile == null)
                    continue;
                m_MapTile2DGrid[y, x] = tile;
                m_MapTilesOrdered.Add(tile);
                tile.ItemId = n++;
            }
        }
        // Runs after the tiles exist because the valid range is their count, and before the later
        // steps because they index the tile list without checks of their own.
        if (!_CheckSettings(map))
        {
            Cleanup();
            // Cleanup has just made a fresh empty parent; it is removed too, so a refused build
            // leaves nothing in the scene. Cleanup does not touch Errors, so the faults can still
            // be reported.
            EngineObject.DestroyNow(m_TileParent!.SceneObject);
            m_TileParent = null;
            _ReportErrors();
            return false;
        }
        // Must come before AddBoundary, which raises a wall wherever a neighbour is null.
        CheckForNeighbours();
        AddBoundary();
        var manager = m_TileParent!.SceneObject.AddComponent<MapManager>();
        manager.MapTiles.AddRange(m_MapTilesOrdered);
        GenerateZones();
        GenerateUnlockCanvas();
        m_TileParent.LocalPosition = Vector3.Zero;
        m_TileParent.LocalRotation = Quaternion.Identity;
        m_TileParent.LocalScale = Vector3.One;
        return true;
    }

    /// <summary>Removes the map this maker built (its "TilesParent" child) and nothing else, then starts a fresh one.</summary>
    public void Cleanup()
    {
        m_MapTilesOrdered.Clear();
        m_ColorSettingsDict.Clear();
        m_TileToZoneSettingsDict.Clear();
        // Counts down so that destroying a child does not shift the indexes still to be visited.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            // A parent with a MapManager is a finished map, recognised even when m_TileParent no
            // longer points to it; the reference test catches this maker's own parent before it
            // has been given a manager. A child that merely shares the name is kept.
            if (child.Name == TILES_PARENT_NAME && child.GetComponent<MapManager>() != null || ReferenceEquals(child.Transform, m_TileParent))
                EngineObject.DestroyNow(child);
        }
        m_TileParent = new SceneObject(TILES_PARENT_NAME, Transform).Transform;
    }

    /// <summary>
    /// Fills the lookups that Cleanup has emptied. When two settings share a colour or a tile
    /// number, the later one in the array wins.
    /// </summary>
    public void LoadTheConfig()
    {
        if (m_MapObject is null)
            return;
        foreach (var settings in m_MapObject.ColorSettings)
            if (settings != null)
                m_ColorSettingsDict[_Key(settings.Color)] = settings;
        foreach (var settings in m_MapObject.ZoneSettings)
            if (settings != null)
                m_TileToZoneSettingsDict[settings.TileNumber] = settings;
    }

    /// <summary>
    /// Makes the tile for one pixel, or returns null when it has none. A transparent pixel, an
    /// unlisted colour or a setting without a template is skipped silently; a template without a
    /// MapTile adds an error, which makes _CheckSettings refuse the whole build.
    /// </summary>
    public MapTile? GenerateTile(int x, int y)
    {
        var map = m_MapObject!;
        var pixel = map.MapTexture!.GetPixelBytes(x, y);
        if (pixel.A == 0)
            return null;
        // Must pack the bytes in the same order as _Key, or no colour would be found.
        uint key = (uint)pixel.R << 24 | (uint)pixel.G << 16 | (uint)pixel.B << 8 | pixel.A;
        if (!m_ColorSettingsDict.TryGetValue(key, out var settings) || settings.PlaceholderTile is null)
            return null;
        var made = settings.PlaceholderTile.Instantiate(m_TileParent);
        var tile = made?.GetComponent<MapTile>();
        if (made == null || tile == null)
        {
            if (made != null)
                EngineObject.DestroyNow(made);
            Errors.Add($"The tile template '{settings.PlaceholderTile.Name}' has no MapTile on its root.");
            return null;
        }
        // Picture rows run along world Z. With a spacing of 16, pixel (2,3) lands at (32, 0, 48).
        made.Transform.Position = new Vector3(map.Spacing * x, 0f, map.Spacing * y);
        if (settings.DisplayPrefab is not null)
        {
            var display = settings.DisplayPrefab.Instantiate(made.Transform);
            if (display != null)
            {
                display.Transform.LocalPosition = Vector3.Zero;
                // The display starts hidden, and so do the walls that AddBoundary later hangs
                // under it.
                display.SetActive(false);
                tile.DisplayObject = display;
            }
        }
        return tile;
    }

    public void CheckForNeighbours()
    {
        int h = m_MapTile2DGrid.GetLength(0), w = m_MapTile2DGrid.GetLength(1);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var tile = m_MapTile2DGrid[y, x];
                if (tile == null)
                    continue;
                // Up and Down step along picture columns (world X), Left and Right along rows
                // (world Z). The picture's edge and an empty pixel both give null.
                tile.Neighbours.Up = x - 1 >= 0 ? m_MapTile2DGrid[y, x - 1] : null;
                tile.Neighbours.Down = x + 1 < w ? m_MapTile2DGrid[y, x + 1] : null;
                tile.Neighbours.Left = y - 1 >= 0 ? m_MapTile2DGrid[y - 1, x] : null;
                tile.Neighbours.Right = y + 1 < h ? m_MapTile2DGrid[y + 1, x] : null;
            }
        }
    }

    /// <summary>
    /// Walls stand half a spacing from the tile centre. With a spacing of 16, a tile at Z 48 gets
    /// its left wall at Z 40, midway to the row before. Each call adds walls without removing
    /// earlier ones, so it belongs once in a build.
    /// </summary>
    public void AddBoundary()
    {
        var map = m_MapObject!;
        if (map.BoundaryObject is null)
            return;
        float half = map.Spacing / 2f;
        foreach (var tile in m_MapTilesOrdered)
        {
            if (map.TilesToIgnoreBoundaryWalls.Contains(tile.ItemId))
            {
                Log.Debug("Continue Called");
                continue;
            }
            // Walls under the display object are shown and hidden with it; a tile without one
            // carries them itself.
            var parent = tile.DisplayObject != null ? tile.DisplayObject.Transform : tile.Transform;
            if (tile.Neighbours.Left == null)
                tile.BoundaryRefs.LBoundary = _Wall(map.BoundaryObject, parent, "L-Boundary", null, new Vector3(0f, 0f, -half));
            if (tile.Neighbours.Right == null)
                tile.BoundaryRefs.RBoundary = _Wall(map.BoundaryObject, parent, "R-Boundary", null, new Vector3(0f, 0f, half));
            if (tile.Neighbours.Up == null)
                tile.BoundaryRefs.UBoundary = _Wall(map.BoundaryObject, parent, "U-Boundary", new Vector3(0f, 90f, 0f), new Vector3(-half, 0f, 0f));
            if (tile.Neighbours.Down == null)
                tile.BoundaryRefs.DBoundary = _Wall(map.BoundaryObject, parent, "D-Boundary", new Vector3(0f, -90f, 0f), new Vector3(half, 0f, 0f));
        }
    }

    /// <summary>
    /// A null euler keeps the template's own rotation, as the left and right walls do; the up and
    /// down walls are given a quarter turn about Y.
    /// </summary>
    static SceneObject? _Wall(ObjectTemplate template, Transform parent, string name, Vector3? euler, Vector3 localPosition)
    {
        var wall = template.Instantiate(parent);
        if (wall == null)
            return null;
        wall.Name = name;
        if (euler is { } e)
            wall.Transform.LocalRotation = GameMath.Euler(e);
        wall.Transform.LocalPosition = localPosition;
        return wall;
    }

    public void GenerateZones()
    {
        int z = 0;
        for (int t = 0; t < m_MapTilesOrdered.Count; t++)
        {
            if (!m_TileToZoneSettingsDict.TryGetValue(t, out var settings))
                continue;
            var tile = m_MapTilesOrdered[t];
            foreach (var config in settings.ZonesConfig)
            {
                if (config?.Zone is null)
                    continue;
                var made = config.Zone.Instantiate(tile.Transform);
                var item = made?.GetComponent<IZoneItem>();
                if (made == null || item == null)
                {
                    if (made != null)
                        EngineObject.DestroyNow(made);
                    // Only logged, not added to Errors: the settings check is already over, and
                    // the build goes on without this item.
                    Log.Error($"The zone template '{config.Zone.Name}' has no zone item on its root; it was left out.");
                    continue;
                }
                made.Transform.LocalRotation = GameMath.Euler(config.RotOffset);
                made.Transform.LocalPosition = config.PosOffset;
                // Counts across the whole map in tile order, then config order, and skips items
                // left out. Two items on tile 0 and one on tile 3 get 0, 1 and 2.
                item.ItemId = z++;
                if (item.UnlockTrigger != null)
                    item.UnlockTrigger.BaseUnlockCost = config.Cost;
                if (item.UnlockUI?.CoinTMP != null)
                    item.UnlockUI.CoinTMP.Text = config.Cost.ToString(CultureInfo.InvariantCulture);
                item.ZoneManualUnlock = config.ManualUnlock;
                tile.ZoneItems.Add(item);
            }
        }
    }

    public void GenerateUnlockCanvas()
    {
        var map = m_MapObject!;
        for (int i = 0; i < map.TileUnlockSettings.Length; i++)
        {
            var group = map.TileUnlockSettings[i];
            // Relies on _CheckSettings having refused empty groups and numbers out of range.
            var lead = m_MapTilesOrdered[group.TileNumbers[0]];
            UnlockUI? label = null;
            if (map.UnlockUIPrefab is not null)
            {
                var made = map.UnlockUIPrefab.Instantiate(lead.Transform);
                label = made?.GetComponent<UnlockUI>();
                if (made != null)
                {
                    made.Transform.LocalPosition = group.PosCanvas;
                    made.Transform.LocalRotation = GameMath.Euler(group.RotCanvas);
                }
                if (label?.CoinTMP != null)
                    label.CoinTMP.Text = group.Cost.ToString(CultureInfo.InvariantCulture);
            }
            MapTileUnlockTrigger? trigger = null;
            if (map.MapTileUnlockTriggerPrefab is not null)
            {
                var made = map.MapTileUnlockTriggerPrefab.Instantiate(lead.Transform);
                trigger = made?.GetComponent<MapTileUnlockTrigger>();
                if (made != null)
                {
                    made.Transform.LocalPosition = group.PosTrigger;
                    made.Transform.LocalRotation = GameMath.Euler(group.RotTrigger);
                }
            }
            lead.UnlockTrigger = trigger;
            lead.UnlockUI = label;
            if (trigger != null)
            {
                trigger.UnlockUI = label;
                // The trigger's id is the group's index in TileUnlockSettings, a numbering
                // separate from the tile numbers.
                trigger.ItemId = i;
                trigger.BaseUnlockCost = group.Cost;
                foreach (int number in group.TileNumbers)
                    trigger.ItemsToUnlock.Add(m_MapTilesOrdered[number]);
            }
            // Only the lead is registered with the dependent tile; the group's other tiles are
            // reached through the trigger's ItemsToUnlock.
            if (group.DependentTile >= 0)
                m_MapTilesOrdered[group.DependentTile].DependentItemsToNotifyOnUnlock.Add(lead);
        }
    }

    /// <summary>Sets every tile to its starting state: groups for sale (or hidden when lazy), the rest bought, the start tiles bought with their zone items for sale.</summary>
    public void ResetToInitialState()
    {
        var map = m_MapObject;
        if (map is null)
            return;
        var grouped = new HashSet<int>();
        foreach (var group in map.TileUnlockSettings)
        {
            foreach (int number in group.TileNumbers)
            {
                // Unlike the build steps, this can be called with no map built, so numbers without
                // a tile are skipped.
                if (number < 0 || number >= m_MapTilesOrdered.Count)
                    continue;
                var tile = m_MapTilesOrdered[number];
                tile.InitDefailtState();
                tile.ChangeState(group.LazyUnlock ? IUnlockItem.State.HIDDEN : IUnlockItem.State.AVAILABLE_FOR_UNLOCK);
                grouped.Add(number);
            }
        }
        for (int t = 0; t < m_MapTilesOrdered.Count; t++)
        {
            var tile = m_MapTilesOrdered[t];
            if (!grouped.Contains(t))
            {
                tile.InitDefailtState();
                tile.ChangeState(IUnlockItem.State.AVAILABLE);
            }
            // Comes after the state change so that a start tile inside a group ends up marked as
            // available instead of staying for sale or hidden.
            if (map.TileToBeAvailableAtStart.Contains(t))
                tile.HandleMarkAvailableAtStart();
        }
    }

    /// <summary>
    /// Fires the trigger stored on the chosen tile. GenerateUnlockCanvas stores one on the lead
    /// tile only, so choose a group's first tile.
    /// </summary>
    public void UnlockTile()
    {
        if (m_DebugUnlockTileNumner >= 0 && m_DebugUnlockTileNumner < m_MapTilesOrdered.Count)
            m_MapTilesOrdered[m_DebugUnlockTileNumner].UnlockTrigger?.TriggerUnlock();
    }

    public void UnlockZone()
    {
        if (m_DebugUnlockTileNumner < 0 || m_DebugUnlockTileNumner >= m_MapTilesOrdered.Count)
            return;
        var items = m_MapTilesOrdered[m_DebugUnlockTileNumner].ZoneItems;
        if (m_DebugUnlockZoneNumber >= 0 && m_DebugUnlockZoneNumber < items.Count)
            items[m_DebugUnlockZoneNumber].UnlockTrigger?.TriggerUnlock();
    }

    public void ShowAllDisplayObjects()
    {
        foreach (var tile in m_MapTilesOrdered)
            tile.DisplayObject?.SetActive(true);
    }

    /// <summary>
    /// The map object takes a child's index under the tile parent as its tile number, so the
    /// children must still be in build order. False also when no map object is set.
    /// </summary>
    public bool GenerateFromScene() => m_MapObject?.GenerateFromScene() ?? false;

    static uint _Key(Color c) =>
        (uint)_Byte(c.R) << 24 | (uint)_Byte(c.G) << 16 | (uint)_Byte(c.B) << 8 | _Byte(c.A);

    /// <summary>
    /// Rounds to the nearest byte to match the picture's pixels: 0.5 gives 127.5 and becomes 128,
    /// and values outside 0 to 1 are clamped first.
    /// </summary>
    static byte _Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // Every tile number the settings name must be a tile of the picture.
    bool _CheckSettings(MapObject map)
    {
        int count = m_MapTilesOrdered.Count;
        string range = count == 0 ? "no tiles" : $"tiles 0-{count - 1}";
        // Collects a fault instead of stopping, so one run lists them all. With 12 tiles, 11
        // passes and 12 is refused; with none, every number is.
        void Check(int number, string where)
        {
            if (number < 0 || number >= count)
                Errors.Add($"Map '{map.Name}': {where} names tile {number}, but the picture has {range}.");
        }
        for (int i = 0; i < map.TileUnlockSettings.Length; i++)
        {
            var group = map.TileUnlockSettings[i];
            if (group.TileNumbers.Length == 0)
                Errors.Add($"Map '{map.Name}': tile-unlock setting {i} lists no tiles.");
            foreach (int number in group.TileNumbers)
                Check(number, $"tile-unlock setting {i}");
            // A negative number means the group depends on no tile, so it is not a fault.
            if (group.DependentTile >= 0)
                Check(group.DependentTile, $"the dependent tile of tile-unlock setting {i}");
        }
        foreach (var settings in map.ZoneSettings)
            Check(settings.TileNumber, "a zone setting");
        foreach (int number in map.TileToBeAvailableAtStart)
            Check(number, "the start tiles");
        foreach (int number in map.TilesToIgnoreBoundaryWalls)
            Check(number, "the tiles without walls");
        // Errors may already hold template faults from GenerateTile, and those refuse the build as
        // well.
        return Errors.Count == 0;
    }

    void _ReportErrors()
    {
        foreach (var error in Errors)
            Log.Error(error);
    }
}
