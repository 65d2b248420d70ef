/*
 * Checks the upgrade model: the price of the next level, the stored levels and the handling of
 * faulty data. Model builds a scene with the payload store, the currency store and an
 * UpgradeManager over the given UpgradeData. Tests raise levels through the manager and read
 * levels and prices back from it. The tests about storage run two models one after the other on
 * the same temporary folder, so the second one sees only what the first has saved.
 */
using Engine;

namespace Orvo.Tech.Tests.Economy.Upgrades;

public class UpgradeManagerTests
{
    /// <summary>A scene with the payload store, the currency store and the upgrade model over <paramref name="data"/>.</summary>
    sealed class Model : IDisposable
    {
        public readonly HeadlessHost Host;

        /// <summary>
        /// With a folder the payloads can be read by a later Model. The type in after is added
        /// last, which lets a test see whether startup gets past the UpgradeManager.
        /// </summary>
        public Model(UpgradeData data, string? folder = null, Type? after = null)
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = folder });
            Host.RegisterScene("Main", _ =>
            {
                var types = new List<Type> { typeof(DBManager), typeof(EventManager), typeof(CurrencyManager), typeof(UpgradeManager) };
                if (after is not null)
                    types.Add(after);
                var sdk = Sdk.Create([.. types]);
                // The data is assigned once the manager exists but still inside the scene
                // callback, so it is in place before the host's first step.
                sdk.GetComponentInChildren<UpgradeManager>()!.m_UpgradeData = data;
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        /// <summary>
        /// Looked up through the global SDK instance, so a Model has to be disposed before the next
        /// one is made.
        /// </summary>
        public UpgradeManager Upgrades => OrvoSDK.Instance.GetManager<UpgradeManager>()!;

        public void Raise(Upgradable upgradable, int times)
        {
            for (int i = 0; i < times; i++)
                Upgrades.IncrementUpgradableLevel(upgradable);
        }

        public void Dispose() => Host.Dispose();
    }

    static UpgradeData One(UpgradeData.Config config) => new() { UpgradeConfigs = [config] };

    /// <summary>
    /// Linear is start + step * (level - 1): 100 at level 1 and 100 + 10 * 2 = 120 at level 3.
    /// Exponential is start * rate^level, so level 1 already includes one growth step: 100 * 1.5 =
    /// 150, then 225. A price of -1 means there is nothing left to buy.
    /// </summary>
    public static TheoryData<GrowthFunction, int, float, int, int, float> Prices => new()
    {
        // rule, starting cost, rate (growth or linear step), max, level, price
        { GrowthFunction.Linear, 100, 10, 10, 1, 100f },
        { GrowthFunction.Linear, 100, 10, 10, 2, 110f },
        { GrowthFunction.Linear, 100, 10, 10, 3, 120f },
        { GrowthFunction.Linear, 50, 0, 10, 7, 50f },
        { GrowthFunction.Exponential, 100, 1.5f, 10, 1, 150f },
        { GrowthFunction.Exponential, 100, 1.5f, 10, 2, 225f },
        { GrowthFunction.Exponential, 100, 1.5f, 10, 3, 337.5f },
        { GrowthFunction.Exponential, 10, 2f, 10, 1, 20f },
        { GrowthFunction.Exponential, 10, 2f, 10, 2, 40f },
        { GrowthFunction.Exponential, 70, 1f, 10, 6, 70f },
        // Only the maximum itself is "fully upgraded": a level past it is priced again.
        { GrowthFunction.Linear, 100, 10, 10, 9, 180f },
        { GrowthFunction.Linear, 100, 10, 10, 10, -1f },
        { GrowthFunction.Linear, 100, 10, 10, 11, 200f },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_of_the_next_level_follows_the_rule_and_is_minus_one_at_the_maximum(GrowthFunction rule, int start, float rate, int max, int level, float price)
    {
        using var model = new Model(One(new()
        {
            Upgradable = Upgradable.CASHIER,
            StartingCost = start,
            GrowthFunction = rule,
            GrowthRate = rate,
            LinearRate = (int)rate,
            MaxUpgradeLevel = max,
        }));
        // Levels start at 1, so level - 1 raises reach the wanted level, and a row for level 1
        // raises nothing.
        model.Raise(Upgradable.CASHIER, level - 1);
        Assert.Equal(level, model.Upgrades.GetCurrentLevelForUpgradable(Upgradable.CASHIER));
        Assert.Equal(price, model.Upgrades.GetCostOfUpgradeFor(Upgradable.CASHIER), 3);
        // This must hold in the level 1 rows too, so the log line can't depend on an upgrade
        // having taken place.
        Assert.True(model.Host.Log.Contains($"CASHIER {level} {max}"));
    }

    [Fact]
    public void Levels_start_at_1_and_survive_a_restart_under_the_enumeration_names()
    {
        var folder = Directory.CreateTempSubdirectory("upgrades-").FullName;
        try
        {
            var data = One(new() { Upgradable = Upgradable.STACK_SIZE, StartingCost = 10, MaxUpgradeLevel = 3 });
            var heard = new List<(Upgradable, int)>();
            using (var model = new Model(data, folder))
            {
                // Just STACK_SIZE has a config here, yet each upgradable has a level, and HAIR_DYE
                // can be raised without one.
                foreach (var u in Enum.GetValues<Upgradable>())
                    Assert.Equal(1, model.Upgrades.GetCurrentLevelForUpgradable(u));
                model.Upgrades.OnUpgrade += (u, level) => heard.Add((u, level));
                model.Raise(Upgradable.STACK_SIZE, 2);
                model.Raise(Upgradable.HAIR_DYE, 1);
                // Stored before it is announced, under the bare name.
                Assert.Equal(3, OrvoSDK.Instance.GetManager<DBManager>()!.GetPayload("STACK_SIZE", new UpgradeManager.Payload { CurrentLevel = -5 }).CurrentLevel);
                // Focus is lost before the host is disposed, which gives the store its moment to
                // save; the second model depends on that data.
                model.Host.LoseFocus();
            }
            Assert.Equal([(Upgradable.STACK_SIZE, 2), (Upgradable.STACK_SIZE, 3), (Upgradable.HAIR_DYE, 2)], heard);
            using var again = new Model(data, folder);
            Assert.Equal(3, again.Upgrades.GetCurrentLevelForUpgradable(Upgradable.STACK_SIZE));
            Assert.Equal(2, again.Upgrades.GetCurrentLevelForUpgradable(Upgradable.HAIR_DYE));
            Assert.Equal(1, again.Upgrades.GetCurrentLevelForUpgradable(Upgradable.PLAYER));
            // The level reloaded is 3, equal to the maximum, so the price is -1 straight after the
            // restart.
            Assert.Equal(-1f, again.Upgrades.GetCostOfUpgradeFor(Upgradable.STACK_SIZE));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stored_level_below_1_reads_as_level_1()
    {
        var folder = Directory.CreateTempSubdirectory("upgrades-").FullName;
        try
        {
            var data = One(new() { Upgradable = Upgradable.PLAYER, StartingCost = 10 });
            using (var model = new Model(data, folder))
            {
                // Written straight to the store, past the UpgradeManager, because raising a level
                // can't produce a value below 1.
                OrvoSDK.Instance.GetManager<DBManager>()!.SetPayload("PLAYER", new UpgradeManager.Payload { CurrentLevel = -4 });
                model.Host.LoseFocus();
            }
            using var again = new Model(data, folder);
            Assert.Equal(1, again.Upgrades.GetCurrentLevelForUpgradable(Upgradable.PLAYER));
        }
        finally
        {
            // The second model is declared inside the try block, so it is disposed before its
            // folder is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_entry_for_one_upgradable_is_logged_the_first_kept_and_later_managers_still_start()
    {
        var data = new UpgradeData
        {
            UpgradeConfigs =
            [
                new() { Upgradable = Upgradable.PLAYER, StartingCost = 100, GrowthFunction = GrowthFunction.Linear },
                new() { Upgradable = Upgradable.PLAYER, StartingCost = 999, GrowthFunction = GrowthFunction.Linear },
            ],
        };
        using var model = new Model(data, after: typeof(RecordingManagerA));
        // At level 1 the linear price is the starting cost alone, so 100 identifies the first
        // entry and 999 would identify the second.
        Assert.Equal(100f, model.Upgrades.GetCostOfUpgradeFor(Upgradable.PLAYER));
        // RecordingManagerA comes after the UpgradeManager in the list, so its Init line shows
        // that the duplicate did not stop startup.
        Assert.Contains("RecordingManagerA.Init", Journal.Current.Lines);
        Assert.True(model.Host.Log.Contains("second entry for PLAYER", LogLevel.Warning));
    }
}
