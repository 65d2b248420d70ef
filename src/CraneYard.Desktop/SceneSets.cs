/*
 * Builds the fixed table that ties each set's name to the delegate that registers its scenes, the
 * scene to load first and the flags for the options it reads. Creating the table registers
 * nothing: a delegate does its work when a caller invokes the chosen set's Register with a host
 * and the launch options. Some entries pass a launch class's method straight in, others use a
 * lambda that picks out the options their scene takes, and some wrap that lambda in
 * ModuleLaunch.Register. List order matters, because Default goes by position and Find stops at
 * the first match. No entry sets both PlaysLevels and HasBot.
 */
using CraneYard.Content;
using Orvo.Samples.Drawing;
using Orvo.Samples.ForwardStack;
using Orvo.Samples.FrameworkDemo;
using Orvo.Samples.IdleArcade;
using Orvo.Samples.Interaction;
using Orvo.Samples.Palettes;
using Orvo.Samples.Runner;
using Orvo.Samples.Sets;
using Orvo.Samples.Shop;
using Orvo.Samples.Showcase;
using Orvo.Samples.Upgrades;

namespace CraneYard.Desktop;

/// <summary>The scene sets this build knows, and which one runs when none is named.</summary>
public static class SceneSets
{
    /// <summary>Every set, the default first.</summary>
    public static IReadOnlyList<SceneSet> All { get; } =
    [
        new SceneSet(GameLaunch.SetName, "Crane Yard: scan, lift or warn, crush, unlock (the default)",
            GameLaunch.Register, CraneYardGame.SplashSceneName, PlaysLevels: true, Prepare: CraneYardGame.PrepareArt),
        new SceneSet(ShowcaseScene.SetName, "lit low-poly vehicles, a line, particles and a UI panel",
            (host, _) => ShowcaseScene.Register(host), ShowcaseScene.SceneName),
        new SceneSet(FrameworkDemoScenes.SetName, "the framework's flow as a small game: splash, start, tap every coin, success, next level",
            ModuleLaunch.Register((host, options) => FrameworkDemoScenes.Register(host, options.Autoplay, null, line => host.GetSystem<SceneResult>().Report(line))),
            FrameworkDemoScenes.SplashScene, HasBot: true),
        new SceneSet(PaletteDemoScene.SetName, "the level palettes on the yard's scenery; --level N starts on level N",
            (host, options) => PaletteDemoScene.Register(host, options.Level, options.Autoplay, ModuleGameLaunch.Reporter(options)), PaletteDemoScene.SceneName, PlaysLevels: true),
        new SceneSet(RunnerScene.SetName, "runner: a winding sky track with jump pads, gaps and sliding blocks; hold to slow the blocks",
            (host, options) => RunnerScene.Register(host, options.Level, options.Autoplay, ModuleGameLaunch.OutcomeReporter(options)), RunnerScene.SceneName, PlaysLevels: true, OwnSaves: true),
        new SceneSet(StackScene.SetName, "forward stack: drag to steer, collect a snaking chain, dodge bars and saws",
            (host, options) => StackScene.Register(host, options.Level, options.Autoplay, ModuleGameLaunch.OutcomeReporter(options)), StackScene.SceneName, PlaysLevels: true, OwnSaves: true),
        new SceneSet(InteractionScene.SetName, "interaction zones: drive a forklift through paint, lift and tally bays",
            ModuleLaunch.Register((host, options) => InteractionScene.Register(host, options.Autoplay)), InteractionScene.SceneName, HasBot: true),
        new SceneSet(DrawingScene.SetName, "drawing board: finger strokes become lit tubes that drop to the floor",
            ModuleLaunch.Register((host, options) => DrawingScene.Register(host, options.Autoplay)), DrawingScene.SceneName, HasBot: true),
        new SceneSet(IdleArcadeScene.SetName, "idle-arcade worlds: walk, buy stalls and ground, run the shop, move on to the next world",
            IdleArcadeLaunch.Register, IdleArcadeScene.WorldSceneName, PlaysLevels: true, OwnSaves: true),
        new SceneSet(UpgradeGalleryScene.SetName, "the upgrade panels, each to try by hand over 1,000 coins",
            GalleryLaunch.Register, UpgradeGalleryScene.SceneName, OwnSaves: true, HasBot: true),
        new SceneSet(ShopScenes.SetName, "the bow shop (BASIC and EPIC tabs, coins and adverts) and the archery range it opens on",
            ShopLaunch.Register, ShopScenes.ShopSceneName, OwnSaves: true, HasBot: true),
    ];

    /// <summary>
    /// Goes by position, not by a flag, so putting another entry on top changes what this returns;
    /// the words "(the default)" in the game's About text are plain text and would have to move
    /// with it. An empty list would make this throw.
    /// </summary>
    public static SceneSet Default => All[0];

    /// <summary>
    /// Compares the whole name without regard to case: "ABC" finds a set named "abc", while "ab" or
    /// "abc " with a trailing space does not.
    /// </summary>
    public static SceneSet? Find(string name)
    {
        // The earliest match wins, so names must differ by more than case, or the later set could
        // not be reached by name.
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
                return s;
        // An unknown name gives null rather than Default, which lets a caller tell a mistyped name
        // from a valid one.
        return null;
    }
}
