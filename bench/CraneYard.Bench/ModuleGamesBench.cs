using System.Diagnostics;
using System.Numerics;
using Engine;
using Orvo.Samples.ForwardStack;
using Orvo.Samples.ModuleGames;
using Orvo.Samples.Runner;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The small module games: a forward-stack chain of 200 nodes following a player that a finger
/// sweeps from side to side (time and bytes per frame; goal under 0.2 ms and 0 bytes), and each
/// game's bot playing all its levels headless (simulated seconds per wall second; goal 200×).
/// PROBE=1 lists the types allocated most while measuring; BENCH_SINGLE=1 runs the bots' physics on one thread.
/// </summary>
public static class ModuleGamesBench
{
    public const int ChainLength = 200;

    /// <summary>
    /// The chain at 200 nodes, or with <c>scale</c> at 200, 1,000 and 2,000 nodes, three rounds each in
    /// this process: the cost per node at each length against that at 200 shows whether following stays linear.
    /// </summary>
    public static void Chain(string[] args)
    {
        if (!args.Contains("scale"))
        {
            _Chain(ChainLength);
            return;
        }
        var lengths = new[] { 200, 1000, 2000 };
        var perNode = new Dictionary<int, List<double>>();
        for (int round = 0; round < 3; round++)
            foreach (int n in lengths)
                (perNode.TryGetValue(n, out var l) ? l : perNode[n] = new()).Add(_Chain(n) / n);
        double basis = perNode[lengths[0]].OrderBy(v => v).ElementAt(1);
        foreach (int n in lengths)
            Console.WriteLine($"{n} nodes: cost per node over the bare frame {Measure.Spread(perNode[n].Select(v => v * 1000.0), "F1", " ns")}; median against 200 nodes {perNode[n].OrderBy(v => v).ElementAt(1) / basis:F2}x (goal <= 1.2x)");
    }

    /// <summary>Builds a chain of <paramref name="length"/> nodes and returns its median frame's cost over the bare frame, in microseconds.</summary>
    static double _Chain(int length)
    {
        double bareMedian = 0, chainMedian = 0;
        using var host = new HeadlessHost(new HostOptions());
        host.RegisterScene("Chain", _ => _BuildChain(withNodes: true));
        host.RegisterScene("Bare", _ => _BuildChain(withNodes: false));
        foreach (var scene in (ReadOnlySpan<string>)["Bare", "Chain"])
        {
            host.LoadFirstScene(scene);
            host.Step(2);
            if (scene == "Chain")
            {
                var player = ForwardStackController.Instance!;
                for (int i = 1; i < length; i++)
                {
                    var node = StackProps.Node(i);
                    node.Transform.Position = player.Transform.Position + new Vector3(0f, StackProps.NodeHeight, -i);
                    player.AddOtherNodes(node.GetComponent<Node>()!);
                }
                // Every pickup's pulse climbs the whole chain, one node every 0.065 s: let them all arrive.
                host.StepUntil(() => Tweens.TotalActiveTweens() == 0, 60 * 30 * Math.Max(1, length / ChainLength));
                Console.WriteLine($"chain of {ForwardStackController.Instance!.StackManager!.CollectedNodes.Count} nodes");
            }
            using var probe = new AllocProbe();
            probe.On = scene == "Chain" && Environment.GetEnvironmentVariable("PROBE") == "1";
            int frame = 0;
            var finger = new Vector2(270f, 300f);
            host.FingerDown(finger);
            host.Step();
            var r = Measure.Run(() =>
            {
                // A finger sweeping 40 px a frame, turning every 30 frames.
                frame++;
                finger.X += (frame / 30 % 2 == 0 ? 8f : -8f);
                host.FingerMove(finger);
                host.Step();
            }, 300, 3000);
            host.FingerUp();
            host.Step();
            Measure.Print(scene == "Chain" ? $"frame with a {length}-node chain" : "the same frame with no chain", r);
            if (scene == "Chain")
                chainMedian = r.MedianMicroseconds;
            else
                bareMedian = r.MedianMicroseconds;
            foreach (var (type, count) in probe.Types.OrderByDescending(p => p.Value).Take(8))
                Console.WriteLine($"  {count} x {type}");
        }
        return chainMedian - bareMedian;
    }

    /// <summary>
    /// Builds the player that Chain measures. Without nodes the same components are present but the
    /// stack has no head, which keeps the two scenes comparable.
    /// </summary>
    static void _BuildChain(bool withNodes)
    {
        var so = new SceneObject("Player") { Layer = StackLook.PlayerLayer };
        so.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var stack = so.AddComponent<StackManager>();
        stack.m_DistanceBetweenNodes = -1f;
        stack.NodesHaveSnakeLikeMovement = true;
        stack.NodesRotateWhileMoving = true;
        stack.HeadNodePositionAsChild = new Vector3(0f, StackProps.NodeHeight, 0f);
        if (withNodes)
        {
            var head = StackProps.Node(0);
            head.Layer = StackLook.StackNodeLayer;
            // The parent is set first because the local position that follows is meant relative to
            // the player.
            head.Transform.SetParent(so.Transform, false);
            head.Transform.LocalPosition = stack.HeadNodePositionAsChild;
            head.GetComponent<Node>()!.m_IsFirstNode = true;
            stack.m_StartingHeadNode = head.GetComponent<Node>();
        }
        // The controller is added while the object is inactive, so its stack and speed are in
        // place before it becomes active.
        so.SetActive(false);
        var player = so.AddComponent<ForwardStackController>();
        player.m_StackManager = stack;
        player.m_ForwardSpeed = 6f;
        so.SetActive(true);
    }

    public static void Bots(string[] args)
    {
        // The first pass of each also compiles the code it runs; the second is the one to read.
        for (int pass = 1; pass <= 2; pass++)
        {
            _Bot($"runner, pass {pass}", RunnerLevels.LevelCount, host => RunnerScene.Register(host, autoplay: true), RunnerScene.SceneName);
            _Bot($"forward-stack, pass {pass}", StackLevels.LevelCount, host => StackScene.Register(host, autoplay: true), StackScene.SceneName);
        }
    }

    /// <summary>
    /// Plays one game from its first level to its last and prints the totals. The host is created
    /// afresh for the call, so no scene or session is carried over from an earlier pass.
    /// </summary>
    static void _Bot(string name, int levels, Action<EngineHost> register, string scene)
    {
        using var host = new HeadlessHost(new HostOptions());
        // The byte counts below cover the current thread alone, so what physics allocates on other
        // threads is not in them. Running it on one thread brings that work into the counts.
        if (Environment.GetEnvironmentVariable("BENCH_SINGLE") == "1")
            host.GetSystem<PhysicsSystem>().MultiThreaded = false;
        register(host);
        host.LoadFirstScene(scene);
        host.Step();
        var session = ModuleGameSession.Current;
        // Counting starts after the first scene has loaded and stepped once; levels loaded later
        // are part of the figures.
        int start = host.FrameCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var probe = new AllocProbe { On = Environment.GetEnvironmentVariable("PROBE") == "1" };
        var clock = Stopwatch.StartNew();
        double slowMs = 0;
        int slowFrames = 0;
        long quickBytes = 0;
        // Stops after 36,000 frames, ten minutes at 60 a second, so a bot that gets stuck still
        // ends the run; the printed number of completed levels then falls short.
        while (session.Completed < levels && host.FrameCount - start < 60 * 60 * 10)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Frames over 1 ms, such as a slow level load, are summed apart so that they do not
            // blur the cost of an ordinary frame. Only the quick frames add to quickBytes.
            if (ms > 1.0)
            {
                slowMs += ms;
                slowFrames++;
            }
            else
            {
                quickBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int frames = host.FrameCount - start;
        double simulated = frames * host.FrameTime;
        // At a FrameTime of 1/60 s, 6,000 frames are 100 s of play; done in 0.5 s, that prints as
        // 200x and 83.3 us per frame. Math.Max keeps the divisor at 1 or more should no frame be
        // quick.
        Console.WriteLine($"{name}: {session.Completed} levels completed, {session.Failed} lost, {frames} frames, {simulated:F1} s simulated in {clock.Elapsed.TotalSeconds:F3} s: "
            + $"{simulated / clock.Elapsed.TotalSeconds:F0}x real time, {clock.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us per frame, {bytes / (double)frames:F0} bytes per frame (level loads included); "
            + $"{slowFrames} frames over 1 ms took {slowMs:F0} ms, the others {(clock.Elapsed.TotalMilliseconds - slowMs) * 1000.0 / Math.Max(1, frames - slowFrames):F1} us and {quickBytes / (double)Math.Max(1, frames - slowFrames):F0} bytes each");
        foreach (var (type, count) in probe.Types.OrderByDescending(p => p.Value).Take(8))
            Console.WriteLine($"  {count} x {type}");
    }
}
