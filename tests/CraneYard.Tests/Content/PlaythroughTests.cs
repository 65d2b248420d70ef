using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Start;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content;

/// <summary>
/// The real game played through input only: the bot taps, drags and steers on a headless host,
/// and the tests look at what a player would see (coins, screens, the level number).
/// </summary>
public class PlaythroughTests
{
    /// <summary>Counts the flying coins that leave the pool, per crushed car (payments are one frame apart or more).</summary>
    sealed class CoinWatch
    {
        readonly List<SceneObject> m_Pool = new();
        readonly HashSet<SceneObject> m_Flying = new();
        public int Launched;

        public void Poll()
        {
            if (m_Pool.Count == 0 && SceneObject.Find(ManagerSetup.CoinFlightName) is { } flight)
                for (int i = 0; i < flight.Transform.ChildCount; i++)
                    m_Pool.Add(flight.Transform.GetChild(i).SceneObject);
            foreach (var coin in m_Pool)
            {
                if (coin.ActiveSelf && m_Flying.Add(coin))
                    Launched++;
                else if (!coin.ActiveSelf)
                    m_Flying.Remove(coin);
            }
        }
    }

    static string Fresh() => Path.Combine(Path.GetTempPath(), "crane-yard-tests-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_level_lifted_and_crushed_pays_each_car_its_cash_and_the_crusher_s_money_and_moves_on(int level)
    {
        var data = Fresh();
        int coinsBefore, coinsAfter, levelAfter;
        using (var game = new GameSession(new GameOptions { StartLevel = level }, data, BotPolicy.LiftEverything()))
        {
            Assert.True(game.Host.StepUntil(() => game.InGame, 600), "the game scene never came up");
            coinsBefore = game.Coins;
            var watch = new CoinWatch();
            // Every car a crusher takes, over the whole level: a crusher that takes a second load clears the first.
            var taken = new Dictionary<ScannableCar, CrusherBase>();
            Assert.True(game.Host.StepUntil(() =>
            {
                watch.Poll();
                foreach (var crusher in EngineObject.FindAll<CrusherBase>(includeInactive: true))
                    foreach (var car in crusher.m_ObjectsInCrusherList)
                        taken[(ScannableCar)car] = crusher;
                return game.OnSuccessScreen;
            }, 60 * 120), "the level never completed");
            // The store is credited when the coins set off, so the count is final as the screen shows.

            int expected = 0, flownAtMost = 0, crushed = 0;
            foreach (var (scannable, crusher) in taken)
            {
                Assert.True(scannable.m_IsSqueezed, $"{scannable.Name} sat in the {crusher.GetType().Name} uncrushed");
                int pay = scannable.m_CarCashValue + crusher.m_MoneyValue;
                expected += pay;
                flownAtMost += Math.Min(pay, 10);
                crushed++;
            }
            Assert.Equal(0, game.Crane!.m_CraneStack!.GetStackCount);
            Assert.True(crushed > 0);
            Assert.Equal(coinsBefore + expected, game.Coins);
            Assert.InRange(watch.Launched, 1, flownAtMost);
            Assert.True(game.OnSuccessScreen);
            Assert.True(SceneObject.Find(GameScreens.NextButtonName)!.ActiveInHierarchy, "no next-level button");
            // The report waits for the winnings meter's choice.
            Assert.True(game.Host.StepUntil(() => game.Tally.Reports.Count > 0, 600), "the level was never reported");
            var report = game.Tally.LastReport!;
            Assert.Equal(level, report.Level);
            Assert.Equal(crushed, report.Crushed);
            Assert.Equal(expected, report.Coins);

            // The bot taps "next": the next level is built; the game is then killed, with no focus loss.
            Assert.True(game.Host.StepUntil(() => game.InGame && game.LevelNumber == level + 1, 600), "the next level never came up");
            levelAfter = game.LevelNumber;
            coinsAfter = game.Coins;
        }
        using (var restarted = new GameSession(null, data))
        {
            Assert.True(restarted.Host.StepUntil(() => restarted.InGame, 600));
            Assert.Equal(levelAfter, restarted.LevelNumber);
            Assert.Equal(coinsAfter, restarted.Coins);
        }
        // After the session is gone: its shutdown writes the preferences once more.
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_level_of_warnings_only_ends_at_the_junkyard_gate_and_pays_nothing()
    {
        using var game = new GameSession(null, null, BotPolicy.WarnEverything());
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        int coins = game.Coins;
        Assert.True(game.Host.StepUntil(() => game.Crane!.m_IsInJunkyard, 60 * 120), "the crane never reached the junkyard");
        // The empty magnet completes the level in the very step the crane passes the gate.
        Assert.True(game.OnSuccessScreen);
        Assert.Equal(0, game.Crane!.m_CraneStack!.GetStackCount);
        game.Host.Step(120);
        Assert.Equal(coins, game.Coins);
        var report = game.Tally.LastReport!;
        Assert.Equal(0, report.Lifted);
        Assert.Equal(LevelBook.Plans[0].Cars.Count, report.Warned);
        Assert.Equal(0, report.Crushed);
        Assert.Equal(2, game.LevelNumber);
        foreach (var crusher in EngineObject.FindAll<CrusherBase>(includeInactive: true))
            Assert.Empty(crusher.m_ObjectsInCrusherList);
    }

    [Fact]
    public void Six_levels_in_a_row_each_complete_once_with_the_level_number_counting_up()
    {
        using var game = new GameSession(null, null, new BotPolicy(3));
        Assert.True(game.PlayLevels(6, 60 * 60 * 12), $"only {game.Tally.Reports.Count} levels finished");
        for (int i = 0; i < 6; i++)
            Assert.Equal(i + 1, game.Tally.Reports[i].Level);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        Assert.Equal(7, game.LevelNumber);
    }
}
