using System.Diagnostics;
using System.Numerics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Upgrades;
using CraneYard.Tools;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Samples.Shop;
using Orvo.Samples.Upgrades;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The game as a hostile tester would treat it. First random input on the real game, headless:
/// fingers down, moved and lifted anywhere (NaN, infinite and huge positions included), every key,
/// focus lost and regained, odd frame times; counted are the exceptions any part of the game threw
/// and whether the files it left are still valid. Then every scene set that stores anything, headless
/// with its bot, killed with SIGKILL again and again on a data folder of its own, each time audited
/// (see <see cref="KillRun"/>). Arguments: fuzz frames (default 100,000) and kills per set (default 30,
/// plus one at each commit step).
/// </summary>
public static class TortureBench
{
    static readonly float[] s_Hostile = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, -5f, 1e7f, 0f];

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 100_000;
        int kills = args.Length > 1 && int.TryParse(args[1], out int k) ? k : 30;
        _Fuzz(frames);
        _Kills(kills);
    }

    static void _Fuzz(int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        var random = new Random(13);
        int exceptions = 0, errors = 0, thrownOut = 0, levels = 0;
        var first = new List<string>();
        var errorKinds = new List<string>();
        var clock = Stopwatch.StartNew();
        try
        {
            var session = new GameSession(null, data);
            void Watch(GameSession s) => s.Host.Log.Written += e =>
            {
                if (e.Level < LogLevel.Error)
                    return;
                errors++;
                var head = e.Message.Split('\n')[0];
                if (errorKinds.Count < 8 && !errorKinds.Contains(head))
                    errorKinds.Add(head);
                if (e.Message.Contains(" threw", StringComparison.Ordinal) || e.Message.Contains(" failed: ", StringComparison.Ordinal))
                {
                    exceptions++;
                    if (first.Count < 5)
                        first.Add(e.Message.Split('\n')[0]);
                }
            };
            Watch(session);
            session.Host.Log.Sink = null;
            int keyCount = Enum.GetValues<Key>().Length;
            for (int frame = 0; frame < frames; frame++)
            {
                var host = session.Host;
                _Fingers(host, random);
                if (random.NextDouble() < 0.05)
                {
                    var key = (Key)random.Next(1, keyCount);
                    if (random.NextDouble() < 0.5)
                        host.KeyDown(key);
                    else
                        host.KeyUp(key);
                }
                if (random.NextDouble() < 0.003)
                    host.LoseFocus();
                else if (random.NextDouble() < 0.01)
                    host.GainFocus();
                double t = random.NextDouble();
                host.FrameTime = t < 0.002 ? float.NaN : t < 0.004 ? 5f : t < 0.006 ? 0f : 1f / 60f;
                try
                {
                    host.Step();
                }
                catch (Exception e)
                {
                    // Nothing may get out of a frame; a host that let something out is started again.
                    thrownOut++;
                    if (first.Count < 5)
                        first.Add($"out of the frame: {e.GetType().Name}: {e.Message}");
                    session.Dispose();
                    session = new GameSession(null, data);
                    Watch(session);
                    session.Host.Log.Sink = null;
                }
                levels = Math.Max(levels, session.Tally.Reports.Count);
            }
            session.Host.LoseFocus();
            session.Dispose();
            var audit = new KillRun("", data);
            audit.AuditNow();
            Console.WriteLine($"fuzz: {frames:N0} frames in {clock.Elapsed.TotalSeconds:F1} s, {exceptions} exceptions in the game, {thrownOut} out of a frame, " +
                $"{errors} error lines, {levels} levels finished, {audit.InvalidFiles} invalid files (goal 0 exceptions, 0 invalid files)");
            foreach (var line in first.Concat(audit.Problems).Concat(errorKinds.Select(k => "error line: " + k)))
                Console.WriteLine("  " + line);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    // Up to three fingers, each going down, moving or lifting now and then; one move in ten goes somewhere no screen has.
    static void _Fingers(HeadlessHost host, Random random)
    {
        for (int id = 0; id < 3; id++)
        {
            double roll = random.NextDouble();
            if (roll < 0.08)
                host.FingerDown(_Position(host, random), id);
            else if (roll < 0.16)
                host.FingerUp(id);
            else if (roll < 0.4)
                host.FingerMove(_Position(host, random), id);
        }
    }

    static Vector2 _Position(HeadlessHost host, Random random)
    {
        if (random.NextDouble() < 0.1)
            return new Vector2(s_Hostile[random.Next(s_Hostile.Length)], s_Hostile[random.Next(s_Hostile.Length)]);
        return new Vector2((float)random.NextDouble() * host.ScreenWidth, (float)random.NextDouble() * host.ScreenHeight);
    }

    // Every scene set that stores anything, with what it sells for the coins-agree audit.
    // Every scene set that stores anything: whether it keeps its own folder, which of the two stores
    // it writes, and what it sells, for the coins-agree audit.
    static readonly (string Set, bool OwnSaves, bool Prefs, bool Save, UpgradeData? Upgrades, bool Items)[] s_StoringSets =
    [
        ("game", false, true, true, YardUpgrades.Build(), false),
        ("idle-arcade", true, true, true, IdleUpgrades.Data(), false),
        ("shop", true, true, false, null, true),
        ("runner", true, false, true, null, false),
        ("forward-stack", true, false, true, null, false),
        ("upgrades", true, true, true, GalleryUpgrades.Build(), false),
    ];

    /// <summary>
    /// Each storing scene set, on a folder of its own, killed again and again: at random instants,
    /// just after it printed work done, and at each step of a commit (the run kills itself there).
    /// One line per set.
    /// </summary>
    static void _Kills(int kills)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "CraneYard.Desktop.dll");
        var prices = ShopLibrary.Items.Where(i => !i.ByRV).ToDictionary(i => i.Id, i => i.Cost);
        foreach (var (set, ownSaves, prefs, save, upgrades, items) in s_StoringSets)
        {
            var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
            var random = new Random(13);
            var run = new KillRun(dll, data, seed: 1, set, ownSaves, KillRun.UpgradeCosts(upgrades), items ? prices : null);
            var clock = Stopwatch.StartNew();
            try
            {
                // First each step of a commit this set makes, reached its first or second time in a run,
                // while the set still has work to do.
                foreach (var step in KillRun.StepsFor(prefs, save))
                    run.AtStep(step, random.Next(1, 3), TimeSpan.FromSeconds(8));
                for (int i = 0; i < kills; i++)
                {
                    if (i % 2 == 1)
                        run.Once(TimeSpan.FromMilliseconds(random.Next(0, 40)), afterALevel: true);
                    else
                        run.Once(TimeSpan.FromMilliseconds(random.Next(50, 2500)));
                }
                Console.WriteLine($"kills {set}: {run.Kills} SIGKILLs in {clock.Elapsed.TotalSeconds:F0} s ({run.StepKills} at a commit step), {run.InvalidFiles} invalid files, " +
                    $"{run.Lost} lost (progress gone back, printed work not stored, coins and purchases apart), {run.ClaimsChecked} printed lines checked, stored level {run.StoredLevel} (goal 0 invalid, 0 lost)");
                foreach (var line in run.Problems.Take(10))
                    Console.WriteLine("  " + line);
            }
            finally
            {
                if (Directory.Exists(data))
                    Directory.Delete(data, recursive: true);
            }
        }
    }
}
