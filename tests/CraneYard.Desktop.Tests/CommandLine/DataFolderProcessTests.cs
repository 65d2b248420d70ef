/*
 * Starts the built game as a separate process and judges it by its exit code, its output and the
 * files it leaves. The tests cover kills at varied moments, a folder held by another host, a path
 * that is not a folder, a missing home folder and a trial run that must not touch stored progress.
 * Each test has its own temporary root. The trial run and the missing home reach the default
 * folder through environment variables instead of --data-dir.
 */
using CraneYard.Desktop.Tests.Window;
using CraneYard.Tools;
using Engine;

namespace CraneYard.Desktop.Tests.CommandLine;

/// <summary>The executable and its data folder: killed at any moment, shared with a second copy, named badly, or used for a trial run.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    readonly string m_Root = Path.Combine(Path.GetTempPath(), "crane-yard-headless-tests-" + Guid.NewGuid().ToString("N"));

    string Folder => Path.Combine(m_Root, "data");

    public void Dispose()
    {
        if (Directory.Exists(m_Root))
            Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void Killed_at_any_moment_the_game_keeps_valid_files_and_never_loses_a_level()
    {
        // Shown in the failure message, so the same delays can be drawn again; where a kill lands
        // in the game still depends on the machine's timing.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // One KillRun and one folder serve all ten kills, so progress builds up from run to run.
        // Even rounds wait 100 to 1199 ms; odd rounds wait 0 to 149 ms after a level, as Next
        // leaves out its upper bound.
        var run = new KillRun(Path.Combine(AppContext.BaseDirectory, "CraneYard.Desktop.dll"), Folder,
            upgradeCost: KillRun.UpgradeCosts(CraneYard.Content.Upgrades.YardUpgrades.Build()));
        // Half the kills land anywhere from start-up on, half just after a level was finished, while
        // its progress is being written.
        for (int i = 0; i < 10; i++)
            run.Once(TimeSpan.FromMilliseconds(i % 2 == 0 ? random.Next(100, 1200) : random.Next(0, 150)), afterALevel: i % 2 == 1);
        Assert.True(run.Problems.Count == 0, $"kill moments from seed {seed}:\n" + string.Join("\n", run.Problems));
        // Without a stored level past 1, the kills would have had no progress to lose and the
        // check above would prove little.
        Assert.True(run.StoredLevel > 1, "the bot never finished a level between the kills");
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_stops_with_a_message_and_exit_code_5()
    {
        // Holds the folder from inside the test process until the test ends, so the second copy
        // finds it in use whenever it starts.
        using var first = new HeadlessHost(new HostOptions { DataFolder = Folder, EchoLevel = LogLevel.Error + 1 });
        // The frame limit lets a copy that wrongly starts end by itself, so the failure shows as a
        // wrong exit code and not as a timeout.
        using var second = new DesktopProcess("--headless", "--frames", "5", "--data-dir", Folder);
        Assert.True(second.WaitForExit(TimeSpan.FromMinutes(1), out int code), second.Describe(-1));
        Assert.True(code == Program.ExitDataFolderInUse, second.Describe(code));
        Assert.Contains("Another running copy of the game is using the data folder", second.StandardError);
    }

    [Fact]
    public void A_named_folder_that_cannot_be_used_stops_with_a_message_and_exit_code_4()
    {
        Directory.CreateDirectory(m_Root);
        // A file takes the path where the folder should be; its text is read back at the end to
        // show it was not replaced.
        File.WriteAllText(Folder, "a file, not a folder");
        using var p = new DesktopProcess("--headless", "--frames", "5", "--data-dir", Folder);
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1), out int code), p.Describe(-1));
        Assert.True(code == Program.ExitDataFolderUnusable, p.Describe(code));
        Assert.Contains("can't be used", p.StandardError);
        Assert.Equal("a file, not a folder", File.ReadAllText(Folder));
    }

    [Fact]
    public void Without_a_home_folder_the_game_says_so_and_plays_without_saving_anywhere()
    {
        // HOME names a folder that doesn't exist and XDG_DATA_HOME has no value, so neither offers
        // a place for saves.
        var env = new Dictionary<string, string?> { ["HOME"] = Path.Combine(m_Root, "no-such-home"), ["XDG_DATA_HOME"] = null };
        // Counted before the process starts, to be compared once it has ended.
        var before = Directory.GetFileSystemEntries(AppContext.BaseDirectory).Length;
        using var p = new DesktopProcess(env, "--headless", "--autoplay", "--levels", "1");
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1), out int code) && code == 0, p.Describe(-1));
        Assert.Contains("level 1 complete", p.StandardOutput);
        Assert.Contains("There is no home folder to keep saves in", p.StandardError);
        // Nothing landed in the folder it was started from, nor where the home folder should be.
        Assert.Equal(before, Directory.GetFileSystemEntries(AppContext.BaseDirectory).Length);
        Assert.False(Directory.Exists(Path.Combine(m_Root, "no-such-home")));
    }

    [Fact]
    public void A_trial_run_with_level_leaves_the_default_folder_as_it_was()
    {
        // The default folder, by way of XDG_DATA_HOME: first a normal run stores its progress there.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = m_Root };
        var data = Path.Combine(m_Root, "crane-yard");
        // The block ends the normal run before the snapshot is taken, so its files are final.
        using (var normal = new DesktopProcess(env, "--headless", "--autoplay", "--levels", "1"))
            Assert.True(normal.WaitForExit(TimeSpan.FromMinutes(1), out int code) && code == 0, normal.Describe(-1));
        var before = Snapshot(data);
        // Shows that the normal run really stored its win here; otherwise an unchanged folder
        // would prove nothing about the trial.
        Assert.Contains("\"CurrentLevelNumber\": 2", before["gameData.es3"]);
        // The two options differ: --level 7 picks the level to start at, --levels 1 stops after
        // one win.
        using (var trial = new DesktopProcess(env, "--headless", "--autoplay", "--level", "7", "--levels", "1"))
        {
            Assert.True(trial.WaitForExit(TimeSpan.FromMinutes(1), out int code) && code == 0, trial.Describe(-1));
            Assert.Contains("level 7 complete", trial.StandardOutput);
        }
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>
    /// Maps each file name to its text, so a file added, removed or changed makes two snapshots
    /// differ. The lock file is left out because it holds no progress. A missing folder throws,
    /// which also fails the test.
    /// </summary>
    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataStorage.LockFileName)
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
}
