using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;

namespace CraneYard.Tools;

/// <summary>
/// Starts one scene set headless with its bot on a data folder, kills it with SIGKILL at a chosen
/// moment (or lets it kill itself at a step of a commit), and audits the set's folder after each
/// kill as the next run would read it: every file parses, progress never goes back (levels, worlds,
/// bought zones, tiles, pads and items, upgrade levels, prices paid down), whatever the run printed
/// as done before the kill is stored, and the coins plus what they bought never add up to less
/// than before. Shared by the kill test and the torture benchmark.
/// </summary>
public sealed partial class KillRun
{
    const string LevelKey = "DEFAULT_HC_CONTROLLER_PAYLOAD_KEY";
    const string WorldKey = "KEY_IDLE_WORLD_PAYLOAD";
    const string CoinKey = "KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT_Coin";

    /// <summary>The commit steps a run can be told to kill itself at (see the engine's store writer).</summary>
    public static readonly string[] CommitSteps =
    [
        "journal written", "journal in place", "written prefs.json", "in place prefs.json",
        "written gameData.es3", "in place gameData.es3", "journal removed",
    ];

    readonly string m_Dll;
    readonly string m_DataDir;
    readonly int m_Seed;
    readonly Func<string, int, int>? m_UpgradeCost;
    readonly Dictionary<string, int>? m_ItemPrices;

    // What the audits saw so far: the highest value of every counter that only goes up, the lowest of
    // every price that only goes down, the value a price had when first seen, and the wealth.
    readonly Dictionary<string, double> m_Highest = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> m_Lowest = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> m_FirstPrice = new(StringComparer.Ordinal);
    readonly HashSet<string> m_Bought = new(StringComparer.Ordinal);
    double m_Wealth = double.NaN;
    readonly List<string> m_Claims = new();

    /// <param name="set">The scene set's name as given to --scene ("game" for the crane game).</param>
    /// <param name="ownSaves">Whether the set keeps its files in a folder of its own inside the data folder.</param>
    /// <param name="upgradeCost">The price of raising an upgrade from a level, for the coins-agree audit (null: the set sells none).</param>
    /// <param name="itemPrices">The coin price of each item the set sells (null: it sells none).</param>
    public KillRun(string desktopDll, string dataDir, int seed = 1, string set = "game", bool ownSaves = false,
        Func<string, int, int>? upgradeCost = null, IReadOnlyDictionary<string, int>? itemPrices = null)
    {
        m_Dll = desktopDll;
        m_DataDir = dataDir;
        m_Seed = seed;
        Set = set;
        Folder = ownSaves ? Path.Combine(dataDir, set) : dataDir;
        m_UpgradeCost = upgradeCost;
        m_ItemPrices = itemPrices is null ? null : new Dictionary<string, int>(itemPrices, StringComparer.Ordinal);
    }

    public string Set { get; }

    /// <summary>The price the upgrade manager asks to raise an upgrade from a level, in whole coins, from the set's upgrade data.</summary>
    public static Func<string, int, int>? UpgradeCosts(UpgradeData? data) => data is null ? null : (key, level) =>
    {
        var config = data.UpgradeConfigs.FirstOrDefault(c => c.Upgradable.ToString() == key);
        if (config is null || !config.HasCost)
            return 0;
        return (int)(config.GrowthFunction == GrowthFunction.Linear
            ? CostFunctions.LinearCost(config.StartingCost, level, config.LinearRate)
            : CostFunctions.ExponentialCost(config.StartingCost, level, config.GrowthRate));
    };

    /// <summary>The folder the set's files are in.</summary>
    public string Folder { get; }

    public int Kills { get; private set; }
    public int InvalidFiles { get; private set; }
    public int LostLevels { get; private set; }

    /// <summary>Progress that went back, printed work that was not stored, and coins that disagree with what they bought.</summary>
    public int Lost { get; private set; }

    /// <summary>Kills the run did itself at a commit step.</summary>
    public int StepKills { get; private set; }

    /// <summary>The highest level (or world) number stored so far.</summary>
    public int StoredLevel { get; private set; }

    /// <summary>Lines the runs printed as done (a level, a world, a purchase), checked against the folder.</summary>
    public int ClaimsChecked { get; private set; }

    /// <summary>What the audits found wrong, one line each.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Runs the set and kills it <paramref name="delay"/> after it started or, with
    /// <paramref name="afterALevel"/>, that long after it printed a line of work done (the moment its
    /// progress is being written), then audits the folder.
    /// </summary>
    public void Once(TimeSpan delay, bool afterALevel = false) => Run(delay, afterALevel, null);

    /// <summary>
    /// The commit steps a set reaches: one that keeps both stores commits through the journal; one
    /// that keeps a single file replaces that file alone.
    /// </summary>
    public static IReadOnlyList<string> StepsFor(bool prefs, bool save) =>
        prefs && save ? CommitSteps : prefs ? ["written prefs.json", "in place prefs.json"] : ["written gameData.es3", "in place gameData.es3"];

    /// <summary>Runs the set until it kills itself at the <paramref name="nth"/> time it reaches <paramref name="step"/> of a commit (or <paramref name="limit"/> passes), then audits.</summary>
    public void AtStep(string step, int nth, TimeSpan limit) => Run(limit, false, $"{step}#{nth}");

    void Run(TimeSpan delay, bool afterALine, string? killAt)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { m_Dll, "--scene", Set, "--headless", "--autoplay", "--seed", m_Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", m_DataDir })
            psi.ArgumentList.Add(a);
        if (killAt is not null)
            psi.Environment["ENGINE_STORAGE_KILL_AT"] = killAt;
        using var lineDone = new ManualResetEventSlim();
        var printed = new List<string>();
        bool selfKilled = false;
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !IsClaim(line))
                return;
            lock (printed)
                printed.Add(line);
            lineDone.Set();
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains("killed at '", StringComparison.Ordinal))
                selfKilled = true;
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A slow machine still gets its kill: a line that never comes is waited for a minute at most.
        if (afterALine)
            lineDone.Wait(TimeSpan.FromMinutes(1));
        if (!p.WaitForExit(delay))
            p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Kills++;
        if (selfKilled)
            StepKills++;
        lock (printed)
            m_Claims.AddRange(printed);
        AuditNow();
    }

    // Lines that say work is done: a level, a world, a purchase run's end.
    static bool IsClaim(string line) =>
        line.Contains(" complete", StringComparison.Ordinal) || line.StartsWith("shop: ", StringComparison.Ordinal)
        || (line.StartsWith("forward-stack level ", StringComparison.Ordinal) && line.Contains("result complete", StringComparison.Ordinal));

    /// <summary>Checks the folder as it stands.</summary>
    public void AuditNow()
    {
        if (!Directory.Exists(Folder))
            return;
        ParseEveryFile();
        if (Read() is not { } state)
            return;
        Progress(state);
        Consistency(state);
        Claims(state);
        Wealth(state);
    }

    void ParseEveryFile()
    {
        foreach (var file in Directory.GetFiles(Folder))
        {
            var name = Path.GetFileName(file);
            // Temporary files of an interrupted write are never read; the lock holds a process id; the
            // commit journal is read, and checked, by the host that audits the stores below.
            if (name.EndsWith(".tmp", StringComparison.Ordinal) || name is ".lock" or ".commit")
                continue;
            if (name.Contains(".corrupt-", StringComparison.Ordinal))
            {
                Invalid($"{name}: a file was found damaged and moved aside");
                continue;
            }
            try
            {
                var text = File.ReadAllText(file);
                if (name.EndsWith(".jsonl", StringComparison.Ordinal))
                {
                    if (text.Length > 0 && text[0] == '\uFEFF')
                        throw new JsonException("starts with a byte-order mark");
                    foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                        _ = JsonNode.Parse(line) as JsonObject ?? throw new JsonException("a line is not an object");
                    continue;
                }
                _ = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Invalid($"{name}: {e.Message}");
            }
        }
    }

    sealed record State(JsonObject Prefs, JsonObject Save)
    {
        public int Int(string key, int fallback = 0) => At(Prefs["ints"], key) is JsonValue v && v.TryGetValue(out int i) ? i : fallback;

        public string Str(string key) => At(Prefs["strings"], key) is JsonValue v && v.TryGetValue(out string? s) ? s : "";

        public JsonNode? Value(string key) => At(Save[key], "value");
    }

    // The stores as the next run reads them: through the engine's own reading, unfinished commit included.
    State? Read()
    {
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = Folder, Storage = StorageAccess.ReadOnly, EchoLevel = LogLevel.Error + 1 });
            foreach (var e in host.Log.Entries)
                if (e.Level >= LogLevel.Warning)
                    Invalid($"reading the folder: {e.Message}");
            var prefs = JsonNode.Parse(host.Preferences.ToJson()) as JsonObject ?? new JsonObject();
            var save = JsonNode.Parse(host.SaveFile.ToJson()) as JsonObject ?? new JsonObject();
            return new State(prefs, save);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Invalid($"the stores could not be read: {e.Message}");
            return null;
        }
    }

    // Every stored number whose meaning only moves one way, under a name that says where it is.
    IEnumerable<(string Name, double Value, bool Up)> OneWay(State s)
    {
        foreach (var (key, node) in s.Save)
        {
            var value = At(node, "value");
            foreach (var (path, number) in Numbers(value, key))
            {
                if (path.EndsWith(".CurrentLevelNumber", StringComparison.Ordinal) || path.EndsWith(".CurrentLevel", StringComparison.Ordinal)
                    || path.EndsWith(".LastUnlockedWorldNumber", StringComparison.Ordinal))
                    yield return (path, number, true);
                else if (path.Contains(".ZoneStateDict.", StringComparison.Ordinal) || path.Contains(".ItemIdToStateDict.", StringComparison.Ordinal))
                    yield return (path, number == 1 ? 1 : 0, true); // bought (AVAILABLE, 1) stays bought
                else if (IsPrice(key, path))
                    yield return (path, number, false);
            }
        }
        if (s.Prefs["ints"] is JsonObject ints)
            foreach (var (key, node) in ints)
                if ((key.StartsWith("Unlocked_", StringComparison.Ordinal) || key.Contains("PurseGiven", StringComparison.Ordinal) || key == "KEY_CONVERTED_ON_SHOP_ONCE")
                    && node is JsonValue v && v.TryGetValue(out int i))
                    yield return ("prefs." + key, i, true);
    }

    static bool IsPrice(string key, string path) =>
        key.StartsWith("ZONE_UNLOCK_UI_KEY_", StringComparison.Ordinal) || key.StartsWith("UnlockCounter_", StringComparison.Ordinal)
        || path.EndsWith(".RemainingCost", StringComparison.Ordinal);

    static IEnumerable<(string, double)> Numbers(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonValue v when v.TryGetValue(out double d):
                yield return (path, d);
                break;
            case JsonObject o:
                foreach (var (k, child) in o)
                    foreach (var n in Numbers(child, path + "." + k))
                        yield return n;
                break;
        }
    }

    void Progress(State s)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value, up) in OneWay(s))
        {
            seen.Add(name);
            var best = up ? m_Highest : m_Lowest;
            if (best.TryGetValue(name, out var was) && (up ? value < was : value > was))
                Lose($"{name} went back from {was} to {value}");
            best[name] = up ? Math.Max(value, best.GetValueOrDefault(name, value)) : Math.Min(value, best.GetValueOrDefault(name, value));
            if (!up)
                m_FirstPrice.TryAdd(name, value);
        }
        foreach (var name in m_Highest.Keys.Concat(m_Lowest.Keys))
            if (!seen.Contains(name))
                Lose($"{name} was stored before and is gone");
        foreach (var item in s.Str("KEY_INVENTORY_BOUGHT").Split(':', StringSplitOptions.RemoveEmptyEntries))
            m_Bought.Add(item);
        var bought = new HashSet<string>(s.Str("KEY_INVENTORY_BOUGHT").Split(':', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        foreach (var item in m_Bought)
            if (!bought.Contains(item))
                Lose($"the bought item {item} is gone");

        int level = (At(s.Value(LevelKey), "CurrentLevelNumber") ?? At(s.Value(WorldKey), "CurrentLevelNumber")) is JsonValue lv && lv.TryGetValue(out int l) ? l : 0;
        if (level < StoredLevel)
        {
            LostLevels++;
            Lose($"the stored level went back from {StoredLevel} to {level}");
        }
        StoredLevel = Math.Max(StoredLevel, level);
    }

    // Within one state: a price paid off belongs with what it bought.
    void Consistency(State s)
    {
        foreach (var (key, node) in s.Save)
        {
            if (ZonePrice().Match(key) is not { Success: true } m || At(node, "value") is not JsonValue v || !v.TryGetValue(out int price) || price != 0)
                continue;
            string zone = m.Groups[1].Value, world = m.Groups[2].Value;
            var state = At(At(s.Value("ZONEMANAGER_PAYLOAD_KEY" + world), "ZoneStateDict"), zone + "_" + world);
            if (state is not JsonValue sv || !sv.TryGetValue(out int st) || st != 1)
                Lose($"zone {zone}_{world} is paid (price 0) but stored as {state?.ToJsonString() ?? "missing"}, on sale again");
        }
        foreach (var (key, node) in s.Save)
            if (key.StartsWith("UnlockCounter_", StringComparison.Ordinal) && At(node, "value") is JsonValue v && v.TryGetValue(out int left) && left == 0
                && s.Int("Unlocked_" + key["UnlockCounter_".Length..]) != 1)
                Lose($"the pad {key["UnlockCounter_".Length..]} is paid but not unlocked");
    }

    [GeneratedRegex("^ZONE_UNLOCK_UI_KEY_(Z\\d+)_(\\d+)$")]
    private static partial Regex ZonePrice();

    [GeneratedRegex("^(?:runner |forward-stack )?level (\\d+)")]
    private static partial Regex LevelLine();

    [GeneratedRegex("^world (\\d+) complete")]
    private static partial Regex WorldLine();

    [GeneratedRegex("^shop: owned (\\d+), equipped (\\S+), coins (\\d+)")]
    private static partial Regex ShopLine();

    [GeneratedRegex("levels (.*)$")]
    private static partial Regex UpgradeLevels();

    // What the runs printed as done must be in the folder.
    void Claims(State s)
    {
        foreach (var line in m_Claims)
        {
            ClaimsChecked++;
            if (LevelLine().Match(line) is { Success: true } lm)
            {
                int done = int.Parse(lm.Groups[1].Value, CultureInfo.InvariantCulture);
                if (StoredLevel <= done)
                    Lose($"'{line}' was printed, but the stored level is {StoredLevel}");
            }
            else if (WorldLine().Match(line) is { Success: true } wm)
            {
                int done = int.Parse(wm.Groups[1].Value, CultureInfo.InvariantCulture);
                if (StoredLevel <= done)
                    Lose($"'{line}' was printed, but the stored world is {StoredLevel}");
            }
            else if (ShopLine().Match(line) is { Success: true } sm)
            {
                int owned = s.Str("KEY_INVENTORY_BOUGHT").Split(':', StringSplitOptions.RemoveEmptyEntries).Length;
                if (owned < int.Parse(sm.Groups[1].Value, CultureInfo.InvariantCulture))
                    Lose($"'{line}' was printed, but {owned} items are stored as owned");
            }
            else if (line.StartsWith("upgrades gallery complete", StringComparison.Ordinal) && UpgradeLevels().Match(line) is { Success: true } um)
            {
                foreach (var part in um.Groups[1].Value.Split(", "))
                {
                    var bits = part.Split(' ');
                    if (bits.Length == 2 && int.TryParse(bits[1], CultureInfo.InvariantCulture, out int printed)
                        && (At(s.Value(bits[0]), "CurrentLevel") is not JsonValue v || !v.TryGetValue(out int stored) || stored < printed))
                        Lose($"'{bits[0]} {printed}' was printed, but the stored level is {At(s.Value(bits[0]), "CurrentLevel")?.ToJsonString() ?? "missing"}");
                }
            }
        }
        m_Claims.Clear();
    }

    // Coins plus what they bought: buying moves coins into goods at their price, so the sum never
    // falls; a kill that kept the coins' side of a purchase without the goods' would make it fall.
    void Wealth(State s)
    {
        double wealth = s.Int(CoinKey);
        var prices = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value, up) in OneWay(s))
        {
            if (up)
                continue;
            prices.Add(name);
            wealth += m_FirstPrice.GetValueOrDefault(name, value) - value;
        }
        foreach (var (key, node) in s.Save)
            if (At(At(node, "value"), "CurrentLevel") is JsonValue v && v.TryGetValue(out int level))
            {
                // Upgrades bought at prices this audit was not told: the coins can't be checked.
                if (m_UpgradeCost is null)
                    return;
                for (int l = 1; l < level; l++)
                    wealth += m_UpgradeCost(key, l);
            }
        if (m_ItemPrices is not null)
            foreach (var item in s.Str("KEY_INVENTORY_BOUGHT").Split(':', StringSplitOptions.RemoveEmptyEntries))
                wealth += m_ItemPrices.GetValueOrDefault(item);
        // A price first seen now was partly paid before anyone looked: the sum starts again from here.
        bool newPrice = m_SeenPrices is null || !prices.IsSubsetOf(m_SeenPrices);
        if (!newPrice && wealth < m_Wealth - 1e-6)
            Lose($"coins plus what they bought fell from {m_Wealth} to {wealth}");
        m_Wealth = wealth;
        m_SeenPrices = prices;
    }

    HashSet<string>? m_SeenPrices;

    static JsonNode? At(JsonNode? node, string name) => node is JsonObject o ? o[name] : null;

    void Invalid(string problem)
    {
        InvalidFiles++;
        Problems.Add(problem);
    }

    void Lose(string problem)
    {
        Lost++;
        Problems.Add(problem);
    }
}
