/*
 * Checks three reward effects by stepping a headless scene through time and looking at it between
 * steps: a burst of coin images, a level-end reward that pays by itself, and an object that flies
 * to a target. Screen wires the first two to a currency panel and a CurrencyManager, and takes a
 * callback for extra scene content. The burst is only a show and must leave the balance alone,
 * while the reward has to change it. The third test needs no managers, so it builds a bare host of
 * its own.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Economy.Rewards;

public class CoinEffectsTests
{
    /// <summary>A coin counter on a canvas, a burst under it, and whatever else a test adds to the scene.</summary>
    sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = new(new HostOptions { Seed = 99 });
        public CoinCollectEffect Burst = null!;
        public Transform Counter = null!;

        public Screen(Action<Transform>? more = null)
        {
            Host.RegisterScene("Main", _ =>
            {
                var sdk = Sdk.Create(typeof(DBManager), typeof(EventManager), typeof(CurrencyManager), typeof(SettingsManager), typeof(HapticManager));
                var canvas = UIFactory.CreateCanvas("Canvas");
                var panel = UIFactory.CreateRect("CoinPanel", canvas.Transform, new Vector2(300, 100), new Vector2(300, 800)).SceneObject.AddComponent<CurrencyPanelUI>();
                panel.CurrencyImage = UIFactory.CreateImage("CoinIcon", panel.Transform, new Vector2(80, 80), Color.Yellow);
                Counter = panel.CurrencyImage.Transform;
                sdk.GetComponentInChildren<CurrencyManager>()!.m_CoinsUI = panel;
                var source = UIFactory.CreateRect("Source", canvas.Transform, new Vector2(10, 10));
                Burst = source.SceneObject.AddComponent<CoinCollectEffect>();
                Burst.m_CoinPrefab = new ObjectTemplate("Coin", p => UIFactory.CreateImage("Coin", p!, new Vector2(40, 40), Color.Yellow).SceneObject);
                Burst.m_SourceTarget = source;
                // Runs while the Screen constructor is still working, so a callback can't use the
                // caller's screen variable yet; anything that needs Burst has to be wired up
                // afterwards.
                more?.Invoke(canvas.Transform);
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public int Coins => OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin);

        /// <summary>
        /// Counts by exact name, so a coin image is found only if it sits under the burst's own
        /// object and is called "Coin"; the panel's "CoinIcon" is left out on both grounds.
        /// </summary>
        public int Sprites => Burst.SceneObject.GetComponentsInChildren<Image>().Count(i => i.SceneObject.Name == "Coin");

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_burst_spreads_its_coins_a_quarter_second_later_then_flies_them_all_into_the_counter_without_touching_the_count(int coins)
    {
        using var screen = new Screen();
        screen.Burst.PickCoins(coins);
        // The checks fall at 0.2, 0.3 and 3.0 seconds after the call, on either side of the
        // quarter-second delay and then after the last landing. With 0 coins the same path must
        // simply show nothing.
        screen.Host.StepSeconds(0.2f);
        Assert.Equal(0, screen.Sprites);
        screen.Host.StepSeconds(0.1f);
        Assert.Equal(coins, screen.Sprites);
        Assert.Equal(coins, screen.Burst.CoinsInFlight);
        screen.Host.StepSeconds(2.7f);
        Assert.Equal(0, screen.Sprites);
        Assert.Equal(0, screen.Burst.CoinsInFlight);
        Assert.Equal(0, screen.Coins);
    }

    [Fact]
    public void The_level_end_reward_shows_the_number_it_later_adds_and_adds_it_once()
    {
        AutoCoinCollectUI reward = null!;
        using var screen = new Screen(canvas =>
        {
            var so = UIFactory.CreateRect("Reward", canvas, new Vector2(500, 300)).SceneObject;
            // The object is kept inactive until its text and its burst are both assigned, so it
            // can't start its reward with either of them missing.
            so.SetActive(false);
            reward = so.AddComponent<AutoCoinCollectUI>();
            reward.m_CoinText = UIFactory.CreateText("Amount", so.Transform, new Vector2(300, 100), "");
        });
        reward.m_CoinCollectEffect = screen.Burst;
        reward.SceneObject.SetActive(true);
        screen.Host.Step();
        int shown = int.Parse(reward.m_CoinText!.Value);
        Assert.InRange(shown, 30, 60);
        // The payment must fall between about 1.4 and 1.6 seconds after the reward is shown. The
        // further 2 seconds would expose a second payment.
        screen.Host.StepSeconds(1.4f);
        Assert.Equal(0, screen.Coins);
        screen.Host.StepSeconds(0.2f);
        Assert.Equal(shown, screen.Coins);
        screen.Host.StepSeconds(2f);
        Assert.Equal(shown, screen.Coins);
    }

    [Fact]
    public void A_collected_object_jumps_nearby_then_speeds_into_its_target_and_switches_off()
    {
        using var host = new HeadlessHost();
        CollectEffect effect = null!;
        Transform target = null!;
        host.RegisterScene("Main", _ =>
        {
            target = new SceneObject("Target").Transform;
            target.Position = new Vector3(0f, 0f, 40f);
            effect = new SceneObject("Gem").AddComponent<CollectEffect>();
            effect.m_Target = target;
        });
        host.LoadFirstScene(0);
        host.Step();
        effect.Collect();
        // The state changes inside Collect itself, before any frame has run; the move towards the
        // target has begun by 0.65 seconds.
        Assert.Equal(CollectEffect.State.Dispurse, effect.m_CurrentState);
        host.StepSeconds(0.65f);
        Assert.Equal(CollectEffect.State.MoveTowardsTarget, effect.m_CurrentState);
        Assert.True(host.StepUntil(() => !effect.SceneObject.ActiveSelf, 120), "it never arrived");
        // Arrival is judged by closeness, not by an exact match, so the object may switch off just
        // short of the target.
        Assert.True(Vector3.Distance(effect.Transform.Position, target.Position) < 0.45f);
        Assert.True(effect.m_CurrentSpeed > effect.m_MoveSpeed);
    }
}
