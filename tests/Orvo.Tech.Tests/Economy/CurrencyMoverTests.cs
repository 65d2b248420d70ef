/*
 * Follows CurrencyMover as it sends pooled coins from a spot in the world to a counter on the
 * canvas. Flight builds the scene and gives access to the pool, where an active coin is one in
 * flight and an inactive one is free. The tests call MoveObjectToCanvas, step the host frame by
 * frame and count active coins, which makes the release rhythm, the pool limit and the landing
 * visible.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Economy;

public class CurrencyMoverTests
{
    /// <summary>A camera looking along +z, a coin counter on the canvas, a 50-coin pool and a spot in the world where coins are earned.</summary>
    sealed class Flight : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public CurrencyMover Mover = null!;
        public RectTransform Counter = null!;
        public Transform Spot = null!;

        /// <summary>
        /// The fields marked null! are filled by the scene callback, which runs during
        /// LoadFirstScene, so they are usable once the constructor returns.
        /// </summary>
        public Flight()
        {
            Host.RegisterScene("Main", _ =>
            {
                Sdk.Create(typeof(DBManager), typeof(EventManager), typeof(CurrencyManager));
                var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
                cam.AddComponent<Camera>();
                var canvas = UIFactory.CreateCanvas("Canvas");
                Counter = UIFactory.CreateRect("CoinIcon", canvas.Transform, new Vector2(80f, 80f), new Vector2(400f, 880f));
                Spot = new SceneObject("Crusher").Transform;
                Spot.Position = new Vector3(0f, 0f, 30f);
                Mover = new SceneObject("Mover").AddComponent<CurrencyMover>();
                Mover.m_PoolParent = new SceneObject("Pool").Transform;
                Mover.m_Configs =
                [
                    new CurrencyMover.Config
                    {
                        Currency = Bindings.Currency.Coin,
                        CurrencyPrefab = new ObjectTemplate("Coin", parent => { var c = new SceneObject("Coin", parent); c.AddComponent<CurrencyItem>(); return c; }),
                        UIPanelImage = Counter,
                    },
                ];
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        /// <summary>
        /// The config above does not set this list; the mover fills it when it builds the pool.
        /// </summary>
        public List<SceneObject> Pool => Mover.m_Configs[0].PoolList;

        public int Flying => Pool.Count(c => c.ActiveSelf);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_pool_holds_exactly_50_hidden_coins_at_the_pool_parent()
    {
        using var flight = new Flight();
        Assert.Equal(50, flight.Pool.Count);
        Assert.All(flight.Pool, c => Assert.False(c.ActiveSelf));
        Assert.All(flight.Pool, c => Assert.Same(flight.Mover.m_PoolParent, c.Transform.Parent));
    }

    [Theory]
    [InlineData(10, new[] { 1, 4, 7, 10, 10 })]
    [InlineData(2, new[] { 1, 2, 2 })]
    [InlineData(0, new[] { 0, 0 })]
    public void Coins_leave_the_first_alone_then_three_at_a_time(int count, int[] shownPerFrame)
    {
        using var flight = new Flight();
        flight.Mover.MoveObjectToCanvas(Bindings.Currency.Coin, flight.Spot, count);
        // Sampled before any frame has passed, because the first coin appears within the call
        // itself. For 10 coins the counts go 1, 4, 7, 10 and stay there; for 2 the second batch is
        // cut to one coin; for 0 nothing shows.
        var shown = new List<int> { flight.Flying };
        for (int i = 1; i < shownPerFrame.Length; i++)
        {
            flight.Host.Step();
            shown.Add(flight.Flying);
        }
        Assert.Equal(shownPerFrame, shown);
    }

    [Fact]
    public void With_every_coin_in_flight_a_request_shows_only_what_is_free()
    {
        using var flight = new Flight();
        flight.Mover.MoveObjectToCanvas(Bindings.Currency.Coin, flight.Spot, 60);
        // At one coin and then three a frame the pool of 50 runs out on the 17th frame (1 + 3 x 17
        // = 52), so 20 frames are enough, and no coin has landed by then.
        flight.Host.Step(20);
        Assert.Equal(50, flight.Flying);
        flight.Mover.MoveObjectToCanvas(Bindings.Currency.Coin, flight.Spot, 5);
        flight.Host.Step(2);
        Assert.Equal(50, flight.Flying);
    }

    [Fact]
    public void A_coin_pops_upward_then_lands_on_the_counter_even_while_the_counter_moves()
    {
        using var flight = new Flight();
        flight.Mover.MoveObjectToCanvas(Bindings.Currency.Coin, flight.Spot, 3);
        flight.Host.Step(3);
        var coins = flight.Pool.Where(c => c.ActiveSelf).ToList();
        flight.Host.StepSeconds(0.1f);
        // The spot is at height 0, so this says no coin has dipped below its start.
        Assert.All(coins, c => Assert.True(c.Transform.Position.Y >= 0f));
        // A coin may scatter up to 5 along each axis, and the far corner of that cube is 5 times
        // the square root of 3 away, about 8.66. The 0.01 allows for rounding.
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Transform.Position, flight.Spot.Position) <= 5f * MathF.Sqrt(3f) + 0.01f));
        for (int i = 0; i < 120 && flight.Flying > 0; i++)
        {
            // The counter slides left every frame, so coins have to follow its current position. A
            // landed coin is switched off, and 120 frames is the limit for all of them.
            flight.Counter.AnchorOffset += new Vector2(-4f, 0f);
            flight.Host.Step();
        }
        Assert.Equal(0, flight.Flying);
    }
}
