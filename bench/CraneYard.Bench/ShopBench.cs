using System.Diagnostics;
using Engine;
using Orvo.Samples.Shop;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>
/// The bow shop: opening "ShopScene" with its 9 items (the load and the first frame, which builds
/// the tabs, panels and cards and the preview), the first time in a run (the catalogue's icons and
/// meshes are made then) and again; then a steady shop frame with the preview turning.
/// Goals: an open under 50 ms, 0 bytes per steady frame.
/// </summary>
public static class ShopBench
{
    public static void Run(string[] args)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        ShopScenes.Register(host);

        host.MakeCurrent();
        var sw = Stopwatch.StartNew();
        _ = ShopLibrary.Current.Inventory;
        Console.WriteLine($"catalogue built (9 icons, sprites, templates): {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        foreach (var entry in ShopLibrary.Items)
            _ = BowModels.Bow(entry.Style);
        Console.WriteLine($"9 bow meshes (tube limbs): {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        host.LoadFirstScene(ShopScenes.ShopSceneName);
        host.Step(1);
        sw.Stop();
        int items = InventoryController.Instance.Inventory!.m_InventoryCollections.Sum(c => c.InventoryItems.Count);
        Console.WriteLine($"shop open, first in the run ({items} items, art and meshes built): {sw.Elapsed.TotalMilliseconds:F1} ms");

        const int reopens = 40;
        var times = new List<double>(reopens);
        for (int i = 0; i < reopens; i++)
        {
            host.Step(5);
            sw.Restart();
            SceneManager.LoadScene(ShopScenes.ShopSceneName);
            host.Step(2);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"shop open again (load and first frame): median {times[reopens / 2]:F2} ms, worst {times[^1]:F2} ms over {reopens}");

        // The same work in a second run of the game, with the code already compiled: the cost of the art itself.
        using (var second = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 }))
        {
            ShopScenes.Register(second);
            sw.Restart();
            second.LoadFirstScene(ShopScenes.ShopSceneName);
            second.Step(1);
            Console.WriteLine($"shop open, first in a second run (art and meshes built, code compiled): {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
        host.MakeCurrent();

        host.Step(120);
        Measure.Print("shop, steady frame with the turning preview", Measure.Run(() => host.Step(1), 600, 3_000));
    }
}
