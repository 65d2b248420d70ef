/*
 * Checks that the watchdog counts game time only while armed and reports once when its limit
 * passes without progress.
 */
namespace Engine.Tests.Hosting;

public sealed class ProgressWatchdogTests
{
    [Fact]
    public void An_armed_watchdog_raises_one_stuck_line_after_its_limit_without_progress_and_progress_restarts_the_count()
    {
        using var host = new HeadlessHost();
        var watchdog = host.GetSystem<ProgressWatchdog>();
        var lines = new List<string>();
        watchdog.Stuck += lines.Add;
        watchdog.Limit = 2f;
        watchdog.Activity = () => "walking in circles";

        host.StepSeconds(5f);
        Assert.Empty(lines); // not armed: nobody is playing

        watchdog.Armed = true;
        host.StepSeconds(1.5f);
        watchdog.Progress("level 1 complete");
        // Three seconds armed exceed the limit of 2, but the progress in between leaves only 1.5
        // counted.
        host.StepSeconds(1.5f);
        Assert.Empty(lines);

        // Five seconds hold the limit twice, yet one line is expected.
        host.StepSeconds(5f);
        var line = Assert.Single(lines);
        Assert.StartsWith("stuck: walking in circles;", line);
        Assert.Contains("no progress for 2 s of game time (last progress: level 1 complete)", line);
        Assert.Equal(line, watchdog.StuckLine);
    }
}
