using System.Numerics;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace Orvo.Samples.Tests.IdleArcade;

/// <summary>
/// A shop on a flat floor of 30 × 30 around the origin, with the player at the origin steered by
/// the keys through the joystick (or by the finger), and the customers' clock started as a built
/// world starts it.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public static readonly ShopBuilder.Layout Plan = new(
        Producer: new Vector3(-6, 0, 4), Shelf: new Vector3(6, 0, 4), Desk: new Vector3(6, 0, -5),
        Spawns: [new Vector3(13, 0, -12), new Vector3(-13, 0, -12)], Exits: [new Vector3(13, 0, 12)]);

    public ShopFixture(bool fingerSteering = false, string? dataFolder = null, bool openShop = true)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder });
        Host.RegisterScene("Shop", _ => (Player, Shop) = ShopStage.Build(30f, Plan, fingerSteering));
        Host.LoadFirstScene(0);
        Host.Step();
        if (openShop)
            ShopStage.Open();
    }

    public HeadlessHost Host { get; }

    public IdleArcadePlayer Player { get; private set; } = null!;

    public Orvo.Samples.IdleArcade.Shop Shop { get; private set; } = null!;

    public ShopCustomerManager Customers => ShopCustomerManager.Current!;

    public ShopTally Tally => Host.GetSystem<ShopTally>();

    public int Coins => OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin);

    public static SpawnPool Pool(string name) => SpawnPool.Find(name)!;

    /// <summary>Walks the player with the W A S D keys until it stands within <paramref name="within"/> of <paramref name="target"/>; false if it did not get there in time.</summary>
    public bool WalkTo(Vector3 target, float within = 0.3f, int maxFrames = 1200)
    {
        bool there = Host.StepUntil(() =>
        {
            var d = new Vector2(target.X - Player.Transform.Position.X, target.Z - Player.Transform.Position.Z);
            bool arrived = d.Length() <= within;
            Host.KeyUp(Key.W);
            Host.KeyUp(Key.A);
            Host.KeyUp(Key.S);
            Host.KeyUp(Key.D);
            if (arrived)
                return true;
            d = Vector2.Normalize(d);
            if (d.X > 0.38f) Host.KeyDown(Key.D);
            if (d.X < -0.38f) Host.KeyDown(Key.A);
            if (d.Y > 0.38f) Host.KeyDown(Key.W);
            if (d.Y < -0.38f) Host.KeyDown(Key.S);
            return false;
        }, maxFrames);
        Host.Step();
        return there;
    }

    /// <summary>Where the player stands to work <paramref name="pad"/>.</summary>
    public static Vector3 PadOf(PlayerPad pad) => pad.GetComponentInChildren<PadRelay>()!.Transform.Position;

    /// <summary>Puts <paramref name="count"/> goods of the shelf's kind straight onto the shelf.</summary>
    public void Stock(int count)
    {
        for (int i = 0; i < count && !Shop.Shelf!.Stock!.IsStockFull; i++)
            Shop.Shelf.Stock.AddItem(ShopPools.Take(Shop.Shelf.Kind));
    }

    public void Dispose() => Host.Dispose();
}
