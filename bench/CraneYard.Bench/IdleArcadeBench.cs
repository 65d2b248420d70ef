/*
 * Measures the idle-arcade land in two independent parts. The first builds a synthetic map
 * definition, generates it repeatedly on fresh makers, then keeps the last map and opens some of
 * its tile groups to time the walkable-area rebuild. The second starts a whole game session in a
 * temporary folder and times its frames. Results are printed beside their goals but not checked,
 * so a missed goal does not stop the run.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Bench;

/// <summary>
/// The idle-arcade land: the map maker laying out a 64 x 64 picture (2-unit tiles, a start square in
/// the middle, the rest sold in groups of four), the walkable-area rebuild after one group opens on
/// that map, and a steady frame of the first world with its five stalls for sale and the walker standing.
/// </summary>
public static class IdleArcadeBench
{
    const int Side = 64;
    const float Spacing = 2f;

    /// <summary>
    /// These colours act as keys: the picture is painted with them, the colour settings look up
    /// tiles by them, and the start square is found again by comparing with Start.
    /// </summary>
    static readonly Color Start = Color.FromBytes(200, 190, 170);
    static readonly Color Open = Color.FromBytes(120, 206, 90);

    public static void Run(string[] args)
    {
        MapMaking();
        WorldFrame();
    }

    /// <summary>
    /// Builds the map in memory: first the picture, then the templates, then the tile numbers for
    /// the start area and the groups for sale. It runs once, in the scene callback, and later
    /// makers reuse the same object, so its cost stays out of the timings.
    /// </summary>
    static MapObject Definition()
    {
        var picture = new Texture(Side, Side, "Bench map");
        // Pixels where the sum divides by 29 stay unpainted and become holes, so the map is not a
        // plain full square. The start square spans 29 to 35 on both axes, 49 pixels; (29, 29) and
        // (34, 33) are holes, which leaves 47 start tiles.
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                if ((x * 7 + y * 13) % 29 != 0)
                    picture.SetPixel(x, y, Math.Abs(x - Side / 2) < 4 && Math.Abs(y - Side / 2) < 4 ? Start : Open);
        ObjectTemplate Tile(string kind) => new("Tile" + kind, () =>
        {
            var root = new SceneObject("Tile");
            var tile = root.AddComponent<MapTile>();
            var walk = new SceneObject("Walk", root.Transform);
            var box = walk.AddComponent<BoxCollider>();
            // The box is as wide as the tile spacing, so neighbouring tiles meet without a gap,
            // and its centre at -0.25 with a height of 0.5 puts the top face at y = 0.
            box.Size = new Vector3(Spacing, 0.5f, Spacing);
            box.Center = new Vector3(0f, -0.25f, 0f);
            walk.SetActive(false);
            tile.ItemCollider = box;
            return root;
        });
        var map = new MapObject
        {
            Name = "Bench",
            MapTexture = picture,
            Spacing = Spacing,
            BoundaryObject = new ObjectTemplate("Wall", () => new SceneObject("Wall")),
            UnlockUIPrefab = new ObjectTemplate("Label", () =>
            {
                var so = new SceneObject("Label");
                so.AddComponent<UnlockUI>().CoinTMP = so.AddComponent<WorldText>();
                return so;
            }),
            MapTileUnlockTriggerPrefab = new ObjectTemplate("Trigger", () => new SceneObject("Trigger").AddComponent<MapTileUnlockTrigger>().SceneObject),
            ColorSettings =
            [
                new ColorSettings { Color = Start, PlaceholderTile = Tile("Start"), DisplayPrefab = new ObjectTemplate("Paving", () => new SceneObject("Paving")) },
                new ColorSettings { Color = Open, PlaceholderTile = Tile("Open"), DisplayPrefab = new ObjectTemplate("Grass", () => new SceneObject("Grass")) },
            ],
        };
        // Count the tiles the picture makes, then sell everything outside the start square in fours.
        int count = 0;
        // Numbers go up column by column, y fastest, and skip transparent pixels: (0, 0) is a
        // hole, so (0, 1) is tile 0. The numbers below mean the intended tiles only while the map
        // maker counts in this same order.
        var start = new List<int>();
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                if (picture.GetPixelBytes(x, y).A != 0)
                {
                    if (picture.GetPixel(x, y) == Start)
                        start.Add(count);
                    count++;
                }
        var groups = new List<TileUnlockSettings>();
        var sold = Enumerable.Range(0, count).Where(n => !start.Contains(n)).ToList();
        // Only full groups of four are made. With 10 sold tiles, groups begin at 0 and 4, and the
        // last two tiles land neither in a group nor in the start list.
        for (int i = 0; i + 3 < sold.Count; i += 4)
            groups.Add(new TileUnlockSettings { TileNumbers = [sold[i], sold[i + 1], sold[i + 2], sold[i + 3]], Cost = 10 });
        map.TileUnlockSettings = [.. groups];
        map.TileToBeAvailableAtStart = start;
        return map;
    }

    /// <summary>
    /// Filled from inside the measured action, because the figure wanted covers just part of each
    /// run.
    /// </summary>
    static readonly List<double> s_Times = new();

    static void MapMaking()
    {
        using var host = new HeadlessHost();
        MapMaker maker = null!;
        host.RegisterScene("Map", _ =>
        {
            Sdk();
            maker = new SceneObject("MapMaker").AddComponent<MapMaker>();
            maker.m_MapObject = Definition();
        });
        host.LoadFirstScene(0);
        // Each run on a fresh maker, so the clean-up of the previous map is not counted.
        var make = Measure.Run(() =>
        {
            // Clean-up and the creation of the new maker come before the clock starts, and the old
            // maker is destroyed after it stops. The new one then replaces it, so the next run has
            // something to clean and the rebuild test below gets a complete map.
            maker.Cleanup();
            var fresh = new SceneObject("MapMaker").AddComponent<MapMaker>();
            fresh.m_MapObject = maker.m_MapObject;
            var started = Stopwatch.GetTimestamp();
            fresh.GenerateFromMap();
            fresh.ResetToInitialState();
            s_Times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            EngineObject.DestroyNow(maker.SceneObject);
            maker = fresh;
        }, 2, 10);
        // Drops the two warm-up runs, matching the first count given to Measure.Run. This has to
        // happen before sorting, while the list is still in run order.
        s_Times.RemoveRange(0, 2);
        s_Times.Sort();
        Console.WriteLine($"map maker, {Side}x{Side} picture: {maker.MapTilesOrdered.Count} tiles, {maker.m_MapObject!.TileUnlockSettings.Length} groups; "
            + $"mean {s_Times.Average():F1} ms, median {s_Times[s_Times.Count / 2]:F1} ms (goal < 200 ms)");

        var surface = maker.TileParent!.SceneObject.AddComponent<NavMeshSurface>();
        surface.CellSize = 0.25f;
        surface.AgentRadius = 0.3f;
        var manager = maker.TileParent.SceneObject.GetComponent<MapManager>()!;
        manager.m_MainNavMeshSurface = surface;
        host.Step();
        var samples = new List<double>();
        int g = 0;
        foreach (var tile in manager.MapTiles)
        {
            // The counter moves only for tiles whose trigger has not fired, since the earlier
            // tests short-circuit. Candidates 0, 7, 14 and so on are opened, which spreads the
            // samples over the map until there are 30.
            if (tile.UnlockTrigger is not { } trigger || trigger.HasTrigerredUnlock || g++ % 7 != 0)
                continue;
            trigger.TriggerUnlock();
            // Read straight after the unlock with no frame stepped between, so the sample relies
            // on the rebuild having run within that call.
            samples.Add(manager.LastRebuildMilliseconds);
            if (samples.Count == 30)
                break;
        }
        samples.Sort();
        var data = surface.NavMeshData!;
        Console.WriteLine($"walkable-area rebuild after one group opens ({data.CellCountX}x{data.CellCountZ} cells, {data.WalkableCellCount} walkable): "
            + $"mean {samples.Average():F2} ms, median {samples[samples.Count / 2]:F2} ms, max {samples[^1]:F2} ms (goal < 20 ms)");
    }

    static void Sdk()
    {
        var sdk = GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = false, Managers = [typeof(DBManager), typeof(EventManager), typeof(CurrencyManager)] });
    }

    /// <summary>
    /// The 300 steps let the world settle with its zones on offer before frames are timed. The
    /// session is declared inside the try, so it is disposed before the finally block deletes the
    /// folder it was given.
    /// </summary>
    static void WorldFrame()
    {
        var folder = Directory.CreateTempSubdirectory("idle-bench-").FullName;
        try
        {
            using var session = new IdleArcadeSession(folder);
            foreach (var zone in session.Zones!.AllZones)
                zone.MarkAvailableForUnlock();
            session.Host.Step(300);
            var frame = Measure.Run(() => session.Host.Step(), 300, 3000);
            Console.WriteLine($"world 1, five stalls for sale, walker standing: mean {frame.MeanMicroseconds:F1} us, median {frame.MedianMicroseconds:F1} us, "
                + $"p99 {frame.P99Microseconds:F1} us per frame (goal < 200 us), {frame.BytesPerIteration:F1} bytes/frame (goal 0)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
