/*
 * Fills the bench program's table of runnable benchmarks: each call hands Program.Add a short
 * name, a description that states what is measured and often its goal, and the method to run. That
 * method is passed as a delegate, so registering starts no benchmark. Run methods that take the
 * command line's words look through them themselves for scene sets, switches or counts. Goals
 * appear here only as text; nothing in this class compares a result with them, so a changed goal
 * must also be changed wherever a benchmark prints its own copy.
 */
namespace CraneYard.Bench;

/// <summary>The list of benchmarks; each benchmark file adds one line here.</summary>
internal static partial class BenchRegistry
{
    /// <summary>
    /// Adds the entries one after another and keeps no state of its own, so the names and methods
    /// live on only in what Program.Add does with them. A new entry needs a name no other line uses
    /// and a method of the same shape as its neighbours: static, with the arguments as a string
    /// array, as in DesktopStartupBench.Hello.
    /// </summary>
    public static void RegisterAll()
    {
        Program.Add("tweens", "2,000 running tweens: time and bytes per frame (goal < 0.3 ms, 0 bytes)", TweenBench.Run);
        Program.Add("behaviours", "1,000 behaviours with empty updates: engine time and bytes per frame", BehaviourBench.Run);
        Program.Add("physics", "300 dynamic boxes and 50 trigger volumes: time and bytes per fixed step (goal < 1 ms, 0 bytes settled)", PhysicsBench.Run);
        Program.Add("set-frames", "bytes per quiet frame of every scene set with its bot on, headless (add window for the window, under xvfb-run -a; name sets to run only those; goal 0)", SetFramesBench.Run);
        Program.Add("steady-frames", "bytes per steady frame of bot play on the road and in the junkyard, headless (add window for the window, under xvfb-run -a; goal 0)", SteadyFrameBench.Run);
        Program.Add("road", "the crane driving and scanning on the road: time and bytes per frame (goal 0 bytes)", RoadBench.Run);
        Program.Add("fwservices", "framework services: palette scenery with the cheat-menu watch, palette painting, network polling, haptics", FrameworkServicesBench.Run);
        Program.Add("navigation", "navmesh rebuild of a 40x40 tile yard; 50 agents path-finding: ms per rebuild, us per frame", NavigationBench.Run);
        Program.Add("draw-shots", "the bot's game at fixed 1/60 s frames, screenshots at given frames (drawer before/after; run under xvfb-run -a)", DrawShotsBench.Run);
        // The words in the description are arguments to this one benchmark, not separate entries:
        // its Run looks for "road" and for a scene set's name, and a set wins when both are given.
        // The "road" entry above is a different benchmark. The 0.8 goal is repeated in the ratio
        // line that Run prints, so the two texts must change together.
        Program.Add("desktop-frame", "showcase frame (or road, or a scene set named: runner, shop...) through the engine and window vs a bare raylib loop drawing the same meshes (run under xvfb-run -a; goal <= 0.8)", DesktopFrameBench.Run);
        Program.Add("moving-shadows", "the processor's share of the shadows of what moves, gathered each frame: triangles against outlines of closed convex pieces (us per frame, triangles, bytes; headless)", MovingShadowsBench.Run);
        Program.Add("window-memory", "windows opened and closed one after another in one process: resident memory after the first and after the last (goal within 20 MB after 32; run under xvfb-run -a)", WindowMemoryBench.Run);
        // Measures child processes rather than code in this process: eight rounds over the
        // programs, of which the first is dropped, leaving at most seven samples each. Its own
        // goal, at most 1.5 times the hello-world, is printed beside the packaged build only.
        Program.Add("desktop-startup", "process start to the first frame: raylib hello-world, the game, the packaged build (run under xvfb-run -a)", DesktopStartupBench.Run);
        // Both a benchmark and the child program of desktop-startup, which starts this executable
        // again with this name as its argument. The name must stay equal to
        // DesktopStartupBench.HelloMode. That constant also decides that the child gets no
        // --data-dir argument. If the child printed no first-frame line, the reference median
        // would be NaN and so would each ratio built on it.
        Program.Add("raylib-hello", "the bare raylib hello-world that desktop-startup compares against", DesktopStartupBench.Hello);
        Program.Add("game-physics", "the physics step while the bot plays a level (warm-up runs excluded): ours against the library's own step, road and junkyard (goal <= 1.3x), then where it goes phase by phase; the headless game process over 6 levels, build output and packaged build (goal >= 300x real time)", GamePhysicsBench.Run);
        Program.Add("physics-scale", "unit boxes dropped onto a ground, 300 / 1,000 / 3,000 of them: our step against a plain library world holding the same boxes, single-threaded and multi-threaded (goal <= 1.05x single, <= 1.1x multi); args: rounds, steps a round", PhysicsScaleBench.Run);
        Program.Add("physics-bits", "not a timing: one hash of every body pose, wheel hit and physics counter, every frame of six bot levels (the same before and after a change that must not move results), with the wheel-ray and plain-overlap shortcuts checked against the library", PhysicsBitsBench.Run);
        Program.Add("level-load", "the bot plays levels headless: the frame that builds each next level (ms, MB) and the worst frames of play", LevelLoadBench.Run);
        Program.Add("set-worst-frames", "every scene set's bot in the window at fixed 1/60 s frames (name sets to run only those; frames=N, default 1,500): the worst frames of each stretch between scene changes, and after the first (goal < 33 ms; run under xvfb-run -a)", SetWorstFramesBench.Run);
        Program.Add("level-load-window", "the bot plays levels in the window: the frame that builds each next level (ms, MB) and the worst frames of play (run under xvfb-run -a)", LevelLoadWindowBench.Run);
        Program.Add("thumb-bot", "a model of a person (one thumb, 250 ms late, aiming with noise; rules in its summary) drives the junkyard from the gate: runs per level 1-6 reaching a crusher within 20 s, of 10 seeded runs (goal at least 9)", ThumbBotBench.Run);
        Program.Add("autoplay", "the bot plays level 3 headless: simulated seconds per wall second (goal 200x), bytes per frame on the road (goal 0)", AutoplayBench.Run);
        // One class can supply several entries, as here and on the next line, where Chain and Bots
        // are separate methods of ModuleGamesBench. Each name runs just the method given with it.
        Program.Add("stack-chain", "a forward-stack chain of 200 nodes following a swept player: time and bytes per frame (goal < 0.2 ms, 0 bytes)", ModuleGamesBench.Chain);
        Program.Add("module-bots", "the runner and forward-stack bots play all their levels headless: simulated seconds per wall second (goal 200x)", ModuleGamesBench.Bots);
        Program.Add("torture", "random input on the game (NaN and huge fingers, every key, focus loss), then SIGKILLs of every storing scene set at random instants, after a printed line and at each commit step: exceptions, invalid files, lost progress (goal 0 each)", TortureBench.Run);
        Program.Add("saves", "the idle-arcade bot's world 1: main-thread time in the stores per frame (goal median <= 50 us); whole processes (the packaged build if there is one): idle-arcade world 1 (goal >= 300x) and the crane game's 6 levels (goal >= 500x)", SavesBench.Run);
        Program.Add("zone-drawing-bots", "the interaction and drawing bots play a round headless: times real time (goal 200x), bytes per frame", ModuleSceneBench.Bots);
        Program.Add("stroke-tube", "a 1,000-point stroke to its curve and tube mesh (goal < 5 ms)", ModuleSceneBench.StrokeToTube);
        Program.Add("idle-arcade", "map maker on a 64x64 picture (goal < 200 ms), walkable-area rebuild after a tile opens (goal < 20 ms), a steady world frame (goal < 0.2 ms, 0 bytes)", IdleArcadeBench.Run);
        Program.Add("idle-customers", "50 idle-arcade customers shopping and paying and the player walking: engine time and bytes per frame (goal < 1 ms, 0 bytes)", IdleShopBench.Customers);
        Program.Add("idle-soak", "the idle-arcade bot for 20 worlds headless, then 30 minutes in the window with resident memory read every 30 s: worlds, exit code, memory min/median/max and MB/min over the second half (goal: all worlds, exit 0, flat)", IdleSoakBench.Run);
        Program.Add("idle-bot", "the world bot plays idle-arcade world 1 headless: simulated seconds per wall second (goal 200x)", IdleShopBench.Bot);
        Program.Add("shop", "the bow shop: scene open with 9 items (goal < 50 ms), steady frame with the turning preview (goal 0 bytes)", ShopBench.Run);
        Program.Add("upgrade-panel", "the multi-tab upgrade panel, 2 tabs x 8 items: the opening frame and a steady frame (goal 0 bytes steady)", UpgradePanelBench.Run);
        Program.Add("framework", "framework demo frame, 1,000 state-machine owners, an event to 10 handlers", FrameworkBench.Run);
    }
}
