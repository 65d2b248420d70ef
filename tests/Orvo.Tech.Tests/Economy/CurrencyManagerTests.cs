/*
 * Tests the coin count from the manager through to storage, listeners and the on-screen labels.
 * The nested Store starts a host with the managers and a wired coin panel, and records the updates
 * announced after start-up. A change made through the manager is stored, announced and shown
 * within the same call, so most checks need no frame step; key presses, restarts and the punch
 * animation do. Tests that restart pass a folder, and a second Store on that folder then reads
 * what the first one left.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Economy;

public class CurrencyManagerTests
{
    /// <summary>A scene with the framework object (payload store, interface, events, currency store) and a coin panel on a canvas.</summary>
    sealed class Store : IDisposable
    {
        public readonly HeadlessHost Host;
        public CurrencyManager Manager => OrvoSDK.Instance.GetManager<CurrencyManager>()!;
        public CurrencyPanelUI Panel = null!;
        public readonly List<Bindings.Currency> Updates = new();

        /// <summary>
        /// The folder decides whether the count can outlive this store, and the development flag is
        /// passed to the host, where it controls the coin key.
        /// </summary>
        public Store(string? folder = null, bool development = false)
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = folder, Development = development });
            Host.RegisterScene("Main", _ =>
            {
                var sdk = Sdk.Create(typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(CurrencyManager));
                var canvas = UIFactory.CreateCanvas("Canvas");
                Panel = UIFactory.CreateRect("CoinPanel", canvas.Transform, new Vector2(300f, 100f)).SceneObject.AddComponent<CurrencyPanelUI>();
                Panel.CurrencyImage = UIFactory.CreateImage("CoinIcon", Panel.Transform, new Vector2(80f, 80f), Color.Yellow);
                Panel.CurrencyText = UIFactory.CreateText("CoinText", Panel.Transform, new Vector2(200f, 80f), "");
                // The panel is attached inside the scene callback, before the managers are
                // initialised, so the starting count can already be shown on it.
                sdk.m_ManagerTransforms.Single(t => t.Name == nameof(CurrencyManager)).SceneObject.GetComponent<CurrencyManager>()!.m_CoinsUI = Panel;
            });
            Host.LoadFirstScene(0);
            Host.Step();
            // Subscribing after the first frame keeps start-up announcements out of Updates.
            Manager.OnCurrencyUpdated += Updates.Add;
        }

        public int Coins => Manager.GetCurrencyCount(Bindings.Currency.Coin);

        public string PanelText => Panel.CurrencyText!.Value;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_first_start_has_no_coins_and_the_panel_shows_0()
    {
        using var store = new Store();
        Assert.Equal(0, store.Coins);
        Assert.Equal("0", store.PanelText);
    }

    [Fact]
    public void Coins_earned_survive_a_restart_through_the_coin_preference()
    {
        var folder = Directory.CreateTempSubdirectory("currency-").FullName;
        try
        {
            // The using statement disposes the first host before the second opens the same folder,
            // as a real restart would.
            using (var store = new Store(folder))
                store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 250);
            using var again = new Store(folder);
            Assert.Equal(250, again.Coins);
            // The key is spelled out on purpose: if the manager built it differently, counts saved
            // under this name would no longer be found.
            Assert.Equal(250, Preferences.GetInt("KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT_Coin"));
            Assert.Equal("250", again.PanelText);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reducing 20 by 30 gives -10, so counts may go below zero, and reducing by -5 adds, giving
    /// 25. Incrementing by 0 and setting 20 to 20 leave the count alone, yet both must still be
    /// stored and announced.
    /// </summary>
    public static TheoryData<string, int, int, int> Changes => new()
    {
        // operation, coins before, value, coins after
        { "reduce", 20, 30, -10 },
        { "reduce", 20, -5, 25 },
        { "increment", 20, 0, 20 },
        { "increment", 7, 3, 10 },
        { "set", 20, 20, 20 },
        { "set", 20, -3, -3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_is_stored_flushed_and_announced_without_clamping(string operation, int before, int value, int after)
    {
        var folder = Directory.CreateTempSubdirectory("currency-").FullName;
        try
        {
            using (var store = new Store(folder))
            {
                store.Manager.SetCurrencyCount(Bindings.Currency.Coin, before);
                // Setting the start value announces a change as well. Clearing it away leaves
                // exactly the one update that the tested operation must cause.
                store.Updates.Clear();
                switch (operation)
                {
                    case "reduce": store.Manager.ReduceCurrencyCountBy(Bindings.Currency.Coin, value); break;
                    case "increment": store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, value); break;
                    default: store.Manager.SetCurrencyCount(Bindings.Currency.Coin, value); break;
                }
                Assert.Equal(after, store.Coins);
                Assert.Equal([Bindings.Currency.Coin], store.Updates);
                // On disk before the next frame: a second host reading the same folder then sees the new count.
                store.Host.Step();
                // The reader becomes the current host, so Preferences now answers from what it
                // loaded from the folder. The first host is still running, so the value cannot
                // come from a write made at shutdown.
                using var reader = new HeadlessHost(new HostOptions { DataFolder = folder });
                Assert.Equal(after, Preferences.GetInt("KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT_Coin"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_listener_reads_the_new_count_when_it_is_told()
    {
        using var store = new Store();
        int seen = -1;
        // The listener reads the count back during the callback. Seeing 42 proves that the manager
        // stores the value before it announces it; the start value of -1 would reveal a callback
        // that never ran.
        store.Manager.OnCurrencyUpdated += _ => seen = store.Coins;
        store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 42);
        Assert.Equal(42, seen);
    }

    [Fact]
    public void The_panel_shows_the_short_coin_text_and_a_hidden_panel_catches_up_when_shown()
    {
        var culture = CultureInfo.CurrentCulture;
        // The decimal mark in 12.3K depends on the current culture, so the test fixes it and the
        // finally block puts the former one back.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var store = new Store();
            store.Manager.SetCurrencyCount(Bindings.Currency.Coin, 12_345);
            Assert.Equal("12.3K", store.PanelText);
            store.Panel.SceneObject.SetActive(false);
            store.Manager.SetCurrencyCount(Bindings.Currency.Coin, 1_250);
            // While hidden, the panel still receives the change but holds the plain digits. The
            // short form, 1.2K for 1250, appears when it is shown again.
            Assert.Equal("1250", store.PanelText);
            store.Panel.SceneObject.SetActive(true);
            Assert.Equal("1.2K", store.PanelText);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_c_key_adds_ten_coins_once_per_press_in_a_development_run_only(bool development, int coins)
    {
        using var store = new Store(development: development);
        store.Host.KeyDown(Key.C);
        // The key stays down for three frames. A check for a held key would add 30, so a result of
        // 10 shows that one press counts once; outside development nothing is added.
        store.Host.Step(3);
        store.Host.KeyUp(Key.C);
        store.Host.Step();
        Assert.Equal(coins, store.Coins);
    }

    /// <summary>
    /// The first case would pass the top of the int range by 25 and wrap to a negative number; the
    /// count must stop at int.MaxValue. The second is its mirror image at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 30, int.MaxValue)]
    [InlineData(int.MinValue + 5, -30, int.MinValue)]
    public void Counts_saturate_at_the_ends_of_the_range_and_are_stored_so(int start, int earned, int expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests-coins-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new Store(folder))
            {
                store.Manager.SetCurrencyCount(Bindings.Currency.Coin, start);
                store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, earned);
                Assert.Equal(expected, store.Coins);
                // Goes back to the start and reaches the same end by subtraction: reducing by -30
                // is the same as adding 30, so both operations must stop at the limit.
                store.Manager.SetCurrencyCount(Bindings.Currency.Coin, start);
                store.Manager.ReduceCurrencyCountBy(Bindings.Currency.Coin, -earned);
                Assert.Equal(expected, store.Coins);
            }
            // A new store on the folder checks that the limited value itself was saved.
            using (var store = new Store(folder))
                Assert.Equal(expected, store.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_coin_label_disabled_while_coins_change_catches_up_only_at_the_next_change_after_it_is_enabled()
    {
        using var store = new Store();
        var label = UIFactory.CreateText("Coins", store.Panel.Transform, new Vector2(100f, 50f), "");
        var coins = label.SceneObject.AddComponent<CoinsCount>();
        coins.m_CoinText = label;
        // Gives the label component a frame to start and show the current count before it is
        // disabled.
        store.Host.Step();
        Assert.Equal("0", label.Value);
        label.SceneObject.SetActive(false);
        store.Manager.SetCurrencyCount(Bindings.Currency.Coin, 5);
        label.SceneObject.SetActive(true);
        store.Host.Step();
        // The count is 5, but the change was announced while the label was disabled, and enabling
        // it does not read the count again. The label catches up with the next announcement, which
        // sets it to 6.
        Assert.Equal("0", label.Value);
        store.Manager.SetCurrencyCount(Bindings.Currency.Coin, 6);
        Assert.Equal("6", label.Value);
    }

    [Fact]
    public void Three_changes_within_a_punch_give_one_punch_that_ends_exactly_at_the_label_size()
    {
        using var store = new Store();
        var label = store.Panel.CurrencyText!.Transform;
        // Taken before any punch starts, as the exact size that the label must return to.
        var size = label.LocalScale;
        store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 1);
        // Two frames are short enough for the first punch to be running still when the next change
        // arrives.
        store.Host.Step(2);
        store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 1);
        store.Host.Step(2);
        store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 1);
        Assert.True(store.Panel.m_PunchTween!.IsPlaying());
        store.Host.StepSeconds(0.16f);
        Assert.False(store.Panel.m_PunchTween.IsPlaying());
        Assert.Equal(size, label.LocalScale);
        // Three changes gave one completed loop, so the later ones neither restarted the running
        // punch nor queued another. The scale is compared without a tolerance, so drift from
        // overlapping punches would show.
        Assert.Equal(1, store.Panel.m_PunchTween.CompletedLoops());
        store.Manager.IncrementCurrencyCountBy(Bindings.Currency.Coin, 1);
        Assert.True(store.Panel.m_PunchTween.IsPlaying());
        store.Host.StepSeconds(0.2f);
        // The loop count goes on from 1 to 2, which shows that a change after the punch has ended
        // plays the same tween again.
        Assert.Equal(2, store.Panel.m_PunchTween.CompletedLoops());
        Assert.Equal(size, label.LocalScale);
    }
}
