using Engine;

namespace CraneYard.Desktop.Tests.Sets;

/// <summary>
/// The quiet frames of every scene set with its bot on (frames in which nothing begins or ends, as
/// <see cref="QuietFrameWatch"/> tells them) must not allocate: a collector pause in the middle of
/// a run or a walk is a hitch a player feels. The crane game has a test of its own.
/// </summary>
[Collection(QuietFrames.Name)]
public sealed class QuietFrameAllocationTests : IDisposable
{
    const int Frames = 3600;
    const int Skip = 60;

    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests", "quiet-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Sets()
    {
        var sets = new TheoryData<string>();
        foreach (var set in SceneSets.All)
            if (set.Name != GameLaunch.SetName)
                sets.Add(set.Name);
        return sets;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Quiet_frames_of_a_set_played_by_its_bot_allocate_nothing(string name)
    {
        var set = SceneSets.Find(name)!;
        // A first run in a host of its own compiles the code the set runs and fills the runtime's
        // caches; the second is read from its second second on, until its round is over.
        _Run(set, Path.Combine(m_Folder, "warm"), null);
        var read = new Reading();
        _Run(set, Path.Combine(m_Folder, "read"), read);
        Assert.True(read.Quiet >= 250, $"only {read.Quiet} quiet frames of {read.Frames} ({read.Collected} skipped for a collection)");
        if (read.Bytes == 0)
            return;
        // The bot plays the same every run, so bytes of the set's own come back at the same frames;
        // a cost of the process's (a type another test had not loaded yet, a cache the collector
        // emptied for the tests beside this one) comes at other frames or not at all.
        var again = new Reading();
        _Run(set, Path.Combine(m_Folder, "again"), again);
        var both = read.Allocating.Keys.Where(again.Allocating.ContainsKey).Select(f => $"frame {f}: {read.Allocating[f]} B, then {again.Allocating[f]} B").ToList();
        Assert.True(both.Count == 0, $"quiet frames that allocated in two runs: {string.Join("; ", both.Take(10))}");
    }

    sealed class Reading
    {
        public int Frames, Quiet, Collected;
        public long Bytes;
        public readonly Dictionary<int, long> Allocating = new();
    }

    static void _Run(SceneSet set, string folder, Reading? read)
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = Program.DataFolderFor(set, folder), Seed = 7, EchoLevel = LogLevel.Error + 1 });
        PlatformServices.Adverts = new LocalAdvertBackend();
        // Hosts of tests running beside this one share the physics worker threads and take turns
        // with them, so a step would go single-threaded at whatever moment another test holds them;
        // one way throughout keeps the frames the same from run to run (the bench reads the
        // multi-threaded step alone in its process).
        host.GetSystem<Engine.Physics.PhysicsSystem>().MultiThreaded = false;
        // A headless bot run of a set with one round asks to quit when the round is over.
        set.Register(host, new LaunchOptions { Autoplay = true, Headless = true, Seed = 7 });
        host.LoadFirstScene(set.FirstScene);
        host.Step(Skip);
        var watch = new QuietFrameWatch(host);
        for (int f = 0; f < Frames && !host.QuitRequested; f++)
        {
            if (read is null)
            {
                host.Step(1);
                continue;
            }
            watch.Begin();
            int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            read.Frames++;
            // The frame that ends a round writes its result line.
            if (!watch.End() || host.QuitRequested)
                continue;
            // Other tests allocate on their threads meanwhile; a collection they cause in the
            // middle of a frame is not a frame whose bytes this thread can be blamed for.
            if (GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) != collections)
            {
                read.Collected++;
                continue;
            }
            read.Quiet++;
            read.Bytes += spent;
            if (spent > 0)
                read.Allocating[host.FrameCount] = spent;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// The quiet-frame tests run on their own, after the tests that run side by side: a test beside
/// them (another host's worker threads, shared caches growing) made a runner frame allocate in
/// both of its runs under the full suite, never alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietFrames
{
    public const string Name = "quiet frames";
}
