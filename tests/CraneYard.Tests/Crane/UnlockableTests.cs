/*
 * Checks how a price pad takes the crane's coins, by driving a RoadFixture over it and comparing
 * coins, price left and saved progress. Each test makes its own temporary data folder, sets the
 * coins before StartPlay, waits for the pad's interaction to begin and then steps on while the
 * coins flow. Tests of saved progress open a second fixture on the same folder, which stands for a
 * new start of the game. The folder is deleted in a finally block, so a failed assertion leaves
 * none behind.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Crane;

/// <summary>Price pads the crane drives over: coins flow in a slice a frame, the rest of the price is kept across levels.</summary>
public class UnlockableTests
{
    /// <summary>
    /// The pad covers z from 10 to 70 and the crane's front starts at 2, so there are 8 units to
    /// drive before paying starts and ample time on the pad afterwards.
    /// </summary>
    static RoadFixture.Options PadAhead(string folder, int price = 100) =>
        new() { DataFolder = folder, Pads = [(40f, 60f, price, "Press")] };

    [Fact]
    public void A_pad_paid_over_two_levels_unlocks_for_good()
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            // The block disposes this host before the last part of the test opens the same folder
            // again.
            using (var road = new RoadFixture(PadAhead(folder)))
            {
                var pad = road.Pads[0];
                Assert.Equal("$100", pad.CoinText!.Text);
                road.Currency.SetCurrencyCount(Bindings.Currency.Coin, 12);
                road.StartPlay();
                Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing, 5f));
                // Slices of 5 (100 / 20), the last one cut to what is left: 5, 5, 2.
                Assert.Equal(5, pad.m_CoinReductionValue);
                Assert.True(road.WaitFor(() => road.Coins == 0, 1f));
                Assert.Equal(88, pad.m_RemainingCoinValue);
                Assert.Equal("$88", pad.CoinText.Text);
                Assert.True(pad.m_UnlockHolder!.ActiveSelf);
                // The crane has to leave the pad first: 60 units of pad and 4 of crane take about
                // 6.4 seconds at a speed of 10, hence the wide limit.
                Assert.True(road.WaitFor(() => !pad.m_IsInteractionOngoing, 8f));
                Assert.Equal(88, OrvoSDK.Instance.GetManager<DBManager>()!.GetPayload("UnlockCounter_Press", 100));

                // The next level: the pad shows the rest of its price and takes it.
                road.Currency.SetCurrencyCount(Bindings.Currency.Coin, 100);
                SceneManager.LoadScene(0);
                road.Host.Step(2);
                // The load rebuilt the road, so the old reference is to a pad of the level before.
                pad = road.Pads[0];
                Assert.Equal("$88", pad.CoinText!.Text);
                road.StartPlay();
                Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing, 5f));
                // The slice is worked out again from what is left, in whole coins: 88 / 20 = 4. It
                // then takes 22 frames to pay the rest, leaving 100 - 88 = 12 coins.
                Assert.Equal(4, pad.m_CoinReductionValue);
                Assert.True(road.WaitFor(() => !pad.m_UnlockHolder!.ActiveSelf, 2f));
                Assert.Equal(12, road.Coins);
                Assert.Equal("0", pad.CoinText.Text);
                Assert.True(pad.m_DisplayHolder!.ActiveSelf);
                Assert.True(pad.m_SurfaceColliders!.ActiveSelf);
                // Caught just after the unlock, the part is still small; 0.3 seconds later it has
                // grown to full size.
                Assert.True(pad.m_TweenDisplays[0].LocalScale.X < 0.5f);
                road.Host.StepSeconds(0.3f);
                Assert.Equal(Vector3.One, pad.m_TweenDisplays[0].LocalScale, new Vector3Comparer(0.01f));
            }
            // A fresh start of the game: unlocked at once, without the pop-in.
            using var again = new RoadFixture(PadAhead(folder));
            var unlocked = again.Pads[0];
            Assert.False(unlocked.m_UnlockHolder!.ActiveSelf);
            Assert.True(unlocked.m_DisplayHolder!.ActiveSelf);
            // Compared exactly, with no tolerance and no time to grow, because a pad unlocked
            // earlier must appear at full size from the start.
            Assert.Equal(Vector3.One, unlocked.m_TweenDisplays[0].LocalScale);
            Assert.Equal(1, Preferences.GetInt("Unlocked_Press"));
        }
        finally
        {
            // The using declarations end with the try block, so the hosts are disposed before
            // their folder is removed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_kill_while_a_pad_is_paid_leaves_coins_and_the_price_left_that_agree()
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            using var road = new RoadFixture(PadAhead(folder));
            var pad = road.Pads[0];
            road.Currency.SetCurrencyCount(Bindings.Currency.Coin, 12);
            road.StartPlay();
            // Stops in the middle of paying. After a first slice of 5 the price is 95 and the
            // coins 7, and 12 - (100 - 95) = 7.
            Assert.True(road.WaitFor(() => pad.m_RemainingCoinValue < 100, 5f));
            int coins = road.Coins, price = pad.m_RemainingCoinValue;
            Assert.Equal(12 - (100 - price), coins);
            // Killed now: the folder holds what the writer was handed by the frames so far.
            Assert.True(road.Host.Storage.WaitForWrites());
            // The first fixture is deliberately still open, so nothing written on its disposal can
            // help; both numbers must come from what was already on disk.
            using var again = new RoadFixture(PadAhead(folder));
            Assert.Equal(price, again.Pads[0].m_RemainingCoinValue);
            Assert.Equal(coins, again.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void A_pad_reached_without_coins_floats_no_coins_over_itself_for_about_a_second(int coins, bool shown)
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            using var road = new RoadFixture(PadAhead(folder));
            var pad = road.Pads[0];
            // The fixture's pads have no such notice, so the test hangs its own on the pad,
            // switched off, before play starts.
            var broke = new SceneObject("NoCoins", pad.Transform);
            var label = new SceneObject("Text", broke.Transform).AddComponent<WorldText>();
            label.Text = "No coins!";
            broke.AddComponent<NoMoreCurrency>().m_Text = label;
            broke.SetActive(false);
            pad.m_NoMoreCurrency = broke;
            road.Currency.SetCurrencyCount(Bindings.Currency.Coin, coins);
            road.StartPlay();
            Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing, 5f));
            Assert.Equal(shown, broke.ActiveSelf);
            // With coins in hand there is no notice to follow; the finally block still runs on
            // this return.
            if (!shown)
                return;
            float from = label.Transform.Position.Y;
            // Two samples trace the motion: at 0.6 seconds the text is up by more than 1 and still
            // opaque, and at 1.2 it is hidden and back near its start.
            road.Host.StepSeconds(0.6f);
            Assert.True(label.Transform.Position.Y > from + 1f && label.Color.A > 0.9f);
            road.Host.StepSeconds(0.6f);
            Assert.False(broke.ActiveSelf);
            Assert.True(label.Transform.Position.Y < from + 0.5f, "the text did not go back down");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Leaving_the_pad_within_half_a_second_pays_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            // A pad 3 units long: the crane crosses it in well under half a second.
            using var road = new RoadFixture(new RoadFixture.Options { DataFolder = folder, Pads = [(40f, 0.5f, 100, "Short")] });
            road.Currency.SetCurrencyCount(Bindings.Currency.Coin, 50);
            road.StartPlay();
            var pad = road.Pads[0];
            // Entry is awaited first; otherwise the next wait would succeed at once, before the
            // crane had even arrived.
            Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing, 6f));
            Assert.True(road.WaitFor(() => !pad.m_IsInteractionOngoing, 1f));
            // Steps past the half-second delay, so a payment that was merely late would show up
            // too.
            road.Host.StepSeconds(1f);
            Assert.Equal(50, road.Coins);
            Assert.Equal(100, pad.m_RemainingCoinValue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The slice is price / 20 in whole coins, held down to the coins in hand and never below 1: 10
    /// / 20 = 0 becomes 1, 100 with 3 coins gives 3, and 1000 with no coins gives 1 but pays in no
    /// frame.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Slices => new()
    {
        // price, coins, slice, frames that pay, coins left, price left
        { 100, 12, 5, 3, 0, 88 },
        { 10, 50, 1, 10, 40, 0 },
        { 100, 3, 3, 1, 0, 97 },
        { 1000, 0, 1, 0, 0, 1000 },
    };

    [Theory]
    [MemberData(nameof(Slices))]
    public void The_price_is_paid_in_slices_of_a_twentieth_never_more_than_the_coins(int price, int coins, int slice, int frames, int coinsLeft, int priceLeft)
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            using var road = new RoadFixture(new RoadFixture.Options { DataFolder = folder, Pads = [(40f, 60f, price, "P")] });
            road.Currency.SetCurrencyCount(Bindings.Currency.Coin, coins);
            road.StartPlay();
            var pad = road.Pads[0];
            Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing, 6f));
            Assert.Equal(slice, pad.m_CoinReductionValue);
            int paying = 0;
            // 90 frames are 1.5 seconds: about 30 pass in the delay, and the rest are plenty for
            // the longest row, which pays in 10.
            for (int i = 0; i < 90; i++)
            {
                int before = road.Coins;
                road.Host.Step();
                // Counts frames in which the coins fell, whatever the amount, so a shorter last
                // slice counts as well.
                if (road.Coins < before)
                {
                    paying++;
                    // Nothing flows before the delay has passed.
                    Assert.True(Time.GameTime - pad.m_InteractionTime > 0.5f);
                }
            }
            Assert.Equal(frames, paying);
            Assert.Equal(coinsLeft, road.Coins);
            Assert.Equal(priceLeft, pad.m_RemainingCoinValue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Coins_earned_while_the_crane_waits_on_the_pad_are_kept_and_spent()
    {
        var folder = Directory.CreateTempSubdirectory("unlockable-").FullName;
        try
        {
            using var road = new RoadFixture(PadAhead(folder));
            road.Currency.SetCurrencyCount(Bindings.Currency.Coin, 12);
            road.StartPlay();
            var pad = road.Pads[0];
            // Waiting for the first slice makes sure the payout arrives during payment: 7 coins
            // are left then, the 10 make 17, and 5 + 17 = 22 are spent in all.
            Assert.True(road.WaitFor(() => pad.m_IsInteractionOngoing && pad.m_RemainingCoinValue < 100, 8f));
            // A payout lands mid-payment: it is neither wiped by the count taken on arrival nor lost.
            road.Currency.IncrementCurrencyCountBy(Bindings.Currency.Coin, 10);
            Assert.True(road.WaitFor(() => road.Coins == 0, 2f));
            Assert.Equal(100 - 22, pad.m_RemainingCoinValue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Treats vectors as equal up to and including the tolerance, for values read near the end of a
    /// tween.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearly equal vectors would hash differently, so one constant keeps the rule that equal
        /// values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
