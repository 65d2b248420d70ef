using System.Globalization;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The authoring commands of the idle-arcade worlds, run from the command line (never during play):
/// laying out a map picture with a world's settings, clearing a world's stored progress, and reading
/// the plaza's blueprint placements back from a built world. Each returns whether it succeeded and
/// the lines to print.
/// </summary>
public static class IdleAuthoring
{
    public const string MapsFolder = "Maps";
    public const string BlueprintsFolder = "Blueprints";
    public const string PlacementsFile = "plaza-lamps.json";

    public static WorldPlan? Plan(int world) => world >= 1 && world <= WorldPlan.All.Length ? WorldPlan.All[world - 1] : null;

    /// <summary>
    /// Lays out <paramref name="picture"/> with the settings of world <paramref name="world"/> and reports
    /// the tiles by number, walls, groups for sale and zone items; with <paramref name="contentFolder"/> the
    /// picture becomes the world's map in content. Settings that do not fit the picture are reported, and nothing is written.
    /// </summary>
    public static (bool Ok, List<string> Lines) MakeMap(string picturePath, int world, string? contentFolder)
    {
        var lines = new List<string>();
        var plan = Plan(world);
        if (plan is null)
            return (false, [$"make-map: there is no world {world} (worlds 1-{WorldPlan.All.Length})."]);
        var picture = MapPictures.FromFile(picturePath);
        if (picture is null)
            return (false, [$"make-map: '{picturePath}' is not a readable PNG picture."]);
        // The tool keeps nothing: its host has no data folder at all.
        using var host = new HeadlessHost(new HostOptions { Storage = StorageAccess.InMemory, EchoLevel = LogLevel.Error + 1 });
        bool ok = false;
        host.RegisterScene("Authoring", _ =>
        {
            var maker = new SceneObject("MapMaker").AddComponent<MapMaker>();
            maker.m_MapObject = IdleWorlds.MapDefinition(plan, new IdleTemplates(plan.Theme), picture);
            ok = maker.GenerateFromMap();
            if (!ok)
            {
                lines.AddRange(maker.Errors);
                return;
            }
            maker.ResetToInitialState();
            lines.AddRange(Describe(maker, picture));
        }, 0);
        host.LoadFirstScene(0);
        if (ok && contentFolder is not null)
        {
            var target = Path.Combine(contentFolder, MapsFolder, plan.Picture);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, picture.EncodeToPng());
            lines.Add($"wrote {target}");
        }
        return (ok, lines);
    }

    /// <summary>The map as the maker laid it out: the tile numbers over the picture, then the counts.</summary>
    public static List<string> Describe(MapMaker maker, Texture picture)
    {
        var lines = new List<string>();
        for (int y = picture.Height - 1; y >= 0; y--)
        {
            var row = new System.Text.StringBuilder();
            for (int x = 0; x < picture.Width; x++)
            {
                var tile = maker.TileAt(x, y);
                string cell = tile == null ? "." : tile.ItemId.ToString(CultureInfo.InvariantCulture)
                    + (tile.CurrentState == IUnlockItem.State.AVAILABLE ? "" : tile.CurrentState == IUnlockItem.State.HIDDEN ? "h" : "$");
                row.Append(cell.PadLeft(5));
            }
            lines.Add(row.ToString());
        }
        int walls = 0, groups = 0, items = 0;
        foreach (var tile in maker.MapTilesOrdered)
        {
            var b = tile.BoundaryRefs;
            walls += (b.LBoundary != null ? 1 : 0) + (b.RBoundary != null ? 1 : 0) + (b.UBoundary != null ? 1 : 0) + (b.DBoundary != null ? 1 : 0);
            groups += tile.UnlockTrigger != null ? 1 : 0;
            items += tile.ZoneItems.Count;
        }
        lines.Add($"{maker.MapTilesOrdered.Count} tiles ($ for sale, h hidden until offered), {walls} walls, {groups} groups for sale, {items} zone items");
        return lines;
    }

    /// <summary>
    /// Removes world <paramref name="world"/>'s stored zones, prices and tiles from the save file of the
    /// idle-arcade folder <paramref name="setFolder"/> inside the data folder <paramref name="dataFolder"/>.
    /// It succeeds only when those values are gone from the file on disk (or were never stored); a data
    /// folder that is missing or not a folder, a save that can't be read, or a folder a running copy of the
    /// game holds is refused with the reason and <paramref name="problem"/> saying which, and nothing is
    /// created or changed.
    /// </summary>
    public static (bool Ok, StorageProblem Problem, List<string> Lines) ResetMap(string dataFolder, string setFolder, int world)
    {
        if (world < 1)
            return (false, StorageProblem.None, ["reset-map: worlds are numbered from 1."]);
        if (File.Exists(dataFolder))
            return _Refuse(StorageProblem.FolderUnusable, $"'{dataFolder}' is a file, not a data folder");
        if (!Directory.Exists(dataFolder))
            return _Refuse(StorageProblem.FolderUnusable, $"there is no data folder '{dataFolder}'");
        string folder = Path.Combine(dataFolder, setFolder);
        string save = Path.Combine(folder, DBManager.DB_FILE_NAME);
        if (File.Exists(folder))
            return _Refuse(StorageProblem.FolderUnusable, $"'{folder}' is a file, not a folder");
        if (Directory.Exists(save))
            return _Refuse(StorageProblem.FileUnreadable, $"'{save}' is a folder, not a save file");
        if (!File.Exists(save))
            return (true, StorageProblem.None, [$"reset-map: nothing is stored in '{folder}'; world {world} is at its starting state."]);
        try
        {
            // Read before the store sees it: a store moves a file it can't parse aside and starts afresh.
            if (System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(save)) is not System.Text.Json.Nodes.JsonObject)
                throw new System.Text.Json.JsonException("the top level is not an object");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException || DataStorage.IsStorageFailure(e))
        {
            return _Refuse(StorageProblem.FileUnreadable, $"'{save}' can't be read as a save ({e.Message})");
        }

        var options = new HostOptions { DataFolder = folder, EchoLevel = LogLevel.Error + 1 };
        // The host would write a preference file on its way out where there was none; this command
        // writes the save file alone.
        string prefs = Path.Combine(folder, options.PreferencesFileName);
        bool hadPrefs = File.Exists(prefs);
        try
        {
            return _ResetStored(options, save, folder, world);
        }
        finally
        {
            if (!hadPrefs && File.Exists(prefs))
                File.Delete(prefs);
        }
    }

    static (bool Ok, StorageProblem Problem, List<string> Lines) _Refuse(StorageProblem kind, string why) =>
        (false, kind, [$"reset-map: {why}; nothing was changed."]);

    static (bool Ok, StorageProblem Problem, List<string> Lines) _ResetStored(HostOptions options, string save, string folder, int world)
    {
        using var host = new HeadlessHost(options);
        if (host.Storage.ProblemKind != StorageProblem.None || !host.Storage.CanWrite)
            return _Refuse(host.Storage.ProblemKind == StorageProblem.None ? StorageProblem.FolderUnusable : host.Storage.ProblemKind, host.Storage.Cause ?? $"'{folder}' can't be written");
        var store = host.SaveFile;
        string w = world.ToString(CultureInfo.InvariantCulture);
        var removed = new List<string>();
        foreach (var key in store.GetKeys().ToList())
        {
            bool ours = key == ZoneManager.ZONEMANAGER_PAYLOAD_KEY_PREFIX + w
                || key == MapManager.StateKey(world)
                || key.StartsWith(ZoneUnlockUI.ZONE_UNLOCK_UI_KEY, StringComparison.Ordinal) && key.EndsWith("_" + w, StringComparison.Ordinal)
                || key.StartsWith(MapTileUnlockTrigger.DB_KEY_PREFIX, StringComparison.Ordinal)
                    && (world == 1 ? !key.StartsWith(MapTileUnlockTrigger.DB_KEY_PREFIX + "W", StringComparison.Ordinal) : key.StartsWith(MapTileUnlockTrigger.DB_KEY_PREFIX + "W" + w + "_", StringComparison.Ordinal));
            if (!ours)
                continue;
            store.DeleteKey(key);
            removed.Add(key);
        }
        if (removed.Count == 0)
            return (true, StorageProblem.None, [$"reset-map: world {world} has nothing stored in '{folder}'; it is at its starting state."]);
        store.Commit();
        if (!host.SaveAndWait())
            return _Refuse(StorageProblem.FolderUnusable, $"'{save}' could not be written");
        var lines = new List<string> { $"reset-map: world {world} is back to its starting state ({removed.Count} stored values removed)." };
        lines.AddRange(removed.Select(k => "  " + k));
        return (true, StorageProblem.None, lines);
    }

    /// <summary>
    /// Builds world <paramref name="world"/> and reads the plaza's lamp placements back from its blueprint
    /// preview; with <paramref name="contentFolder"/> they replace the placements file in content. A world
    /// without the preview keeps the file as it is.
    /// </summary>
    public static (bool Ok, List<string> Lines) Blueprint(int world, string? contentFolder)
    {
        var plan = Plan(world);
        if (plan is null)
            return (false, [$"blueprint: there is no world {world} (worlds 1-{WorldPlan.All.Length})."]);
        using var host = new HeadlessHost(new HostOptions { Storage = StorageAccess.InMemory, EchoLevel = LogLevel.Error + 1 });
        host.RegisterScene("Authoring", _ => PlazaDecor.Template(plan).Instantiate(), 0);
        host.LoadFirstScene(0);
        var generator = EngineObject.FindFirst<BlueprintGenerator>();
        var blueprint = generator?.m_BluePrint;
        if (blueprint is null || !blueprint.GenerateFromScene())
            return (false, ["blueprint: the world has no \"BlueprintObject\" preview; the placements were left as they are."]);
        var json = PlazaDecor.Write(blueprint.BlueprintConfigs);
        var lines = new List<string> { $"blueprint: {blueprint.BlueprintConfigs.Count} placements read back from world {world}." };
        if (contentFolder is not null)
        {
            var target = Path.Combine(contentFolder, BlueprintsFolder, PlacementsFile);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, json);
            lines.Add($"wrote {target}");
        }
        else
        {
            lines.Add(json.TrimEnd());
        }
        return (true, lines);
    }
}
