using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>The finished worlds of one run, in order; a world's end is reported here by the scene.</summary>
public sealed class WorldTally : EngineSystem
{
    readonly List<WorldReport> m_Reports = new();
    int m_WorldStartFrame;

    public IReadOnlyList<WorldReport> Reports => m_Reports;

    public event Action<WorldReport>? WorldCompleted;

    /// <summary>A world scene has been built: its frames count from here.</summary>
    public void WorldStarted()
    {
        m_WorldStartFrame = Host.FrameCount;
        Host.GetSystem<ShopTally>().Reset();
    }

    public void Report(int world, int zones, int tiles, int coins)
    {
        var shop = Host.GetSystem<ShopTally>();
        var report = new WorldReport(world, zones, tiles, shop.ItemsCarried, shop.CustomersServed, coins, Host.FrameCount - m_WorldStartFrame);
        m_Reports.Add(report);
        WorldCompleted?.Invoke(report);
    }
}
