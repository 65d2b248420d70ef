using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Crane;

/// <summary>The crane's arrival in the junkyard and the crushers that take its cars and pay for them.</summary>
public class JunkyardTests
{
    /// <summary>Cars parked beside the crane, lifted straight onto the magnet before play starts (as if picked up on the road).</summary>
    static RoadFixture Loaded(int cars, int cashValue, float junkyardAt, params (float Z, int Capacity, int Money)[] crushers)
    {
        var o = new RoadFixture.Options { StackCapacity = 10, JunkyardAtZ = junkyardAt, Crushers = crushers };
        for (int i = 0; i < cars; i++)
            o.Cars.Add((-30f, i * 6f, ButtonType.TAKE_HIM, cashValue));
        var road = new RoadFixture(o);
        road.Host.Step();
        foreach (var car in road.Cars)
        {
            car.OnScanned();
            road.Stack.AddObjectInStack(car);
        }
        road.Host.StepSeconds(0.6f);
        return road;
    }

    [Fact]
    public void Arriving_with_an_empty_stack_completes_the_level_at_the_entrance()
    {
        using var road = new RoadFixture(new RoadFixture.Options { JunkyardAtZ = 20f });
        road.StartPlay();
        Assert.True(road.WaitFor(() => road.Crane.CurrentState == typeof(CraneStateManager.CraneInJuunkyard), 5f));
        // In the same step as the state change.
        Assert.Equal(2, HCController.Instance.CurrentLevelNumber);
        Assert.True(road.Crane.m_MoveCrane);
        Assert.True(road.Crane.m_IsInJunkyard);
        Assert.False(road.Crane.m_MoveCraneStraight);
        Assert.Equal(RigidBodyLocks.None, road.Body.Locks);
        Assert.False(road.Crosshair.m_CanRaycast);
        Assert.False(road.Scanner.SceneObject.ActiveSelf);
        Assert.Equal(0, road.Coins);

        // The stick is released: the crane is held with drag 7.
        road.Host.StepSeconds(0.2f);
        Assert.Equal(7f, road.Body.Drag);
        road.Host.StepSeconds(2f);
        Assert.Equal(2, HCController.Instance.CurrentLevelNumber);
    }

    [Fact]
    public void In_the_junkyard_the_stick_drives_and_releasing_it_brakes_in_the_same_physics_step()
    {
        // One car on the magnet keeps the level going in the junkyard.
        var o = new RoadFixture.Options { JunkyardAtZ = 20f, Wheels = true, Cars = { (-30f, 0f, ButtonType.TAKE_HIM, 1) } };
        using var road = new RoadFixture(o);
        road.Host.Step();
        road.Stack.AddObjectInStack(road.Cars[0]);
        road.StartPlay();
        Assert.True(road.WaitFor(() => road.Crane.m_IsInJunkyard, 5f));
        Assert.True(road.Crane.m_Joystick!.SceneObject.ActiveSelf);
        var rear = road.Crane.m_AxleInfos[1];
        var front = road.Crane.m_AxleInfos[0];

        road.Host.KeyDown(Key.D);
        road.Host.Step(3);
        Assert.Equal(1f, road.Crane.m_ActiveSteering);
        Assert.Equal(0f, road.Crane.m_ActiveSpeed);
        road.Host.KeyUp(Key.D);
        road.Host.KeyDown(Key.W);
        road.Host.Step(3);
        Assert.Equal(road.Crane.m_JunkyardSpeed, road.Crane.m_ActiveSpeed);
        Assert.Equal(0f, road.Crane.m_ActiveSteering);
        Assert.Equal(0.1f, road.Body.Drag);
        Assert.Equal(0f, rear.leftWheel!.BrakeTorque);
        Assert.True(rear.leftWheel.MotorTorque > 0f);
        Assert.Equal(0f, front.leftWheel!.MotorTorque);

        road.Host.KeyUp(Key.W);
        // The physics steps after the release hold the crane: drag and brakes together.
        road.Host.Step(3);
        Assert.Equal(0f, road.Crane.m_ActiveSpeed);
        Assert.Equal(7f, road.Body.Drag);
        Assert.Equal(1_000_000f, rear.leftWheel.BrakeTorque);
        Assert.Equal(1_000_000f, rear.rightWheel!.BrakeTorque);
        // Only the driven axle brakes.
        Assert.Equal(0f, front.leftWheel.BrakeTorque);
        Assert.Equal(0f, front.rightWheel!.SteerAngle);

        road.Host.KeyDown(Key.S);
        road.Host.Step(3);
        Assert.Equal(0f, rear.leftWheel.BrakeTorque);
        Assert.Equal(0.1f, road.Body.Drag);
        Assert.Equal(-road.Crane.m_JunkyardSpeed, road.Crane.m_ActiveSpeed);
    }

    [Fact]
    public void The_entrance_is_ignored_unless_the_crane_is_on_the_road()
    {
        using var road = new RoadFixture(new RoadFixture.Options { JunkyardAtZ = 20f });
        // Before play the crane has no state: a crane pushed through the entrance stays as it is.
        road.Crane.Transform.Position = new Vector3(0f, 1f, 20f);
        road.Host.StepSeconds(0.2f);
        Assert.Null(road.Crane.CurrentState);
        Assert.False(road.Crane.m_IsInJunkyard);
        Assert.Equal(1, HCController.Instance.CurrentLevelNumber);
    }

    [Fact]
    public void A_crusher_of_capacity_3_takes_the_three_newest_of_five_cars_0_2_s_apart_and_crushes_a_second_later()
    {
        using var road = Loaded(5, 4, 20f, (22f, 3, 3));
        var newestFirst = Enumerable.Reverse(road.Cars).ToList();
        road.StartPlay();
        var crusher = road.Crushers[0];
        Assert.True(road.WaitFor(() => crusher.m_ObjectsInCrusherList.Count == 1, 5f));
        float first = Time.GameTime;
        Assert.True(road.WaitFor(() => crusher.m_ObjectsInCrusherList.Count == 2, 1f));
        Assert.Equal(0.2f, Time.GameTime - first, 1);
        Assert.True(road.WaitFor(() => crusher.m_ObjectsInCrusherList.Count == 3, 1f));
        float third = Time.GameTime;
        Assert.Equal(newestFirst.Take(3), crusher.m_ObjectsInCrusherList.Cast<ScannableCar>());
        Assert.Equal(2, road.Stack.GetStackCount);
        Assert.False(crusher.m_StartTransfer);
        Assert.All(crusher.m_ObjectsInCrusherList, c => Assert.Same(crusher.m_Parent, c.Transform.Parent));

        Assert.False(crusher.m_CollisionCheckers[0].Enabled);
        Assert.True(road.WaitFor(() => crusher.m_CollisionCheckers[0].Enabled, 1.5f));
        Assert.Equal(1f, Time.GameTime - third, 1);

        // Squeezed for a second, each crushed car pays 4 + 3; the level ends 3 s after the hit zones came on.
        Assert.True(road.WaitFor(() => road.Coins == 21, 2f), $"coins {road.Coins}");
        Assert.All(crusher.m_ObjectsInCrusherList, c => Assert.NotNull(c.GetComponent<RigidBody>()));
        Assert.Equal(1, HCController.Instance.CurrentLevelNumber);

        // Two cars still hang on the magnet, so the level stays open: the crushed cars clear out 3 s
        // after the hit zones came on and the crane, still in the bay, unloads the rest; only their
        // crush ends the level, with every car paid.
        Assert.True(road.WaitFor(() => road.Stack.GetStackCount == 0, 3.5f));
        Assert.Equal(1, HCController.Instance.CurrentLevelNumber);
        Assert.Equal(newestFirst.Skip(3), crusher.m_ObjectsInCrusherList.Cast<ScannableCar>());
        Assert.True(road.WaitFor(() => road.Coins == 35, 3f), $"coins {road.Coins}");
        Assert.True(road.WaitFor(() => HCController.Instance.CurrentLevelNumber == 2, 3f));
    }

    // However many cars the stack holds (up to the six the largest stack upgrade allows), the press
    // takes them in as many rounds as it needs and the level ends once, with every car paid.
    [Theory]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    public void A_stack_larger_than_the_crusher_is_crushed_in_rounds_and_the_level_ends_once_all_are_paid(int cars, int rounds)
    {
        using var road = Loaded(cars, 4, 20f, (22f, 3, 3));
        int crushes = 0;
        bool wasOn = false;
        road.StartPlay();
        var crusher = road.Crushers[0];
        Assert.True(road.WaitFor(() =>
        {
            bool on = crusher.m_CollisionCheckers[0].Enabled;
            if (on && !wasOn)
                crushes++;
            wasOn = on;
            return HCController.Instance.CurrentLevelNumber == 2;
        }, 6f * rounds + 5f), $"the level never ended; {road.Stack.GetStackCount} cars still on the magnet");
        Assert.Equal(rounds, crushes);
        Assert.Equal(0, road.Stack.GetStackCount);
        Assert.Equal(cars * 7, road.Coins);
    }

    public static TheoryData<int, int, int, int> Payments => new()
    {
        // car cash value, crusher money value, coins added, coins flying
        { 4, 3, 7, 7 },
        { 25, 0, 25, 10 },
        { 7, 3, 10, 10 },
        { 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_crushed_car_pays_its_cash_value_plus_the_crusher_money_value_with_at_most_ten_coins_flying(int cash, int money, int added, int flying)
    {
        using var road = Loaded(1, cash, 20f, (22f, 3, money));
        road.StartPlay();
        var car = road.Cars[0];
        var seen = new HashSet<SceneObject>();
        int coinsAtPayment = -1;
        Assert.True(road.WaitFor(() =>
        {
            foreach (var coin in road.FlyingCoins)
                seen.Add(coin);
            if (coinsAtPayment < 0 && car.GetComponent<RigidBody>() != null)
                coinsAtPayment = road.Coins;
            return HCController.Instance.CurrentLevelNumber == 2;
        }, 10f));
        // The full amount is credited at once, before the coins arrive.
        Assert.Equal(added, coinsAtPayment);
        Assert.Equal(added, road.Coins);
        Assert.Equal(flying, seen.Count);
        road.Host.StepSeconds(2f);
        Assert.Empty(road.FlyingCoins);
    }

    [Fact]
    public void Two_crushers_in_one_level_complete_it_once()
    {
        // Two loading zones over the same spot: both take cars and both run their crush.
        using var road = Loaded(4, 1, 20f, (22f, 2, 1), (22f, 2, 1));
        road.StartPlay();
        Assert.True(road.WaitFor(() => road.Crushers.All(c => c.m_ObjectsInCrusherList.Count == 2), 6f));
        road.Host.StepSeconds(6f);
        Assert.Equal(8, road.Coins);
        Assert.Equal(2, HCController.Instance.CurrentLevelNumber);
    }

    [Fact]
    public void A_crusher_entered_with_nothing_on_the_magnet_does_nothing()
    {
        using var road = new RoadFixture(new RoadFixture.Options { JunkyardAtZ = 20f, Crushers = [(22f, 3, 3)] });
        road.StartPlay();
        road.Host.StepSeconds(4f);
        Assert.False(road.Crushers[0].m_StartTransfer);
        Assert.False(road.Crushers[0].m_CollisionCheckers[0].Enabled);
        Assert.Equal(2, HCController.Instance.CurrentLevelNumber);
    }
}
