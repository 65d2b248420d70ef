/*
 * Tests how a small colour picture becomes a map of tiles. Picture turns rows of letters into a
 * texture, Definition wraps it in a MapObject with tiny templates, and Maker puts a MapMaker on
 * that object. Each test calls GenerateFromMap and then reads the result from MapTilesOrdered,
 * TileAt, Errors or the settings. Settings have to be on the MapObject before that call, and they
 * name tiles by number, so a change in the numbering order breaks most expectations here.
 * MapTileTests builds its strip from Picture and Definition too.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Tests.IdleArcade;

public class MapMakerTests
{
    /// <summary>
    /// Picture paints with these two colours and Definition's ColorSettings look for the same
    /// fields, so the painted and the expected colour cannot drift apart.
    /// </summary>
    static readonly Color Ground = Color.FromBytes(120, 206, 90);
    static readonly Color Stone = Color.FromBytes(200, 190, 170);

    /// <summary>Rows from the top: G ground, S stone, . nothing, ? a colour no setting knows.</summary>
    public static Texture Picture(params string[] rows)
    {
        // The first row sets the width: a shorter row further down throws an index error, a longer
        // one is cut off, and a call without rows throws here.
        int h = rows.Length, w = rows[0].Length;
        var texture = new Texture(w, h, "Map");
        // Rows are written from the top but y counts from the bottom, hence h - 1 - r: with four
        // rows, row 0 is painted at y = 3 and row 3 at y = 0.
        for (int r = 0; r < h; r++)
            for (int x = 0; x < w; x++)
                texture.SetPixel(x, h - 1 - r, rows[r][x] switch
                {
                    'G' => Ground,
                    'S' => Stone,
                    '?' => Color.FromBytes(1, 2, 3),
                    _ => Color.Clear,
                });
        return texture;
    }

    /// <summary>
    /// A template for one tile, which builds a new object tree on each use, so tiles never share a
    /// collider.
    /// </summary>
    public static ObjectTemplate Tile(string kind) => new("Tile" + kind, () =>
    {
        var root = new SceneObject("Tile" + kind);
        var tile = root.AddComponent<MapTile>();
        var walk = new SceneObject("Walk", root.Transform);
        var box = walk.AddComponent<BoxCollider>();
        // The box is as wide as the 4 unit spacing in Definition, so neighbouring tiles meet
        // without a gap. Its centre lies half its height down, which puts the top face at y = 0.
        box.Size = new Vector3(4f, 0.5f, 4f);
        box.Center = new Vector3(0f, -0.25f, 0f);
        // The ground starts switched off, so a freshly built tile offers nothing to walk on until
        // it is switched on.
        walk.SetActive(false);
        tile.ItemCollider = box;
        return root;
    });

    /// <summary>
    /// Each call gives a new MapObject, so a test can change its settings without touching another
    /// test. Unlock, zone and start-tile settings are left for the test to fill in.
    /// </summary>
    public static MapObject Definition(Texture picture) => new()
    {
        Name = "Test map",
        MapTexture = picture,
        Spacing = 4f,
        BoundaryObject = new ObjectTemplate("Wall", () => new SceneObject("Wall")),
        UnlockUIPrefab = new ObjectTemplate("Label", () =>
        {
            var so = new SceneObject("Label");
            // The label and its text sit on one object; the tests read the shown price through
            // CoinTMP.
            so.AddComponent<UnlockUI>().CoinTMP = so.AddComponent<WorldText>();
            return so;
        }),
        MapTileUnlockTriggerPrefab = new ObjectTemplate("Trigger", () => new SceneObject("Trigger").AddComponent<MapTileUnlockTrigger>().SceneObject),
        ColorSettings =
        [
            new ColorSettings { Color = Ground, PlaceholderTile = Tile("Ground"), DisplayPrefab = new ObjectTemplate("Grass", () => new SceneObject("Grass")) },
            new ColorSettings { Color = Stone, PlaceholderTile = Tile("Stone"), DisplayPrefab = new ObjectTemplate("Paving", () => new SceneObject("Paving")) },
        ],
    };

    static MapMaker Maker(MapObject map)
    {
        var maker = new SceneObject("MapMaker").AddComponent<MapMaker>();
        maker.m_MapObject = map;
        return maker;
    }

    [Fact]
    public void A_four_by_four_picture_gives_numbered_tiles_their_neighbours_walls_and_the_group_triggers()
    {
        using var host = new HeadlessHost();
        // Column x = 0 is the left of the picture; rows are written from the top (y = 3).
        var map = Definition(Picture(
            ".GGS",
            "GSSG",
            "GSS?",
            "GGG."));
        // Tiles 0 and 1 are sold together for 40. The first number listed is the lead, so the
        // trigger and label are looked for on tile 0 and must be missing on tile 1.
        map.TileUnlockSettings = [new TileUnlockSettings { TileNumbers = [0, 1], Cost = 40, PosTrigger = new Vector3(2f, 0f, 0f) }];
        map.TileToBeAvailableAtStart = [4];
        var maker = Maker(map);
        Assert.True(maker.GenerateFromMap());
        maker.ResetToInitialState();

        var tiles = maker.MapTilesOrdered;
        // 13 coloured pixels, the unknown colour and the clear ones leave holes; numbered column by column from the bottom.
        Assert.Equal(13, tiles.Count);
        Assert.Equal(Enumerable.Range(0, 13), tiles.Select(t => t.ItemId));
        Assert.Same(tiles[0], maker.TileAt(0, 0));
        Assert.Same(tiles[2], maker.TileAt(0, 2));
        Assert.Null(maker.TileAt(0, 3));
        Assert.Same(tiles[3], maker.TileAt(1, 0));
        // A position is the pixel times the spacing, with picture y on the z axis: pixel (1, 0)
        // gives (4, 0, 0), and pixel (3, 3), the last tile, gives (12, 0, 12).
        Assert.Equal(new Vector3(4f, 0f, 0f), tiles[3].Transform.Position);
        Assert.Equal(new Vector3(12f, 0f, 12f), tiles[12].Transform.Position);

        // The directions are turned against the picture: up and down are x - 1 and x + 1, left and
        // right are y - 1 and y + 1.
        var middle = maker.TileAt(1, 1)!;
        Assert.Same(maker.TileAt(0, 1), middle.Neighbours.Up);
        Assert.Same(maker.TileAt(2, 1), middle.Neighbours.Down);
        Assert.Same(maker.TileAt(1, 0), middle.Neighbours.Left);
        Assert.Same(maker.TileAt(1, 2), middle.Neighbours.Right);
        // The corner tile (0, 0): open to the left (−z), up (−x); its right and down have tiles.
        var corner = tiles[0];
        // A wall stands half a spacing from the tile's centre, so 4 / 2 = 2 units towards the open
        // side.
        Assert.Equal(("L-Boundary", new Vector3(0f, 0f, -2f)), (corner.BoundaryRefs.LBoundary!.Name, corner.BoundaryRefs.LBoundary.Transform.LocalPosition));
        Assert.Equal(("U-Boundary", new Vector3(-2f, 0f, 0f)), (corner.BoundaryRefs.UBoundary!.Name, corner.BoundaryRefs.UBoundary.Transform.LocalPosition));
        Assert.Null(corner.BoundaryRefs.RBoundary);
        Assert.Null(corner.BoundaryRefs.DBoundary);
        // The chain is null only if all four walls are null, so one assertion covers a tile with
        // neighbours on each side.
        Assert.Null(middle.BoundaryRefs.LBoundary ?? middle.BoundaryRefs.RBoundary ?? middle.BoundaryRefs.UBoundary ?? middle.BoundaryRefs.DBoundary);
        // (2, 1) has the unknown colour at (3, 1) below it: a wall on that side.
        Assert.NotNull(maker.TileAt(2, 1)!.BoundaryRefs.DBoundary);
        Assert.Same(corner.DisplayObject!.Transform, corner.BoundaryRefs.LBoundary.Transform.Parent);

        // One group: its lead carries the trigger and the label; both tiles are for sale, the rest bought.
        var trigger = (MapTileUnlockTrigger)tiles[0].UnlockTrigger!;
        Assert.Null(tiles[1].UnlockTrigger);
        Assert.Equal([tiles[0], tiles[1]], trigger.ItemsToUnlock);
        Assert.Equal((0, 40), (trigger.ItemId, trigger.BaseUnlockCost));
        Assert.Equal("40", tiles[0].UnlockUI!.CoinTMP!.Text);
        Assert.Equal(new Vector3(2f, 0f, 0f), trigger.Transform.LocalPosition);
        Assert.Equal([IUnlockItem.State.AVAILABLE_FOR_UNLOCK, IUnlockItem.State.AVAILABLE_FOR_UNLOCK, IUnlockItem.State.AVAILABLE],
            tiles.Take(3).Select(t => t.CurrentState));
        Assert.Equal(tiles, maker.TileParent!.SceneObject.GetComponent<MapManager>()!.MapTiles);
    }

    /// <summary>
    /// Each row pairs a part of the expected error text with the change that causes it. The picture
    /// in the test has tiles 0 to 3, so 4 is the first number past the end and -1 the first below
    /// the start.
    /// </summary>
    public static TheoryData<string, Action<MapObject>> BadSettings => new()
    {
        { "tile-unlock setting 0 names tile 20", m => m.TileUnlockSettings = [new TileUnlockSettings { TileNumbers = [20], Cost = 5 }] },
        { "the dependent tile of tile-unlock setting 0 names tile 9", m => m.TileUnlockSettings = [new TileUnlockSettings { TileNumbers = [1], DependentTile = 9 }] },
        { "a zone setting names tile 4", m => m.ZoneSettings = [new ZoneSettings { TileNumber = 4 }] },
        { "the start tiles names tile -1", m => m.TileToBeAvailableAtStart = [-1] },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_naming_a_missing_tile_are_an_authoring_error_and_build_nothing(string fault, Action<MapObject> spoil)
    {
        using var host = new HeadlessHost();
        var map = Definition(Picture("GG", "GG"));
        spoil(map);
        var maker = Maker(map);
        Assert.False(maker.GenerateFromMap());
        // The message has to give the valid range as well as the bad number, so an author can
        // correct the setting.
        Assert.Contains(maker.Errors, e => e.Contains(fault) && e.Contains("tiles 0-3"));
        // No half-built map may stay under the maker after a failure.
        Assert.Equal(0, maker.Transform.ChildCount);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(fault));
    }

    [Fact]
    public void Building_again_replaces_only_the_map_the_maker_made()
    {
        using var host = new HeadlessHost();
        var maker = Maker(Definition(Picture("GS")));
        // A child the maker did not create, placed beside the map to show that a rebuild leaves it
        // alone.
        var keep = new SceneObject("Marker", maker.Transform);
        Assert.True(maker.GenerateFromMap());
        var first = maker.TileParent!.SceneObject;
        Assert.True(maker.GenerateFromMap());
        // One step passes before the old map is checked, so a removal that only completes with the
        // frame is counted.
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        // The two children are the marker and the new map; a third would mean the first map was
        // left behind.
        Assert.Equal(2, maker.Transform.ChildCount);
        Assert.Equal(2, maker.MapTilesOrdered.Count);
    }

    [Fact]
    public void Reading_back_moves_a_groups_trigger_and_label_placement_into_the_settings()
    {
        using var host = new HeadlessHost();
        var map = Definition(Picture("GGG"));
        map.TileUnlockSettings = [new TileUnlockSettings { TileNumbers = [1, 2], Cost = 5 }];
        var maker = Maker(map);
        Assert.True(maker.GenerateFromMap());
        // Tile 1 leads the group of tiles 1 and 2, so its trigger and label are moved as a
        // designer would do in the scene. GenerateFromScene must write both places to the setting
        // they came from.
        maker.MapTilesOrdered[1].UnlockTrigger!.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        maker.MapTilesOrdered[1].UnlockUI!.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Assert.True(maker.GenerateFromScene());
        Assert.Equal(new Vector3(1f, 0f, 2f), map.TileUnlockSettings[0].PosTrigger);
        Assert.Equal(new Vector3(0f, 3f, 0f), map.TileUnlockSettings[0].PosCanvas);
    }
}
