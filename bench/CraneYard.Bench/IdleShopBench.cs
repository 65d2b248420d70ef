using System.Diagnostics;
using System.Numerics;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The idle-arcade shop: 50 customers shopping, paying and leaving around a stocked shelf while the
/// player walks (engine update per frame, goal under 1 ms; bytes per steady frame, goal 0), and the
/// world bot playing world 1 headless (simulated seconds per wall second, goal at least 200×).
/// </summary>
public static class IdleShopBench
{
    public static void Customers(string[] args)
    {
        using var host = new HeadlessHost();
        Shop? shop = null;
        host.RegisterScene("Shop", _ => shop = ShopStage.Build(60f, new ShopBuilder.Layout(
            Producer: new Vector3(-8, 0, 6), Shelf: new Vector3(8, 0, 6), Desk: new Vector3(8, 0, -8),
            Spawns: [new Vector3(25, 0, -25), new Vector3(-25, 0, -25), new Vector3(25, 0, 25)], Exits: [new Vector3(-25, 0, 25)],
            MostAtOnce: 50, Places: 26)).Shop);
        host.LoadFirstScene(0);
        host.Step();
        ShopStage.Open();
        var customers = ShopCustomerManager.Current!;
        // Fill the shop: one customer per check is slow, so the bench lets a check run every frame.
        for (int i = 0; i < 600 && customers.ActiveCustomers.Count < 50; i++)
        {
            customers.CheckAndSpawnCustomer();
            _Keep(shop!);
            host.Step();
        }
        int frame = 0;
        void Frame()
        {
            // The player walks back and forth through the shop, on the keys.
            var key = (frame++ / 120 % 2) == 0 ? Key.D : Key.A;
            host.KeyUp(Key.A);
            host.KeyUp(Key.D);
            host.KeyDown(key);
            if (frame % 20 == 0)
            {
                _Keep(shop!);
                customers.CheckAndSpawnCustomer();
            }
            host.Step();
        }
        var r = Measure.Run(Frame, 600, 3000);
        Measure.Print($"idle shop, {customers.ActiveCustomers.Count} customers + the player, frame", r);
        // Hand-overs (an item or a bill setting off) start tweens; the frames between them are the steady ones.
        int quiet = 0, quietClean = 0;
        for (int i = 0; i < 3000; i++)
        {
            int served = host.GetSystem<ShopTally>().CustomersServed;
            int moving = _Moving();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (_Moving() <= moving && host.GetSystem<ShopTally>().CustomersServed == served)
            {
                quiet++;
                if (spent == 0)
                    quietClean++;
            }
        }
        Console.WriteLine($"  frames without a new hand-over: {quiet} of 3000, of which {quietClean} allocated nothing");
        Console.WriteLine($"  served {host.GetSystem<ShopTally>().CustomersServed}, bills on the pile {shop!.Desk!.Pile!.VisibleCount}");
    }

    static int _Moving()
    {
        int n = 0;
        foreach (var item in EngineObject.FindAll<Item>())
            if (item.IsMoving)
                n++;
        return n;
    }

    // Keeps the shelf stocked and the pile collected, as a busy player would.
    static void _Keep(Shop shop)
    {
        while (!shop.Shelf!.Stock!.IsStockFull && ShopPools.Take(shop.Shelf.Kind) is { } item)
            shop.Shelf.Stock.AddItem(item);
        if (shop.Desk!.Pile!.VisibleCount > 40)
            while (shop.Desk.Pile.RemoveItemFromStock() is { } bill)
                ShopPools.Return(bill);
    }

    public static void Bot(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        for (int run = 0; run < runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                int frames;
                Stopwatch clock;
                using (var session = new IdleArcadeSession(data, bot: true))
                {
                    // From the first world frame to its end; building the run once is start-up, not play.
                    int start = session.Host.FrameCount;
                    int target = session.Tally.Reports.Count + 1;
                    double slowest = 0;
                    int slow = 0;
                    clock = Stopwatch.StartNew();
                    while (session.Tally.Reports.Count < target && session.Host.FrameCount - start < 60 * 60 * 20)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        session.Host.Step();
                        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                        slowest = Math.Max(slowest, ms);
                        if (ms > 2)
                            slow++;
                    }
                    clock.Stop();
                    frames = session.Host.FrameCount - start;
                    Console.WriteLine($"idle bot run {run}: {session.Tally.Reports[^1]}");
                    Console.WriteLine($"  slowest frame {slowest:F1} ms, {slow} frames over 2 ms; files written: save file {session.Host.SaveFile.WriteCount}, preferences {session.Host.Preferences.WriteCount}");
                }
                double simulated = frames / 60.0;
                Console.WriteLine($"  {simulated:F1} s simulated in {clock.Elapsed.TotalSeconds:F2} s: {simulated / clock.Elapsed.TotalSeconds:F0}x real time");
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); }
                catch (IOException) { }
            }
        }
    }
}
