using CraneYard.Content.Bot;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Samples.Sets;
using Orvo.Samples.Shop;
using Orvo.Samples.Upgrades;

namespace CraneYard.Desktop;

/// <summary>
/// The watchdog of a bot run: every result line the set prints counts as progress; a bot that gets
/// nowhere for five minutes of game time prints one <c>stuck:</c> line saying what it was doing, and
/// the run ends with <see cref="ExitStuck"/>, so a test or a soak run fails instead of hanging.
/// </summary>
public static class BotWatch
{
    /// <summary>The exit code of a run whose bot got stuck.</summary>
    public const int ExitStuck = 1;

    /// <summary>Arms the host's watchdog for an <c>--autoplay</c> run of <paramref name="set"/> (call after the set registered).</summary>
    public static ProgressWatchdog Attach(EngineHost host, SceneSet set, LaunchOptions options)
    {
        var watchdog = host.GetSystem<ProgressWatchdog>();
        // A set without a bot ignores --autoplay: there is no bot to watch, and its run is not stuck.
        watchdog.Armed = options.Autoplay && (set.PlaysLevels || set.HasBot);
        if (!watchdog.Armed)
            return watchdog;
        watchdog.Activity = () => host.FindSystem<IdleBot>() is { Enabled: true } idle
            ? idle.Describe()
            : $"the {set.Name} bot in scene '{host.ActiveScene.Name}' at frame {host.FrameCount}";
        if (host.FindSystem<LevelTally>() is { } levels)
            levels.LevelCompleted += report => watchdog.Progress(report.ToString());
        if (host.FindSystem<SceneResult>() is { } result)
            result.Finished += watchdog.Progress;
        if (host.FindSystem<GalleryBot>() is { } gallery)
            gallery.Finished += watchdog.Progress;
        if (host.FindSystem<ShopBot>() is { } shop)
            shop.Finished += watchdog.Progress;
        watchdog.Stuck += line =>
        {
            Console.WriteLine(line);
            Application.Quit();
        };
        return watchdog;
    }

    /// <summary>The run's exit code: <paramref name="code"/>, unless its bot got stuck.</summary>
    public static int ExitCode(ProgressWatchdog watchdog, int code) => watchdog.StuckLine is null ? code : ExitStuck;
}
