using System.Text.Json;

namespace Engine.Tests.Services;

public class PlatformServicesTests
{
    /// <summary>
    /// Parses each line on its own, so a line that is not complete JSON throws and fails the test.
    /// </summary>
    static JsonElement[] Lines(HeadlessHost host) =>
        File.ReadAllLines(ServiceEventLog.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Local_analytics_and_social_calls_go_to_the_log_and_one_json_line_each()
    {
        using var host = new HeadlessHost();
        PlatformServices.Analytics.ProgressionEvent("complete", "Level-4");
        PlatformServices.Analytics.DesignEvent("Inventory_GetCoins");
        bool initialised = false;
        PlatformServices.Social.Initialize(() => initialised = true, _ => { });
        PlatformServices.Social.LogAppEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["Level"] = "Level-4", ["Success"] = 1 });

        // The success callback has run by the time Initialize returns; no frame is stepped in
        // between.
        Assert.True(initialised && PlatformServices.Social.IsInitialized);
        Assert.True(host.Log.Contains("[analytics] progression Level-4 status=complete"));
        var lines = Lines(host);
        // Progression, design, initialise and app event give one line each, which puts the app
        // event at index 3.
        Assert.Equal(4, lines.Length);
        Assert.Equal("analytics", lines[0].GetProperty("service").GetString());
        Assert.Equal("complete", lines[0].GetProperty("parameters").GetProperty("status").GetString());
        Assert.Equal("fb_mobile_level_achieved", lines[3].GetProperty("id").GetString());
        Assert.Equal(1, lines[3].GetProperty("parameters").GetProperty("Success").GetInt32());
        // Plain UTF-8: a strict reader takes the first line as it is.
        Assert.Equal((byte)'{', File.ReadAllBytes(ServiceEventLog.FilePath)[0]);
    }

    [Fact]
    public void The_event_file_starts_afresh_at_a_megabyte_and_keeps_the_one_before()
    {
        using var host = new HeadlessHost();
        ServiceEventLog.Write("analytics", "design", "first");
        var full = File.ReadAllText(ServiceEventLog.FilePath);
        // Pads the file past RotateBytes, so the next write has to move it aside and begin a new
        // one.
        File.AppendAllText(ServiceEventLog.FilePath, new string(' ', (int)ServiceEventLog.RotateBytes) + "\n");
        ServiceEventLog.Write("analytics", "design", "after");
        var old = Path.Combine(host.DataFolder, ServiceEventLog.OldFileName);
        // The old file begins with the first event and goes on with the padding, so only its start
        // is compared.
        Assert.StartsWith(full, File.ReadAllText(old));
        var lines = Lines(host);
        Assert.Single(lines);
        Assert.Equal("after", lines[0].GetProperty("id").GetString());
    }

    [Fact]
    public void The_history_keeps_the_newest_events_with_a_copy_of_their_parameters()
    {
        using var host = new HeadlessHost();
        var parameters = new Dictionary<string, object> { ["Success"] = 1 };
        PlatformServices.Social.LogAppEvent("fb_mobile_level_achieved", parameters);
        // Changing the caller's dictionary after the call must not alter the recorded event, which
        // still holds 1.
        parameters["Success"] = 0;
        var first = Assert.Single(ServiceEventLog.History);
        Assert.Equal(("social", "app-event", "fb_mobile_level_achieved"), (first.Service, first.Kind, first.Id));
        Assert.Equal(1, first.Parameters!["Success"]);

        // HistoryLimit further events fill the history exactly, so the first app event drops out
        // and e0 becomes the oldest entry.
        for (int i = 0; i < ServiceEventLog.HistoryLimit; i++)
            PlatformServices.Analytics.DesignEvent("e" + i);
        Assert.Equal(ServiceEventLog.HistoryLimit, ServiceEventLog.History.Count);
        Assert.Equal("e0", ServiceEventLog.History[0].Id);
        Assert.Equal("e" + (ServiceEventLog.HistoryLimit - 1), ServiceEventLog.History[^1].Id);
    }

    /// <summary>
    /// The expected text also fixes the order: the reward is reported before the closing.
    /// </summary>
    [Theory]
    [InlineData(AdvertSimulation.Silent, "")]
    [InlineData(AdvertSimulation.Complete, "RewardedGranted,RewardedClosed")]
    [InlineData(AdvertSimulation.Fail, "RewardedShowFailed")]
    public void The_local_advert_stand_in_reports_in_a_later_frame_as_its_simulation_says(AdvertSimulation simulation, string expected)
    {
        using var host = new HeadlessHost();
        var ads = new LocalAdvertBackend { Simulation = simulation };
        PlatformServices.Adverts = ads;
        var heard = new List<string>();
        ads.Notified += (kind, placement) =>
        {
            Assert.Equal("Shop_Money", placement);
            heard.Add(kind.ToString());
        };
        ads.ShowRewarded("Shop_Money");
        // Nothing may be reported inside the call itself, so callers can finish their own work
        // before the answer comes.
        Assert.Empty(heard);
        host.Step(3);
        Assert.Equal(expected, string.Join(",", heard));
        // The request is written to the event file under each simulation, including the silent one
        // that never answers.
        Assert.Contains(Lines(host), l => l.GetProperty("kind").GetString() == "show-rewarded");
    }

    [Fact]
    public void An_unwritable_event_file_is_reported_once_and_the_log_still_gets_every_event()
    {
        using var host = new HeadlessHost();
        // A directory in the file's place makes every attempt to write the file fail.
        Directory.CreateDirectory(ServiceEventLog.FilePath);
        PlatformServices.Analytics.DesignEvent("a");
        PlatformServices.Analytics.DesignEvent("b");
        // Two events fail to reach the file, but only one message about it is logged.
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("could not be written")));
        Assert.True(host.Log.Contains("[analytics] design b"));
    }
}
