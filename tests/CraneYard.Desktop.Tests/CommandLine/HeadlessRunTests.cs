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

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
