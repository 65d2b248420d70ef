namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// A level played by the bot in the real window up to the winnings meter: the run ends once the
/// meter's choice is paid (the placeholder advert watched), on the success screen with the dial's
/// zones in their colours and the claim button.
/// </summary>
public sealed class MeterWindowTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_level_played_to_the_end_shows_the_winnings_meter()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "meter.png");
        using (var p = new DesktopProcess("--autoplay", "--levels", "1", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960", "--uncapped"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(4), out int code), "the level did not finish\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
            Assert.Contains("level 1 complete:", p.StandardOutput);
            Assert.Matches(@"multiplier [2-5], upgrades 0", p.StandardOutput);
        }
        var png = new Png(shot);
        // The half dial's rim at 20 degrees from its left end (x2, blue) and 170 degrees (x5, red).
        var blue = png.AtBottomLeft(143, 521);
        var red = png.AtBottomLeft(403, 498);
        Assert.True(blue.B > blue.R + 80, $"no blue x2 zone on the dial: ({blue.R}, {blue.G}, {blue.B})");
        Assert.True(red.R > red.G + 80 && red.R > red.B + 80, $"no red x5 zone on the dial: ({red.R}, {red.G}, {red.B})");
        // The picture is taken after the bot's choice: the claim button (purple) has gone, only NEXT is offered.
        var claim = png.AtBottomLeft(410, 350);
        Assert.False(claim.B > claim.G + 40 && claim.R > claim.G, $"the purple claim button is still offered after the choice: ({claim.R}, {claim.G}, {claim.B})");
    }
}
