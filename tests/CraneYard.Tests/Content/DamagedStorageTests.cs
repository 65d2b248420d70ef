/*
 * Starts GameSession on folders prepared under a temporary root, then compares level, coins,
 * reported problem and the files on disk. Damage turns a label from the theory's rows into a
 * folder with the help of Save, Prefs and Write; the theory runs a session on it and then either
 * compares two Snapshots or starts a second session on the same folder. The facts after it cover
 * repeated write failures and the top of the level range. Where a second session follows, the
 * first loses focus, its cue to save, and is disposed before the folder is opened again.
 */
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content;

/// <summary>
/// The game started on damaged or hostile data folders: it always reaches a playable level, keeps
/// whatever can still be read, and never writes over what it could not read.
/// </summary>
public sealed class DamagedStorageTests : IDisposable
{
    const string SaveName = "gameData.es3";
    const string PrefsName = "prefs.json";
    const string LevelKey = HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY;
    const string CoinKey = CurrencyManager.KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + "Coin";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own root
    /// and parallel runs can't meet.
    /// </summary>
    readonly string m_Root = Path.Combine(Path.GetTempPath(), "crane-yard-tests-damaged-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// One level below the root, so a case can put a plain file at this path and Dispose still has
    /// a directory to delete.
    /// </summary>
    string Folder => Path.Combine(m_Root, "data");

    public void Dispose()
    {
        // The /proc case never creates the root, and deleting a directory that isn't there would
        // throw.
        if (Directory.Exists(m_Root))
            Directory.Delete(m_Root, recursive: true);
    }

    /// <summary>
    /// The level is a long so that numbers outside the int range can be written. Extra lands after
    /// the level's entry, at the top of the JSON object, so it has to bring its own leading comma:
    /// Save(4, ", \"X\": 1") gives two top-level keys.
    /// </summary>
    static string Save(long level, string extra = "") =>
        $$$"""{"{{{LevelKey}}}": {"type": "Orvo.Tech.HCController+Payload", "value": {"CurrentLevelNumber": {{{level}}}}}{{{extra}}}}""";

    /// <summary>
    /// Coins is pasted in as a raw JSON token, so 1.5 or a quoted word can stand where a whole
    /// number belongs. The second key is a healthy neighbour that has to survive whatever the coin
    /// value is.
    /// </summary>
    static string Prefs(string coins) => $$$"""{"ints": {"{{{CoinKey}}}": {{{coins}}}, "Unlocked_Compactor": 1}}""";

    void Write(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
    }

    /// <summary>Builds the damage; returns the data folder the game is started on.</summary>
    string Damage(string damage)
    {
        switch (damage)
        {
            case "level 0":
                Write(SaveName, Save(0));
                Write(PrefsName, Prefs("40"));
                break;
            case "level -5":
                Write(SaveName, Save(-5));
                Write(PrefsName, Prefs("40"));
                break;
            case "level int.MaxValue":
                Write(SaveName, Save(int.MaxValue));
                Write(PrefsName, Prefs("40"));
                break;
            case "level beyond the int range":
                Write(SaveName, Save(99_999_999_999));
                Write(PrefsName, Prefs("40"));
                break;
            case "an extra key":
                Write(SaveName, Save(4, """, "FromANewerBuild": 17"""));
                Write(PrefsName, Prefs("40"));
                break;
            case "a coin value of 1.5":
                Write(SaveName, Save(4));
                Write(PrefsName, Prefs("1.5"));
                break;
            case "a coin value that is text":
                Write(SaveName, Save(4));
                Write(PrefsName, Prefs("\"forty\""));
                break;
            case "an unparsable save":
                Write(SaveName, "{\"DEFAULT_HC_CONTROLLER_PAYLOAD_KEY\": {\"type\": ");
                Write(PrefsName, Prefs("40"));
                break;
            case "a save far too large to be one":
                Directory.CreateDirectory(Folder);
                // Gives the file a length of 4,294,967,296 bytes without writing any content, so
                // the case stays quick to set up.
                using (var huge = File.Create(Path.Combine(Folder, SaveName)))
                    huge.SetLength(1L << 32);
                Write(PrefsName, Prefs("40"));
                break;
            case "an unreadable save":
                // A folder where the file should be: reading it fails the way a file without permission does.
                Directory.CreateDirectory(Path.Combine(Folder, SaveName));
                Write(PrefsName, Prefs("40"));
                break;
            case "folder is a file":
                // Write can't be used here: it would create a directory at the very path that has
                // to be a file.
                Directory.CreateDirectory(m_Root);
                File.WriteAllText(Folder, "not a folder");
                break;
            case "folder under /proc":
                // Nothing is prepared, because Linux lets no directory be created under /proc; the
                // session meets a path that neither exists nor can be made.
                return "/proc/crane-yard-tests/data";
            case "folder refuses writes":
                Write(SaveName, Save(4));
                Write(PrefsName, Prefs("40"));
                // Nothing new can be made there: the lock and the temporary files of every write are taken.
                foreach (var name in new[] { DataStorage.LockFileName, SaveName + ".tmp", PrefsName + ".tmp" })
                    Directory.CreateDirectory(Path.Combine(Folder, name));
                break;
            // A row whose label has no case here fails at once instead of passing on an undamaged
            // folder.
            default:
                throw new ArgumentException(damage);
        }
        return Folder;
    }

    /// <summary>
    /// Levels below 1 come back as 1 and levels above the int range as int.MaxValue; coins drop
    /// their fraction (1.5 gives 1) and text counts as 0. Level and coins live in separate files,
    /// so a lost save still leaves the 40 coins.
    /// </summary>
    [Theory]
    [InlineData("level 0", 1, 40, StorageProblem.None)]
    [InlineData("level -5", 1, 40, StorageProblem.None)]
    [InlineData("level int.MaxValue", int.MaxValue, 40, StorageProblem.None)]
    [InlineData("level beyond the int range", int.MaxValue, 40, StorageProblem.None)]
    [InlineData("an extra key", 4, 40, StorageProblem.None)]
    [InlineData("a coin value of 1.5", 4, 1, StorageProblem.None)]
    [InlineData("a coin value that is text", 4, 0, StorageProblem.None)]
    [InlineData("an unparsable save", 1, 40, StorageProblem.None)]
    [InlineData("a save far too large to be one", 1, 40, StorageProblem.None)]
    [InlineData("an unreadable save", 1, 40, StorageProblem.FileUnreadable)]
    [InlineData("folder is a file", 1, 0, StorageProblem.FolderUnusable)]
    [InlineData("folder under /proc", 1, 0, StorageProblem.FolderUnusable)]
    [InlineData("folder refuses writes", 4, 40, StorageProblem.FolderUnusable)]
    public void The_game_starts_playable_on_damaged_storage_and_keeps_what_it_can_read(string damage, int level, int coins, StorageProblem problem)
    {
        var folder = Damage(damage);
        // Taken only where the files must stay untouched. The oversized save belongs to the other
        // group, and reading it here as one string would fail.
        var before = problem == StorageProblem.None ? null : Snapshot(folder);
        using (var game = new GameSession(null, folder))
        {
            Assert.True(game.Host.StepUntil(() => game.InGame, 600), "the game never reached a playable level");
            Assert.Equal(level, game.LevelNumber);
            Assert.Equal(coins, game.Coins);
            Assert.Equal(problem, game.Host.Storage.ProblemKind);
            Assert.NotNull(CraneController.Instance);
            // Gives the game its occasion to save, so the file checks below judge a run that had
            // reason to write.
            game.Host.LoseFocus();
        }
        if (problem != StorageProblem.None)
        {
            // A run that can't keep progress leaves every file exactly as it found it.
            Assert.Equal(before, Snapshot(folder));
            return;
        }
        // The next start reads back what this one kept, including what it could not interpret.
        var save = File.ReadAllText(Path.Combine(folder, SaveName));
        var prefs = File.ReadAllText(Path.Combine(folder, PrefsName));
        // These checks compare raw text, so they also depend on the single space the writer puts
        // after each colon.
        if (damage == "an extra key")
            Assert.Contains("\"FromANewerBuild\": 17", save);
        if (damage == "a coin value that is text")
            Assert.Contains("\"forty\"", prefs);
        Assert.Contains("\"Unlocked_Compactor\": 1", prefs);
        using var again = new GameSession(null, folder);
        Assert.True(again.Host.StepUntil(() => again.InGame, 600));
        Assert.Equal(level, again.LevelNumber);
        Assert.Equal(coins, again.Coins);
    }

    /// <summary>
    /// Maps each file's path relative to the folder to its text, so an added, removed or altered
    /// file makes two snapshots differ. The lock file is left out because it belongs to the running
    /// session, not to the player's data. A folder that doesn't exist gives an empty result.
    /// </summary>
    static Dictionary<string, string> Snapshot(string folder)
    {
        var files = new Dictionary<string, string>();
        if (Directory.Exists(folder))
            foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
                if (Path.GetFileName(f) != DataStorage.LockFileName)
                    files[Path.GetRelativePath(folder, f)] = File.ReadAllText(f);
                else if (File.Exists(folder))
                    files[""] = File.ReadAllText(folder);
        return files;
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_reported_once_however_often_the_game_saves()
    {
        Write(SaveName, Save(4));
        // The lock's name stays free here, unlike in the theory's case, so the trouble comes from
        // the writes themselves.
        foreach (var name in new[] { SaveName + ".tmp", PrefsName + ".tmp" })
            Directory.CreateDirectory(Path.Combine(Folder, name));
        using var game = new GameSession(null, Folder);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        // Each round changes the coins before losing focus, so there is something new to save
        // every time; regaining focus makes the next loss a real one.
        for (int i = 0; i < 5; i++)
        {
            game.Currency!.IncrementCurrencyCountBy(Bindings.Currency.Coin, 3);
            game.Host.LoseFocus();
            game.Host.GainFocus();
        }
        // No prefs file was written, so the count starts at 0 and 5 rounds of 3 give 15: play goes
        // on in memory though nothing reaches the disk.
        Assert.Equal(15, game.Coins);
        var failures = game.Host.Log.Entries.Where(e => e.Message.Contains("could not be written", StringComparison.Ordinal)).ToList();
        // The two files are written as one commit: one failure, one line, and the notice stays up.
        var failure = Assert.Single(failures);
        Assert.Contains(Folder, failure.Message, StringComparison.Ordinal);
        Assert.NotNull(game.Host.Storage.WriteProblem);
    }

    [Fact]
    public void The_level_counter_stops_at_its_last_value_instead_of_wrapping()
    {
        using (var game = new GameSession(new GameOptions { StartLevel = int.MaxValue }, Folder))
        {
            Assert.True(game.Host.StepUntil(() => game.InGame, 600));
            // One more than int.MaxValue would wrap to -2147483648, which the next start would
            // turn into level 1, as it does with -5.
            OrvoSDK.Instance.Controller!.CompleteLevel(true, 0);
            Assert.Equal(int.MaxValue, game.LevelNumber);
            game.Host.LoseFocus();
        }
        // No StartLevel this time, so the level can only come from what the first session stored.
        using var again = new GameSession(null, Folder);
        Assert.True(again.Host.StepUntil(() => again.InGame, 600));
        Assert.Equal(int.MaxValue, again.LevelNumber);
    }
}
