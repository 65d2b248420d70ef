using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The idle-arcade worlds on a headless host, for tests and benchmarks: the world scene registered
/// and loaded, optionally the bot at the keys. Dispose it to end the run; a new session on the same
/// data folder is a restart.
/// </summary>
public sealed class IdleArcadeSession : IDisposable
{
    public IdleArcadeSession(string? dataFolder = null, bool bot = false, int seed = 12345)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder, Seed = seed });
        IdleArcadeScene.Register(Host);
        Host.GetSystem<IdleBot>().Enabled = bot;
        Host.LoadFirstScene(IdleArcadeScene.WorldSceneIndex);
        Host.StepUntil(() => MapManager.Instance is { IsRestored: true }, 30);
    }

    public HeadlessHost Host { get; }

    public WorldTally Tally => Host.GetSystem<WorldTally>();

    public ZoneManager? Zones => EngineObject.FindFirst<ZoneManager>();

    public MapManager? Map => MapManager.Instance;

    public IdleArcadePlayer? Player => SceneObject.FindWithTag("Player")?.GetComponent<IdleArcadePlayer>();

    public ShopTally Shop => Host.GetSystem<ShopTally>();

    public CurrencyManager Currency => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

    public int Coins
    {
        get => Currency.GetCurrencyCount(Bindings.Currency.Coin);
        set => Currency.SetCurrencyCount(Bindings.Currency.Coin, value);
    }

    public int World => OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 0;

    public IZone Zone(string id) => Zones!.AllZones.First(z => z.UniqueZoneId == id);

    /// <summary>Steps until <paramref name="count"/> more worlds are complete; false if that took more than <paramref name="maxFrames"/>.</summary>
    public bool PlayWorlds(int count, int maxFrames = 60 * 60 * 20)
    {
        int target = Tally.Reports.Count + count;
        return Host.StepUntil(() => Tally.Reports.Count >= target, maxFrames);
    }

    public void Dispose() => Host.Dispose();
}
