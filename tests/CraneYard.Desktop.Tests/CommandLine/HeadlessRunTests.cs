using Orvo.Samples.Showcase;

namespace CraneYard.Desktop.Tests.CommandLine;

/// <summary>The executable's entry point without a window: the same scenes, frame limit, data folder and exit codes.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-headless-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Headless_run_plays_the_frames_and_commits_on_the_way_out()
    {
        int code = Program.Main(["--headless", "--scene", "showcase", "--frames", "5", "--data-dir", m_Folder]);
        Assert.Equal(0, code);
        var prefs = File.ReadAllText(Path.Combine(m_Folder, "prefs.json"));
        Assert.Contains(ShowcaseSession.SessionsKey, prefs);
        Assert.Contains(ShowcaseSession.FocusLossesKey, prefs);
    }

    [Theory]
    [InlineData(new[] { "--scene", "no-such-set", "--headless" }, 2)]
    [InlineData(new[] { "--frames", "x" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void Exit_codes_tell_a_bad_command_line_from_a_good_one(string[] args, int expected) =>
        Assert.Equal(expected, Program.Main(args));

    [Fact]
    public void A_bad_command_line_prints_one_line_with_a_pointer_to_help_and_makes_nothing()
    {
        using var p = new Window.DesktopProcess("--data-dir", "--headless", "--frames", "5");
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1), out int code), p.Describe(-1));
        Assert.True(code == 2, p.Describe(code));
        var line = Assert.Single(p.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("See --help.", line.TrimEnd());
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "--headless")));
    }

    // An --autoplay run of a set, headless, its watchdog's patience cut to limit seconds, played for seconds.
    (Engine.HeadlessHost Host, Engine.ProgressWatchdog Watchdog) _WatchedRun(string setName, float limit, float seconds)
    {
        Assert.True(LaunchOptions.TryParse(["--scene", setName, "--headless", "--autoplay"], out var options, out _));
        var set = SceneSets.Find(setName)!;
        var host = new Engine.HeadlessHost(new Engine.HostOptions { DataFolder = m_Folder });
        set.Register(host, options);
        var watchdog = BotWatch.Attach(host, set, options);
        watchdog.Limit = limit;
        host.LoadFirstScene(set.FirstScene);
        host.StepSeconds(seconds);
        return (host, watchdog);
    }

    [Fact]
    public void A_bot_run_that_gets_nowhere_says_what_its_bot_was_doing_and_ends_with_a_failure()
    {
        // No world is finished in a few seconds: as good as five minutes without progress.
        var (host, watchdog) = _WatchedRun("idle-arcade", 3f, 4f);
        using var _ = host;
        Assert.StartsWith("stuck: idle-arcade bot in world 1 with ", watchdog.StuckLine);
        Assert.True(host.QuitRequested);
        Assert.Equal(BotWatch.ExitStuck, BotWatch.ExitCode(watchdog, 0));
    }

    // The showcase has no bot and ignores --autoplay; a watchdog armed for it ended a plain run with
    // a stuck line about a bot that does not exist.
    [Fact]
    public void A_set_without_a_bot_is_not_watched_for_progress()
    {
        var (host, watchdog) = _WatchedRun("showcase", 1f, 2f);
        using var _ = host;
        Assert.Null(watchdog.StuckLine);
        Assert.False(host.QuitRequested);
    }

    public void Dispose()
    {
        // The command-line cases don't pass this folder to Main, so it may not exist. Delete then
        // throws DirectoryNotFoundException, which is an IOException and is ignored here.
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
