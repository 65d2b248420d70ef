/*
 * Measures the upgrade panel in a headless host, first as it opens and then while it stays open.
 * Run registers a scene whose builder creates the managers, upgrade data and panel, then loads it
 * and works through UpgradeManager's popup calls. The opening loop must come first, because it
 * leaves the panel open for the steady measurement.
 */
using System.Diagnostics;
using Engine;
using Orvo.Samples.Upgrades;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Bench;

/// <summary>
/// The multi-tab upgrade panel with 2 tabs of 8 items (one tab with tiers): the frame that opens it
/// (every tab repainted) and a steady frame with it open. Goal: 0 bytes per steady frame.
/// </summary>
public static class UpgradePanelBench
{
    public static void Run(string[] args)
    {
        using var host = new HeadlessHost();
        // Assigned inside the scene builder, so it can be used only after the scene has loaded.
        MultiTabUpgradePanel? panel = null;
        host.RegisterScene("Panel", _ =>
        {
            var sdk = GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = true, Managers = [typeof(AdsManager), typeof(UpgradeManager)] });
            var upgrades = sdk.GetComponentInChildren<UpgradeManager>()!;
            upgrades.m_UpgradeData = new UpgradeData
            {
                UpgradeConfigs = [.. Enum.GetValues<Upgradable>().Select(u => new UpgradeData.Config { Upgradable = u, StartingCost = 50, GrowthFunction = GrowthFunction.Linear, LinearRate = 25 })],
            };
            var canvas = UIFactory.CreateCanvas("Canvas");
            var icon = UpgradeIcons.Make(UpgradeIcons.Mark.Star, Color.FromBytes(90, 150, 240));
            // The two tabs list the same upgrades with the same icon; apart from the title, only
            // level support differs.
            MultiTabUpgradePanel.TabConfig Tab(string title, bool levels) => new()
            {
                Title = title,
                ShouldSupportLevels = levels,
                PanelConfig = new() { ItemConfigs = [.. Enum.GetValues<Upgradable>().Select(u => new MultiTabUpgradePanel.ItemConfig { HasMultipleSprites = false, ItemIcon = icon, ItemTitle = u.ToString(), SubTitle = "faster", Upgradable = u })] },
            };
            panel = UpgradePanelArt.MultiTab("Panel", canvas.Transform, "UPGRADES", [Tab("Tiers", true), Tab("Plain", false)], 8);
            // The panel type here must match the one given to HidePopup and ShowPopup below.
            upgrades.m_PanelConfigs = [new() { PanelType = UpgradeManager.PanelType.STYLISTS, Panel = panel }];
        });
        host.LoadFirstScene(0);
        host.Step(10);
        OrvoSDK.Instance.GetManager<CurrencyManager>()!.SetCurrencyCount(Bindings.Currency.Coin, 400);
        var upgrades = OrvoSDK.Instance.GetManager<UpgradeManager>()!;

        const int opens = 200;
        var samples = new double[opens];
        long bytes = 0;
        // The first 20 passes are warm-up and are not recorded; pass 20 fills samples[0] and pass
        // 219 fills samples[199].
        for (int i = 0; i < opens + 20; i++)
        {
            // Closing and its 20 frames come before the clock starts, so only the opening is
            // timed.
            upgrades.HidePopup(UpgradeManager.PanelType.STYLISTS);
            host.Step(20);
            // Counts allocations made on this thread only.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            upgrades.ShowPopup(UpgradeManager.PanelType.STYLISTS);
            host.Step(1);
            sw.Stop();
            if (i >= 20)
            {
                samples[i - 20] = sw.Elapsed.TotalMicroseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }
        // The percentiles are read by index, so the samples must be sorted: 100 for the median and
        // 198 for p99. Bytes are a mean over the 200 recorded openings.
        Array.Sort(samples);
        Console.WriteLine($"opening frame (2 tabs x 8 items, all repainted): median {samples[opens / 2]:F1} us, p99 {samples[(int)(opens * 0.99)]:F1} us, {bytes / (double)opens:F0} bytes");

        // The last pass ended with ShowPopup, so these frames let the opening play out before the
        // steady measurement.
        host.Step(120);
        Measure.Print("steady frame with the panel open", Measure.Run(() => host.Step(1), 300, 3_000));
        // Shows whether the panel was still active at the end, without which the steady figure
        // would not describe an open panel.
        Console.WriteLine($"panel open: {panel!.m_PopupParent!.ActiveInHierarchy}");
    }
}
