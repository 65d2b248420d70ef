namespace Engine.Tests.Physics;

public class DeterminismTests
{
    const int Seed = 4242, Steps = 150;

    [Fact]
    public async Task The_same_seeded_pile_ends_in_identical_poses_in_two_fresh_processes_and_in_this_one()
    {
        var first = Task.Run(() => ReplayProcess.PileInProcess(Seed, Steps));
        var second = Task.Run(() => ReplayProcess.PileInProcess(Seed, Steps));
        // Here: single-threaded, and with unrelated Jitter ids drawn between the bodies, as happens
        // when other tests build worlds on other threads at the same time.
        string local = ReplayProcess.Pile(Seed, Steps, multiThreaded: false, between: () => Jitter2.World.RequestId(7));

        string a = await first, b = await second;
        Assert.Equal(64, local.Length);
        Assert.Equal(a, b);
        Assert.Equal(a, local);
        Assert.NotEqual(local, ReplayProcess.Pile(Seed + 1, Steps, multiThreaded: false, between: null));
    }
}
