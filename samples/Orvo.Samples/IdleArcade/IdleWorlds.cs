/*
 * Turns world plans into level configs. Build makes one config per plan, and Config fills it with
 * the level objects (map, slots, decor, cat and shop), the priced stall zones and the rulesets
 * linking them. The map template loads the picture, has MapDefinition translate its pixels and the
 * plan's groups into numbered tiles, then lets MapMaker lay them out and finishes the result. Tile
 * numbers tie these steps together: costs, dependencies and start tiles all refer to them, so they
 * must agree with the order MapMaker uses.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The worlds' level configs, made from the world plans: each builds its map with the map maker from
/// the world's committed picture, the slots for the people, and its stall zones chained by rulesets.
/// </summary>
public static class IdleWorlds
{
    public const string MapObjectName = "Map";
    public const int LoopFrom = 1;

    public static List<IdleArcadeLevelConfig> Build()
    {
        var configs = new List<IdleArcadeLevelConfig>();
        foreach (var plan in WorldPlan.All)
            configs.Add(Config(plan));
        return configs;
    }

    public static IdleArcadeLevelConfig Config(WorldPlan plan)
    {
        // One set of templates serves both the map and the stalls, so they share a theme and the
        // stalls share their state config.
        var templates = new IdleTemplates(plan.Theme);
        var config = new IdleArcadeLevelConfig { Name = plan.Name };
        config.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = MapTemplate(plan, templates) });
        config.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = SlotsTemplate(plan) });
        config.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = PlazaDecor.Template(plan) });
        config.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = PlazaCat.Template(plan) });
        config.LevelObjectConfigurations.Add(new HCLevelConfig.Configuration { LevelObject = ShopBuilder.Template(plan) });
        for (int i = 0; i < plan.Stalls.Length; i++)
        {
            var stall = plan.Stalls[i];
            // The index i picks the stall's colour. The plan's flat position maps its Y to z: with
            // the plaza centre at (16, 0, 8), a stall at (3, -2) stands at (19, 0, 6).
            config.ZoneDict.Add(stall.Id, new IdleArcadeLevelConfig.Config
            {
                DefaultState = stall.Default,
                Zone = _Priced(templates.Stall(i, stall.Income), stall.Price),
                LocalPostion = plan.PlazaCentre + new Vector3(stall.At.X, 0f, stall.At.Y),
            });
        }
        foreach (var (source, destinations) in plan.Rules)
        {
            // Must append a ruleset, because the next two lines fill whichever one is last.
            config.CustomAddFunction();
            config.Rulesets[^1].Source = source;
            config.Rulesets[^1].Destinations.AddRange(destinations);
        }
        return config;
    }

    // The stall template with this zone's price set on its display.
    static ObjectTemplate _Priced(ObjectTemplate stall, int price) => new(stall.Name, parent =>
    {
        // The price goes onto the built copy, since the stall template itself knows only colour
        // and income.
        var made = stall.Instantiate(parent)!;
        // An object without a zone or an unlock display is returned as it is, and the price is
        // dropped without an error.
        if (made.GetComponent<IZone>()?.ZoneUnlockUI is { } unlock)
            unlock.BaseUnlockValue = price;
        return made;
    });

    /// <summary>The map definition of a world: its picture, its ground kinds and the ground sold together.</summary>
    public static MapObject MapDefinition(WorldPlan plan, IdleTemplates templates, Texture picture)
    {
        // The pixel colours that count as tiles. Keep them in step with ColorSettings below: a new
        // ground kind needs an entry in both, or the numbers computed here drift from the tiles
        // laid out.
        bool MakesTile(Color c) => c == WorldTheme.StartPixel || c == WorldTheme.OpenPixel || c == WorldTheme.FeaturePixel;
        int Number((int X, int Y) cell) => MapPictures.TileNumber(picture, MakesTile, cell.X, cell.Y);

        var map = new MapObject
        {
            Name = plan.Name,
            MapTexture = picture,
            Spacing = IdleTemplates.Spacing,
            UnlockUIPrefab = templates.PriceLabel(),
            MapTileUnlockTriggerPrefab = templates.UnlockTrigger(),
            BoundaryObject = templates.Fence(),
            ColorSettings =
            [
                new ColorSettings { Color = WorldTheme.StartPixel, PlaceholderTile = templates.Tile("Start"), DisplayPrefab = templates.StartGround() },
                new ColorSettings { Color = WorldTheme.OpenPixel, PlaceholderTile = templates.Tile("Open"), DisplayPrefab = templates.OpenGround() },
                new ColorSettings { Color = WorldTheme.FeaturePixel, PlaceholderTile = templates.Tile("Feature"), DisplayPrefab = templates.FeatureGround() },
            ],
            ZoneSettings =
            [
                new ZoneSettings { TileNumber = Number(plan.FountainCell), ZonesConfig = [new ZoneConfig { Zone = templates.Fountain(), Cost = plan.FountainCost }] },
            ],
        };
        var groups = new List<TileUnlockSettings>();
        foreach (var group in plan.Groups)
        {
            // The first cell of a group leads: its surroundings decide where the pad goes. A group
            // therefore needs at least one cell.
            var lead = group.Cells[0];
            var towards = _BoughtSide(picture, lead, group.After);
            // Just inside the bought ground: two groups meeting at a corner keep their pads apart.
            float reach = IdleTemplates.Spacing / 2f + IdleTemplates.TilePadSize / 2f + 0.1f;
            // With spacing 8 and pads of 2.6, reach is 4 + 1.3 + 0.1 = 5.4. Towards (1, 0) the pad
            // is centred 5.4 along x and spans 4.1 to 6.7, so it lies wholly in the neighbouring
            // cell. The picture's y becomes z.
            var at = new Vector3(towards.X * reach, 0f, towards.Y * reach);
            var numbers = new int[group.Cells.Length];
            for (int i = 0; i < numbers.Length; i++)
                numbers[i] = Number(group.Cells[i]);
            // The whole group has one cost and one pad, with the price label at the same offset. A
            // group that waits for no other cell gets -1 as its dependent tile.
            groups.Add(new TileUnlockSettings
            {
                TileNumbers = numbers,
                Cost = group.Cost,
                DependentTile = group.After is { } after ? Number(after) : -1,
                LazyUnlock = group.Lazy,
                PosTrigger = at,
                PosCanvas = at,
            });
        }
        map.TileUnlockSettings = [.. groups];
        // Collects each start-coloured pixel's tile, column by column, so the starting ground is
        // set by the picture and not listed in the plan.
        for (int x = 0; x < picture.Width; x++)
            for (int y = 0; y < picture.Height; y++)
                if (picture.GetPixel(x, y) == WorldTheme.StartPixel)
                    map.TileToBeAvailableAtStart.Add(Number((x, y)));
        return map;
    }

    // The side of the lead cell where the ground is already walkable when the group goes on sale:
    // towards the cell whose purchase offers it, else towards the start ground.
    static Vector2 _BoughtSide(Texture picture, (int X, int Y) lead, (int X, int Y)? after)
    {
        // The order settles ties: +x, -x, +y, then -y. If start ground lies both at +x and at -y,
        // the pad goes to +x.
        ReadOnlySpan<(int X, int Y)> sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        if (after is { } a)
            foreach (var (dx, dy) in sides)
                if (lead.X + dx == a.X && lead.Y + dy == a.Y)
                    return new Vector2(dx, dy);
        // Also reached when the cell in after does not share a side with the lead, for instance
        // when they touch only at a corner.
        foreach (var (dx, dy) in sides)
            if (picture.GetPixel(lead.X + dx, lead.Y + dy) == WorldTheme.StartPixel)
                return new Vector2(dx, dy);
        // No side qualifies, so the offset becomes zero and the pad stays on the lead cell itself.
        return Vector2.Zero;
    }

    /// <summary>The world's map: the map maker lays it out from the picture and sets its starting states when the world is built.</summary>
    public static ObjectTemplate MapTemplate(WorldPlan plan, IdleTemplates templates) => new(MapObjectName, () =>
    {
        var root = new SceneObject(MapObjectName);
        var maker = root.AddComponent<MapMaker>();
        maker.m_MapObject = MapDefinition(plan, templates, MapPictures.Load(plan.Picture));
        // If the layout fails, the root is returned early with the maker still on it, and no
        // navigation surface is added.
        if (!maker.GenerateFromMap())
            return root;
        maker.ResetToInitialState();
        // Marks only the tiles that belong to a group, so start ground is not shown as for sale.
        // Tiles of another type are passed over.
        foreach (var group in maker.m_MapObject.TileUnlockSettings)
            foreach (int number in group.TileNumbers)
                if (maker.MapTilesOrdered[number] is YardTile sold)
                    sold.ForSale = true;
        var tiles = maker.TileParent!;
        // The surface goes on the tiles' parent, next to the MapManager that is handed it below.
        // That manager must already exist, so this has to follow the layout.
        var surface = tiles.SceneObject.AddComponent<NavMeshSurface>();
        surface.AgentRadius = 0.4f;
        surface.CellSize = 0.25f;
        var manager = tiles.SceneObject.GetComponent<MapManager>()!;
        manager.m_MainNavMeshSurface = surface;
        // Zone items' triggers are numbered apart from the tile groups', so their stored prices never meet.
        foreach (var tile in manager.MapTiles)
            foreach (var item in tile.ZoneItems)
                if (item.UnlockTrigger != null)
                    item.UnlockTrigger.ItemId = 1000 + item.ItemId;
        // The maker is needed only for the layout. It goes last because the steps above still read
        // its tiles and their parent.
        EngineObject.DestroyNow(maker);
        return root;
    });

    static ObjectTemplate SlotsTemplate(WorldPlan plan) => new(WorldSlots.ObjectName, () =>
    {
        var root = new SceneObject(WorldSlots.ObjectName);
        var slots = root.AddComponent<WorldSlots>();
        // Adds an empty named child that marks a spot; its position is local to the slots root.
        Transform Slot(string name, Vector3 at)
        {
            var so = new SceneObject(name, root.Transform);
            so.Transform.LocalPosition = at;
            return so.Transform;
        }
        var c = plan.PlazaCentre;
        // The plan gives the spawn point in full, while the other slots are offsets from the plaza
        // centre and move with it.
        slots.PlayerSpawn = Slot("PlayerSpawn", plan.Spawn);
        // Producer and shelf mirror each other at 6 units either side of the centre. With the
        // centre at (8, 0, 8), the producer stands at (2, 0, 3) and the shelf at (14, 0, 3).
        slots.ProducerSlots.Add(Slot("Producer", c + new Vector3(-6f, 0f, -5f)));
        slots.ShelfSlots.Add(Slot("Shelf", c + new Vector3(6f, 0f, -5f)));
        slots.UpgradeSlots.Add(Slot("Upgrade", c + new Vector3(0f, 0f, 2f)));
        slots.CustomerSpawnPoints.Add(Slot("CustomerSpawn", c + new Vector3(9f, 0f, -7f)));
        return root;
    });
}
