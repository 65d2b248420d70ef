/*
 * Checks the command line parser by handing argument arrays straight to LaunchOptions.TryParse, so
 * no window or process is started. One test sets many flags at once and reads the values back, one
 * passes nothing and reads the defaults, and one feeds broken lines and looks at the error text.
 * The last holds a list of flags against LaunchOptions.Usage. The tests share no state, so their
 * order does not matter.
 */
namespace CraneYard.Desktop.Tests.CommandLine;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_reaches_its_option()
    {
        // Arguments arrive already split, so the space in the screenshot path must survive, and
        // the single dash of -7 must be read as a value and not as an option.
        string[] args =
        [
            "--scene", "showcase", "--frames", "90", "--screenshot", "/tmp/a b/shot.png", "--data-dir", "/tmp/d",
            "--seed", "-7", "--level", "3", "--levels", "5", "--autoplay", "--headless", "--size", "720x1280", "--uncapped", "--fixed-time", "--overlay",
            "--dev", "--verbose", "--ab", "StartTitleColour=T2", "--ab", "Other=C", "--steering", "finger",
        ];
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal("showcase", o.Scene);
        Assert.Equal(90, o.Frames);
        Assert.Equal("/tmp/a b/shot.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(3, o.Level);
        Assert.Equal(5, o.Levels);
        Assert.True(o.Autoplay && o.Headless && o.Uncapped && o.FixedTime && o.Overlay && o.Dev && o.Verbose);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        // --ab may be repeated as long as the names differ: each NAME=TREATMENT pair becomes its
        // own entry.
        Assert.Equal(Orvo.Tech.ABTestManager._6Treatments.T2, o.AbTests["StartTitleColour"]);
        Assert.Equal(Orvo.Tech.ABTestManager._6Treatments.C, o.AbTests["Other"]);
        Assert.True(o.FingerSteering);
    }

    [Fact]
    public void No_flags_give_the_portrait_window_running_until_closed()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.Width, o.Height));
        // Zero means no frame limit. It cannot be typed, since "--frames 0" is refused, so it
        // marks an absent flag.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Scene);
        // Null keeps an absent seed apart from a seed of 0.
        Assert.Null(o.Seed);
        Assert.False(o.Headless || o.Uncapped || o.FixedTime || o.Autoplay || o.Dev || o.Verbose);
    }

    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 540x-960", "--size")]
    [InlineData("--size 99999x960", "--size")]
    [InlineData("--level 0", "--level")]
    [InlineData("--levels -1", "--levels")]
    [InlineData("--seed", "--seed")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene", "--scene")]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("--steering", "--steering")]
    [InlineData("--steering thumb", "--steering")]
    [InlineData("--ab", "--ab")]
    [InlineData("--ab StartTitleColour", "--ab")]
    [InlineData("--ab =T1", "--ab")]
    [InlineData("--ab StartTitleColour=", "--ab")]
    [InlineData("--ab StartTitleColour=T6", "--ab")]
    [InlineData("--ab StartTitleColour=t1", "--ab")]
    [InlineData("--ab StartTitleColour=T1 --ab StartTitleColour=T2", "one treatment for StartTitleColour")]
    [InlineData("--data-dir --headless", "--data-dir needs a dir, not the option '--headless'")]
    [InlineData("--screenshot --autoplay", "--screenshot")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--shots-every NaN", "--shots-every")]
    [InlineData("--shots-every Infinity", "--shots-every")]
    [InlineData("--shots-every 0.01", "--shots-every")]
    [InlineData("--offline 99999999", "--offline")]
    [InlineData("--level 99999999999", "--level")]
    [InlineData("--adverts maybe", "--adverts")]
    [InlineData("showcase", "unexpected 'showcase'")]
    public void Bad_command_lines_are_refused_with_the_flag_named(string line, string mentioned)
    {
        // Splitting on spaces turns "--frames" into one argument with its value missing, and "--ab
        // StartTitleColour=" into two, the second with an empty treatment. A row therefore cannot
        // hold a value that contains a space.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(mentioned, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Help_lists_every_flag_it_parses_from_the_same_definitions()
    {
        string[] flags = ["--scene", "--frames", "--screenshot", "--data-dir", "--seed", "--level", "--levels", "--autoplay", "--headless", "--size", "--uncapped",
            "--fixed-time", "--overlay", "--adverts", "--offline", "--ab", "--steering", "--shots-every", "--dev", "--verbose", "--help"];
        // The newline put before the usage text lets its first line match too. The space after the
        // flag stops "--levels" from passing for "--level".
        foreach (var flag in flags)
            Assert.Contains("\n  " + flag + " ", "\n" + LaunchOptions.Usage);
    }
}
